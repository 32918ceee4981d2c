namespace Zelk.Framework.Utils.Notion;

/// <summary>One row of a database, its values described by <typeparamref name="T"/>.</summary>
public class Page<T> : IDObject
{
    public T? properties;
}
