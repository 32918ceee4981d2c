namespace Zelk.Framework.Utils.Notion;

/// <summary>A date or date range as the service writes it.</summary>
public class Date
{
    public string? start;
    public string? end;
}
