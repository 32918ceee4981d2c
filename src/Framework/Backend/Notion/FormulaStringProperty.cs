namespace Zelk.Framework.Utils.Notion;

/// <summary>A formula cell with a text result.</summary>
public class FormulaStringProperty : Property
{
    public FormulaString? formula;

    /// <summary>The formula's text result.</summary>
    public string? Value => formula?.@string;

    /// <summary>The result of a formula.</summary>
    public class FormulaString
    {
        public string? type;
        public string? @string;
    }
}
