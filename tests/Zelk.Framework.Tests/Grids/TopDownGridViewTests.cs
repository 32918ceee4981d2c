/*
 * Checks the rectangular grid view, which centres its board on the origin and converts between
 * cells and world points. The expected numbers come mostly from one board of 4 by 4 tiles, 200
 * wide with gaps of 20, so neighbouring centres lie 220 apart. Conversions take the object's size
 * in cells, and the same size must be passed both ways for a point to map back to its cell.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Grids;

public class TopDownGridViewTests
{
    private static readonly Vector2 One = new(1, 1);

    private static TopDownGridView Wheel(float originX = 0, float originY = 0) =>
        new(new Vector2(originX, originY), new Vector2Int(4, 4), new Vector2(200, 200), new Vector2(20, 20));

    /// <summary>
    /// 4 * 200 + 3 * 20 = 860: there is a gap between tiles but none after the last.
    /// </summary>
    [Fact]
    public void BoardIsCellsTimesCountLessOneSpacing()
    {
        Assert.Equal(new Vector2(860, 860), Wheel().GetBoardSize());
        var board = new TopDownGridView(Vector2.Zero, new Vector2Int(7, 3), new Vector2(1.2f, 0.95f), Vector2.Zero);
        Assert.Equal(8.4f, board.GetBoardSize().X, 4);
        Assert.Equal(2.85f, board.GetBoardSize().Y, 4);
    }

    /// <summary>
    /// Half the board is 430, so the first centre is -430 + 100 = -330. The origin is added in x
    /// but subtracted in y: origin (10, 10) moves (-330, -330) to (-320, -340).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, -330, -330)]
    [InlineData(3, 3, 0, 0, 330, 330)]
    [InlineData(1, 2, 0, 0, -110, 110)]
    [InlineData(0, 0, 10, 10, -320, -340)]
    [InlineData(3, 0, -50, 25, 280, -355)]
    public void CellCentres(int x, int y, float originX, float originY, float worldX, float worldY)
    {
        var view = Wheel(originX, originY);
        Assert.Equal(new Vector2(worldX, worldY), view.GetWorldPosition(new Vector2(x, y), One));
        Assert.Equal(new Vector2Int(x, y), view.GetGridPosition(new Vector2(worldX, worldY), One));
    }

    /// <summary>
    /// The world position is the centre of the whole footprint: cells 1 and 2 have centres -110 and
    /// 110 in x, so the object stands at 0.
    /// </summary>
    [Fact]
    public void TwoByOneObjectSitsBetweenItsCells()
    {
        var view = Wheel();
        var size = new Vector2(2, 1);
        var left = view.GetWorldPosition(new Vector2(1, 2), One);
        var right = view.GetWorldPosition(new Vector2(2, 2), One);
        Assert.Equal((left + right) / 2f, view.GetWorldPosition(new Vector2(1, 2), size));
        Assert.Equal(new Vector2Int(1, 2), view.GetGridPosition(view.GetWorldPosition(new Vector2(1, 2), size), size));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(-37.5f, 81f)]
    public void EveryCellMapsBackToItself(float originX, float originY)
    {
        var view = new TopDownGridView(new Vector2(originX, originY), new Vector2Int(6, 5), new Vector2(1.2f, 0.95f), new Vector2(0.1f, 0.05f));
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                // Near the upper edges the larger sizes reach past the board; the conversion still
                // has to return the starting cell.
                foreach (var size in new[] { One, new Vector2(2, 1), new Vector2(1, 3) })
                {
                    Assert.Equal(new Vector2Int(x, y), view.GetGridPosition(view.GetWorldPosition(new Vector2(x, y), size), size));
                }
            }
        }
    }

    /// <summary>
    /// The gap after a tile counts as part of it: tile 0 covers -430 to -230 and owns points up to
    /// -210. The last row needs rounding down, as cutting towards zero would turn -430.01 into cell
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-430f, 0)]
    [InlineData(-230.01f, 0)]
    [InlineData(-210.01f, 0)]
    [InlineData(-209.99f, 1)]
    [InlineData(429.99f, 3)]
    [InlineData(-430.01f, -1)]
    public void PointsFromATilesLowerEdgeToTheNextBelongToIt(float world, int cell)
    {
        var view = Wheel();
        Assert.Equal(new Vector2Int(cell, cell), view.GetGridPosition(new Vector2(world, world), One));
    }

    [Fact]
    public void StoredValuesAreReturned()
    {
        var view = new TopDownGridView(new Vector2(3, 4), new Vector2Int(5, 6), new Vector2(7, 8), new Vector2(1, 2));
        Assert.Equal(new Vector2(3, 4), view.GetGridOrigin());
        Assert.Equal(new Vector2Int(5, 6), view.GetGridSize());
        Assert.Equal(new Vector2(7, 8), view.GetTileSize());
    }
}
