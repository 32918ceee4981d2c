namespace Zelk.Framework.Utils.Notion;

/// <summary>A database's definition: its title and its columns, described by <typeparamref name="T"/>.</summary>
public class Database<T> : IDObject
{
    public Text[]? title;
    public T? properties;
}
