namespace Zelk.Framework.Utils.Notion;

/// <summary>A people cell.</summary>
public class PeopleProperty : Property
{
    public UserObject[]? people;

    /// <summary>The people.</summary>
    public UserObject[]? Value => people;
}
