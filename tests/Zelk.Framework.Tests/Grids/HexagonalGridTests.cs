/*
 * Checks the hexagon maths of HexagonalGridHelper and the cell-to-world mapping of
 * HexagonalGridView. The helper tests cover cube rounding, axial conversion, distance, rotation
 * and neighbours, all tied together by x = q, y = -q - r, z = r, whose sum is zero. The view tests
 * turn cells into world points and back.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Grids;

public class HexagonalGridTests
{
    private static readonly Vector2 One = new(1, 1);

    /// <summary>
    /// Components are rounded singly, then the one that moved furthest is replaced by minus the sum
    /// of the other two. (1.2, -1.5, 0.3) rounds to (1, -2, 0) with moves of 0.2, 0.5 and 0.3, so y
    /// becomes -1. The first three rows pin halves going to the even number: 2.5 gives 2, 3.5 gives
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0f, 0f, 0f, 0f)]
    [InlineData(2.5f, -2.5f, 0f, 2f, -2f, 0f)]
    [InlineData(3.5f, -3.5f, 0f, 4f, -4f, 0f)]
    [InlineData(1.2f, -1.5f, 0.3f, 1f, -1f, 0f)]
    [InlineData(1.4f, -1.7f, 0.3f, 2f, -2f, 0f)]
    [InlineData(0.2f, 0.2f, -0.4f, 0f, 0f, 0f)]
    [InlineData(-0.6f, 0.1f, 0.5f, -1f, 0f, 1f)]
    public void CubeRoundRecomputesTheComponentThatMovedMost(float x, float y, float z, float rx, float ry, float rz)
    {
        var rounded = HexagonalGridHelper.CubeRound(x, y, z);
        Assert.Equal(new Vector3(rx, ry, rz), rounded);
        Assert.Equal(0f, rounded.X + rounded.Y + rounded.Z);
    }

    /// <summary>
    /// The rounding has to go through cube coordinates: (1.4, 0.3) becomes (1.4, -1.7, 0.3), rounds
    /// to (2, -2, 0) and returns as (2, 0). Rounding q and r separately would give (1, 0).
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.3f, 1f, 0f)]
    [InlineData(1.4f, 0.3f, 2f, 0f)]
    [InlineData(-0.1f, 0.05f, 0f, 0f)]
    [InlineData(2.9f, -1.1f, 3f, -1f)]
    public void HexRoundGivesTheNearestAxialCell(float q, float r, float eq, float er)
    {
        Assert.Equal(new Vector2(eq, er), HexagonalGridHelper.HexRound(q, r));
    }

    [Fact]
    public void CoordinateConversions()
    {
        Assert.Equal(new Vector3(2, -5, 3), HexagonalGridHelper.AxialToCube(2, 3));
        Assert.Equal(new Vector2(2, 3), HexagonalGridHelper.CubeToAxial(2, -5, 3));
        Assert.Equal(3f, HexagonalGridHelper.CubeDistance(new Vector3(0, 0, 0), new Vector3(3, -1, -2)));
        // Offset (2, 1) is cube (2, -3, 1), whose largest absolute component, 3, is the number of
        // steps.
        Assert.Equal(3f, HexagonalGridHelper.AxialDistance(new Vector2(0, 0), new Vector2(2, 1)));
        Assert.Equal(1f, HexagonalGridHelper.AxialDistance(new Vector2(4, 4), new Vector2(5, 3)));
    }

    [Fact]
    public void Rotate60TurnsTheCubeOffset()
    {
        // Offset (1, 0) is cube (1, -1, 0); turned it is (1, 0, -1), axial (1, -1).
        Assert.Equal(new Vector2(1, -1), HexagonalGridHelper.Rotate60Axial(new Vector2(1, 0), Vector2.Zero));
        Assert.Equal(new Vector2(5, 1), HexagonalGridHelper.Rotate60Axial(new Vector2(5, 2), new Vector2(4, 2)));
        var point = new Vector2(3, -2);
        var turned = point;
        for (var i = 0; i < 6; i++)
        {
            turned = HexagonalGridHelper.Rotate60Axial(turned, new Vector2(1, 1));
        }

        Assert.Equal(point, turned);
    }

    [Fact]
    public void NeighboursAreTheSixOffsetsInOrder()
    {
        Assert.Equal(
            [new(1, 0), new(1, -1), new(0, -1), new(-1, 0), new(-1, 1), new(0, 1)],
            HexagonalGridHelper.AxialNeighbours);
        Assert.All(HexagonalGridHelper.AxialNeighbours, o => Assert.Equal(1f, HexagonalGridHelper.AxialDistance(Vector2.Zero, o)));
    }

    /// <summary>
    /// A cell is not its own neighbour, and (1, 1), a diagonal on a square grid, is two steps away
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, -1, true)]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(3, 4, 2, 5, true)]
    [InlineData(3, 4, 5, 4, false)]
    public void AxialNeighbourTest(int ax, int ay, int bx, int by, bool expected)
    {
        Assert.Equal(expected, HexagonalGridHelper.IsAxialNeighbour(new Vector2Int(ax, ay), new Vector2Int(bx, by)));
    }

    [Fact]
    public void WorldPositionsOfFlatTopHexagons()
    {
        var view = new HexagonalGridView(new Vector2(10, 20), new Vector2Int(5, 5), 2f, new Vector2(9, 9));
        Assert.Equal(new Vector2(10, 20), view.GetWorldPosition(Vector2.Zero, One));
        // One step in q moves 1.5 sizes in x and half of sqrt(3) sizes in y, so 3 and 1.732 for
        // size 2.
        var east = view.GetWorldPosition(new Vector2(1, 0), One);
        Assert.Equal(13f, east.X, 4);
        Assert.Equal(20f + 1.7320508f, east.Y, 4);
        var north = view.GetWorldPosition(new Vector2(0, 1), One);
        Assert.Equal(10f, north.X, 4);
        Assert.Equal(20f + 3.4641016f, north.Y, 4);
    }

    [Fact]
    public void EveryCellMapsBackToItself()
    {
        var view = new HexagonalGridView(new Vector2(-3, 7), new Vector2Int(6, 6), 1.5f, Vector2.Zero);
        // The range runs past the 6 by 6 grid on both sides, so the mapping must not clamp to it.
        for (var q = -3; q <= 5; q++)
        {
            for (var r = -3; r <= 5; r++)
            {
                Assert.Equal(new Vector2Int(q, r), view.GetGridPosition(view.GetWorldPosition(new Vector2(q, r), One), One));
            }
        }
    }

    [Fact]
    public void BoardTileOriginAndSize()
    {
        var view = new HexagonalGridView(new Vector2(1, 2), new Vector2Int(7, 4), 3f, new Vector2(5, 5));
        Assert.Equal(new Vector2(7, 4), view.GetBoardSize());
        // The tile size is reported as (1, 1), whatever hexagon size and last argument the view
        // was built with.
        Assert.Equal(new Vector2(1, 1), view.GetTileSize());
        Assert.Equal(new Vector2(1, 2), view.GetGridOrigin());
        Assert.Equal(new Vector2Int(7, 4), view.GetGridSize());
    }
}
