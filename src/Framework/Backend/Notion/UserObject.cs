namespace Zelk.Framework.Utils.Notion;

/// <summary>A user of the workspace.</summary>
public class UserObject : Property
{
    public string? name;
    public string? avatar_url;
    public Person? person;
}
