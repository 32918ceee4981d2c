namespace Zelk.Framework.Utils.Notion;

/// <summary>The personal part of a user.</summary>
public class Person
{
    public string? email;
}
