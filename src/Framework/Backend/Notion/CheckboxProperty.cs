namespace Zelk.Framework.Utils.Notion;

/// <summary>A checkbox cell.</summary>
public class CheckboxProperty : Property
{
    public bool checkbox;

    /// <summary>The flag.</summary>
    public bool Value => checkbox;

    /// <summary>"True" or "False".</summary>
    public override string ToString() => checkbox.ToString();
}
