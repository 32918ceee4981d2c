namespace Zelk.Framework.Utils.Notion;

/// <summary>A multi-select cell.</summary>
public class MultiSelectProperty : Property
{
    public OptionEntry[]? multi_select;

    /// <summary>The chosen options.</summary>
    public OptionEntry[]? Value => multi_select;
}
