using Engine;

namespace Zelk.Framework.Utils;

/// <summary>Clamping, neighbourhoods and bounds tests on rectangular grids.</summary>
public static class GridUtils
{
    /// <summary>
    /// <paramref name="position"/> moved so that a footprint of <paramref name="objSize"/> lies inside the
    /// grid when it fits: negative components raised to 0, overhangs past the far edge pulled back.
    /// </summary>
    public static Vector2Int ClampGridPosition(Vector2Int position, Vector2Int objSize, Vector2Int gridSize) =>
        new(ClampAxis(position.X, objSize.X, gridSize.X), ClampAxis(position.Y, objSize.Y, gridSize.Y));

    /// <summary>
    /// The cells around <paramref name="cell"/> inside the grid, x - 1 to x + 1 outer and y - 1 to y + 1
    /// inner; without <paramref name="diagonal"/> only the four that share a side.
    /// </summary>
    public static List<Vector2Int> GetAdjacentPositions(Vector2Int gridSize, Vector2Int cell, bool diagonal)
    {
        var result = new List<Vector2Int>(diagonal ? 8 : 4);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if ((dx == 0 && dy == 0) || (!diagonal && dx != 0 && dy != 0))
                {
                    continue;
                }

                var neighbour = new Vector2Int(cell.X + dx, cell.Y + dy);
                if (IsInBounds(gridSize, neighbour))
                {
                    result.Add(neighbour);
                }
            }
        }

        return result;
    }

    /// <summary>0 ≤ x &lt; bounds.x and 0 ≤ y &lt; bounds.y.</summary>
    public static bool IsInBounds(Vector2Int bounds, Vector2Int vector) =>
        vector.X >= 0 && vector.X < bounds.X && vector.Y >= 0 && vector.Y < bounds.Y;

    private static int ClampAxis(int position, int size, int gridSize)
    {
        var result = Math.Max(position, 0);
        var excess = (position + size - 1) - (gridSize - 1);
        return excess > 0 ? result - excess : result;
    }
}
