using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// A mapping between integer grid cells and plane positions. <c>size</c> is an object's footprint in
/// cells; a one-cell object has size (1, 1).
/// </summary>
public interface IObjectGridView
{
    /// <summary>The cell of an object of <paramref name="size"/> placed at <paramref name="worldPosition"/>.</summary>
    Vector2Int GetGridPosition(Vector2 worldPosition, Vector2 size);

    /// <summary>The plane position of an object of <paramref name="size"/> at cell <paramref name="gridPosition"/>.</summary>
    Vector2 GetWorldPosition(Vector2 gridPosition, Vector2 size);

    /// <summary>The size of the whole board.</summary>
    Vector2 GetBoardSize();

    /// <summary>The size of one tile.</summary>
    Vector2 GetTileSize();

    /// <summary>The board's origin.</summary>
    Vector2 GetGridOrigin();

    /// <summary>The number of columns (x) and rows (y).</summary>
    Vector2Int GetGridSize();
}
