using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// A rectangular grid of equal tiles with spacing, centred on the origin. The origin is added on x and
/// subtracted on y, in both directions of the mapping.
/// </summary>
public class TopDownGridView : IObjectGridView
{
    private readonly Vector2 _origin;
    private readonly Vector2Int _gridSize;
    private readonly Vector2 _tileSize;
    private readonly Vector2 _spacing;

    /// <summary>A grid of <paramref name="gridSize"/> tiles of <paramref name="tileSize"/> with <paramref name="spacing"/> between them.</summary>
    public TopDownGridView(Vector2 origin, Vector2Int gridSize, Vector2 tileSize, Vector2 spacing)
    {
        _origin = origin;
        _gridSize = gridSize;
        _tileSize = tileSize;
        _spacing = spacing;
    }

    private Vector2 Cell => _tileSize + _spacing;

    /// <inheritdoc/>
    public Vector2 GetBoardSize() => new((Cell.X * _gridSize.X) - _spacing.X, (Cell.Y * _gridSize.Y) - _spacing.Y);

    /// <inheritdoc/>
    public Vector2 GetWorldPosition(Vector2 gridPosition, Vector2 size)
    {
        var cell = Cell;
        var board = GetBoardSize();
        var x = (_tileSize.X / 2f) + ((gridPosition.X + ((size.X - 1f) / 2f)) * cell.X) - (board.X / 2f);
        var y = (_tileSize.Y / 2f) + ((gridPosition.Y + ((size.Y - 1f) / 2f)) * cell.Y) - (board.Y / 2f);
        return new Vector2(x + _origin.X, y - _origin.Y);
    }

    /// <inheritdoc/>
    public Vector2Int GetGridPosition(Vector2 worldPosition, Vector2 size)
    {
        var cell = Cell;
        var board = GetBoardSize();
        var x = worldPosition.X - _origin.X;
        var y = worldPosition.Y + _origin.Y;
        return new Vector2Int(
            (int)MathF.Floor(((board.X / 2f) + x - ((size.X - 1f) / 2f * cell.X)) / cell.X),
            (int)MathF.Floor(((board.Y / 2f) + y - ((size.Y - 1f) / 2f * cell.Y)) / cell.Y));
    }

    /// <inheritdoc/>
    public Vector2 GetTileSize() => _tileSize;

    /// <inheritdoc/>
    public Vector2 GetGridOrigin() => _origin;

    /// <inheritdoc/>
    public Vector2Int GetGridSize() => _gridSize;
}
