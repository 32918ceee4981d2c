namespace Zelk.Framework.Utils.Notion;

/// <summary>The rows a database query returned.</summary>
public class DatabaseQueryResponse<T>
{
    public Page<T>[]? results;
}
