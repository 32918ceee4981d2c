using Engine;

/// <summary>A picture of an object template asked for: the template's resource path and the texture size in pixels.</summary>
public sealed class PrefabPreviewDefinition
{
    public string prefabPath = string.Empty;

    public Vector2Int size;

    /// <summary>Whether size <paramref name="a"/> covers <paramref name="b"/>: wider, or taller, or equal in both.</summary>
    public static bool IsBiggerOrEqual(Vector2Int a, Vector2Int b) => a.X > b.X || a.Y > b.Y || (a.X == b.X && a.Y == b.Y);
}
