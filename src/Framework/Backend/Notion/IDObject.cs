namespace Zelk.Framework.Utils.Notion;

/// <summary>The identity and times that every object of the service carries.</summary>
public class IDObject
{
    public string? id;
    public string? created_time;
    public string? last_edited_time;
}
