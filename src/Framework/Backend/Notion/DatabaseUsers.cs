namespace Zelk.Framework.Utils.Notion;

/// <summary>The users of the workspace.</summary>
public class DatabaseUsers
{
    public UserObject[]? results;
}
