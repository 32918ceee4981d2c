using Engine;
using Zelk.Framework.Utils;

/// <summary>
/// A grid of flat-topped hexagons in axial coordinates (q = x, r = y). Objects bigger than one cell are
/// placed at their footprint's centre but located as one-cell objects.
/// </summary>
public class HexagonalGridView : IObjectGridView
{
    private const float Sqrt3Half = 0.8660254f;
    private const float Sqrt3 = 1.7320508f;

    private readonly Vector2 _origin;
    private readonly float _tileSize;
    private readonly Vector2Int _gridSize;

    // Kept as given; the hexagon layout has no gaps.
    private readonly Vector2 _spacing;

    /// <summary>A grid of <paramref name="gridSize"/> hexagons of <paramref name="tileSize"/> (centre to corner).</summary>
    public HexagonalGridView(Vector2 origin, Vector2Int gridSize, float tileSize, Vector2 spacing)
    {
        _origin = origin;
        _tileSize = tileSize;
        _gridSize = gridSize;
        _spacing = spacing;
    }

    /// <summary>The spacing given at construction; the layout does not use it.</summary>
    public Vector2 Spacing => _spacing;

    /// <inheritdoc/>
    public Vector2 GetWorldPosition(Vector2 gridPosition, Vector2 size)
    {
        var centre = new Vector2(((2f * gridPosition.X) + size.X - 1f) / 2f, ((2f * gridPosition.Y) + size.Y - 1f) / 2f);
        var axial = HexagonalGridHelper.Rotate60Axial(centre, gridPosition);
        return new Vector2(
            _origin.X + (_tileSize * 1.5f * axial.X),
            _origin.Y + (_tileSize * ((Sqrt3Half * axial.X) + (Sqrt3 * axial.Y))));
    }

    /// <inheritdoc/>
    public Vector2Int GetGridPosition(Vector2 worldPosition, Vector2 size)
    {
        if (size.X > 1f || size.Y > 1f)
        {
            Dbg.LogError("Different objects sizes are not implemented in hexagonal grid view!");
        }

        var dx = worldPosition.X - _origin.X;
        var dy = worldPosition.Y - _origin.Y;
        var q = dx * 0.6666667f / _tileSize;
        var r = ((dy * 0.57735026f) - (dx * 0.33333334f)) / _tileSize;
        var cell = HexagonalGridHelper.HexRound(q, r);
        return new Vector2Int((int)cell.X, (int)cell.Y);
    }

    /// <summary>The grid size as floats: counts of cells, not plane units.</summary>
    public Vector2 GetBoardSize() => new(_gridSize.X, _gridSize.Y);

    /// <summary>Always (1, 1).</summary>
    public Vector2 GetTileSize() => new(1f, 1f);

    /// <inheritdoc/>
    public Vector2 GetGridOrigin() => _origin;

    /// <inheritdoc/>
    public Vector2Int GetGridSize() => _gridSize;
}
