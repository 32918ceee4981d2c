namespace Zelk.Framework.Utils.Notion;

/// <summary>A date cell.</summary>
public class DateProperty : Property
{
    public Date? date;
}
