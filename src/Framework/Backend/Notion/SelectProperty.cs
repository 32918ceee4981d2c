namespace Zelk.Framework.Utils.Notion;

/// <summary>A select cell.</summary>
public class SelectProperty : Property
{
    public OptionEntry? select;

    /// <summary>The chosen option.</summary>
    public OptionEntry? Value => select;
}
