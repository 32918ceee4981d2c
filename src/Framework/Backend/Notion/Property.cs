namespace Zelk.Framework.Utils.Notion;

/// <summary>Base of column definitions and cell values.</summary>
public class Property
{
    public string? type;
    public string? id;
}
