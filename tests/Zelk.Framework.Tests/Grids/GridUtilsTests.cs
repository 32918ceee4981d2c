/*
 * Checks the grid arithmetic in GridUtils: clamping an object's footprint into a grid, listing the
 * neighbours of a cell, and testing whether a cell lies inside. The functions take everything as
 * arguments, so each case is just inputs and an expected result.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Grids;

public class GridUtilsTests
{
    /// <summary>
    /// The values are position, size, grid and expected result, in x, y pairs. At x = 4 with width
    /// 3 in a grid of 5, the overhang is 4 + 3 - 5 = 2, so x becomes 2. Negative positions are
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 2, 2, 5, 5, 0, 3)]
    [InlineData(2, 2, 1, 1, 5, 5, 2, 2)]
    [InlineData(4, 4, 1, 1, 5, 5, 4, 4)]
    [InlineData(4, 0, 3, 1, 5, 5, 2, 0)]
    [InlineData(-3, -3, 2, 2, 5, 5, 0, 0)]
    [InlineData(10, 10, 2, 3, 5, 5, 3, 2)]
    public void ClampKeepsTheFootprintInside(int px, int py, int sx, int sy, int gx, int gy, int ex, int ey)
    {
        Assert.Equal(new Vector2Int(ex, ey), GridUtils.ClampGridPosition(new Vector2Int(px, py), new Vector2Int(sx, sy), new Vector2Int(gx, gy)));
    }

    /// <summary>
    /// A width of 7 at x = -1 in a grid of 5 overhangs by -1 + 7 - 5 = 1, so x goes from 0 to -1.
    /// </summary>
    [Fact]
    public void FootprintLargerThanTheGridOverhangsByTheSameRule()
    {
        // Raised to 0, then pulled back by the overhang measured from the unclamped position.
        Assert.Equal(new Vector2Int(-1, 0), GridUtils.ClampGridPosition(new Vector2Int(-1, 0), new Vector2Int(7, 1), new Vector2Int(5, 5)));
    }

    /// <summary>
    /// Neighbours are listed by x and then by y, without the cell itself or cells outside the 3 by
    /// 3 grid. The comparison depends on that order.
    /// </summary>
    public static TheoryData<int, int, bool, Vector2Int[]> Adjacent => new()
    {
        { 0, 0, false, [new(0, 1), new(1, 0)] },
        { 0, 0, true, [new(0, 1), new(1, 0), new(1, 1)] },
        { 1, 1, false, [new(0, 1), new(1, 0), new(1, 2), new(2, 1)] },
        { 1, 1, true, [new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 2), new(2, 0), new(2, 1), new(2, 2)] },
        { 2, 2, true, [new(1, 1), new(1, 2), new(2, 1)] },
        { 2, 0, false, [new(1, 0), new(2, 1)] },
    };

    [Theory]
    [MemberData(nameof(Adjacent))]
    public void AdjacentCellsInBoundsAndInOrder(int x, int y, bool diagonal, Vector2Int[] expected)
    {
        Assert.Equal(expected, GridUtils.GetAdjacentPositions(new Vector2Int(3, 3), new Vector2Int(x, y), diagonal));
    }

    /// <summary>
    /// The grid is 3 by 4, so x runs from 0 to 2 and y from 0 to 3; the size itself is already
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 4, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void InBounds(int x, int y, bool expected)
    {
        Assert.Equal(expected, GridUtils.IsInBounds(new Vector2Int(3, 4), new Vector2Int(x, y)));
    }
}
