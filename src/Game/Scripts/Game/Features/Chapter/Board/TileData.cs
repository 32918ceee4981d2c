using Engine;

/// <summary>One loop cell while the board is built: its grid cell and its neighbours on the loop (−1 until set).</summary>
public sealed class TileData
{
    public Vector2Int position;

    public int nextIndex = -1;

    public int previousIndex = -1;
}
