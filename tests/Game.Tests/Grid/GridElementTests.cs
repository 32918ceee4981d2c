/*
 * Checks how grid elements register in the cell index and what the static helpers of
 * GridElementExtensions answer about cells. The tests work on a Contexts of their own and run no
 * systems, so an entity must be found as soon as its components are added or replaced. Layer 0
 * carries the ground and layer 1 what stands on it. Ground and Grid set the scene, At reads the
 * index back, and the pure helpers are called with plain vectors. Lists are compared in order,
 * because the search for a free place depends on the order in which cells are visited.
 */
using Engine;

/// <summary>Grid elements in the cell index, the neighbour helpers and the search for a free place.</summary>
public class GridElementTests
{
    /// <summary>
    /// Elements and grid must carry the same id to be found together; GridId + 1 serves below as an
    /// id without a grid.
    /// </summary>
    private const int GridId = 3;
    private readonly Contexts _contexts = new();

    /// <summary>
    /// Columns are position, footprint size, grid size and expected result. In the first case x
    /// rises from -2 to 0, and y drops from 5 to 4, since a footprint 2 high in a grid 6 high can
    /// start no further up than 6 - 2.
    /// </summary>
    public static TheoryData<Vector2Int, Vector2Int, Vector2Int, Vector2Int> ClampCases => new()
    {
        { new Vector2Int(-2, 5), new Vector2Int(2, 2), new Vector2Int(10, 6), new Vector2Int(0, 4) },
        { new Vector2Int(9, 0), new Vector2Int(3, 1), new Vector2Int(10, 6), new Vector2Int(7, 0) },
        { new Vector2Int(2, 2), new Vector2Int(2, 2), new Vector2Int(10, 6), new Vector2Int(2, 2) },
        { new Vector2Int(-1, -1), new Vector2Int(1, 1), new Vector2Int(4, 4), new Vector2Int(0, 0) },
    };

    [Fact]
    public void AnElementCoversItsFootprintOnItsLayerAndMovingReKeysEveryCell()
    {
        var single = _contexts.game.CreateEntity();
        // No size is given here, and the element then covers just its own cell: (6, 5) beside it
        // stays empty.
        single.AddGridElementDefinition(GridId);
        single.AddGridElementPosition(1, new Vector2Int(5, 5));
        var house = _contexts.game.CreateEntity();
        house.AddGridElement(GridId, 1, new Vector2Int(1, 1), new Vector2Int(2, 3));

        Assert.Same(single, At(1, 5, 5));
        Assert.Null(At(1, 6, 5));
        Assert.Null(At(0, 5, 5));
        // The position is the lowest corner of the footprint: (1, 1) with size (2, 3) covers x 1
        // to 2 and y 1 to 3.
        Assert.All(GridElementExtensions.GetGridPositions(new Vector2Int(1, 1), new Vector2Int(2, 3)), c => Assert.Same(house, At(1, c.X, c.Y)));

        // This overload leaves the layer alone, so the house stays on layer 1. It now covers x 6
        // to 7 and y 0 to 2, which makes (7, 2) its far corner, and the old corners must be gone
        // from the index.
        house.ReplaceGridElementPosition(new Vector2Int(6, 0));

        Assert.Null(At(1, 1, 1));
        Assert.Null(At(1, 2, 3));
        Assert.Same(house, At(1, 7, 2));
        Assert.Equal(1, house.gridElementPosition.GetGridLayer());
        Assert.Equal(new Vector2Int(6, 0), house.gridElementPosition.GetGridPosition());

        // The cell is the same and the layer differs: the layer is part of the key, so the entry
        // on layer 1 has to go.
        house.ReplaceGridElementPosition(0, new Vector2Int(6, 0));
        Assert.Same(house, At(0, 6, 0));
        Assert.Null(At(1, 6, 0));
    }

    [Fact]
    public void FootprintsListRowsUpwardsEachLeftToRight() =>
        Assert.Equal(
            [new Vector2Int(2, 5), new Vector2Int(3, 5), new Vector2Int(4, 5), new Vector2Int(2, 6), new Vector2Int(3, 6), new Vector2Int(4, 6)],
            GridElementExtensions.GetGridPositions(new Vector2Int(2, 5), new Vector2Int(3, 2)));

    [Fact]
    public void TwoElementsOnOneCellAreRefused()
    {
        _contexts.game.CreateEntity().AddGridElement(GridId, 0, new Vector2Int(0, 0), new Vector2Int(2, 2));

        // The 2 x 2 block reaches (1, 1), so the second element collides there although the two
        // positions differ. ThrowsAny leaves the exception's type open.
        Assert.ThrowsAny<Exception>(() => _contexts.game.CreateEntity().AddGridElement(GridId, 0, new Vector2Int(1, 1), new Vector2Int(1, 1)));
    }

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void ClampingShiftsAFootprintInside(Vector2Int position, Vector2Int size, Vector2Int grid, Vector2Int expected) =>
        Assert.Equal(expected, GridElementExtensions.ClampGridPosition(position, size, grid));

    [Fact]
    public void AdjacentCellsStayInsideTheGridInColumnOrder()
    {
        // The cells run by x first and then by y, unlike footprints, which run row by row; the
        // centre (2, 2) is left out.
        Assert.Equal(
            [new(1, 1), new(1, 2), new(1, 3), new(2, 1), new(2, 3), new(3, 1), new(3, 2), new(3, 3)],
            GridElementExtensions.GetAdjacentPositions(new Vector2Int(5, 5), new Vector2Int(2, 2), true));
        // Without diagonals the corner cell has four candidates, and (-1, 0) and (0, -1) fall
        // outside the grid.
        Assert.Equal(
            [new(0, 1), new(1, 0)],
            GridElementExtensions.GetAdjacentPositions(new Vector2Int(5, 5), new Vector2Int(0, 0), false));
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(-1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    public void NeighboursAreTheEightDirections(int dx, int dy, bool expected) =>
        Assert.Equal(expected, GridElementExtensions.IsNeighbour(new Vector2Int(4, 4), new Vector2Int(4 + dx, 4 + dy)));

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, -1, false)]
    public void BoundsIncludeZeroAndExcludeTheSize(int x, int y, bool expected) =>
        Assert.Equal(expected, GridElementExtensions.IsInBounds(new Vector2Int(3, 2), new Vector2Int(x, y)));

    /// <summary>
    /// The third argument lists cells that count as taken, the fourth cells that count as free
    /// whatever stands there; null stands for no such cells.
    /// </summary>
    [Fact]
    public void ACellIsEmptyOnlyWithGroundAndNothingStandingUnlessThatCountsAsFree()
    {
        // Ground reaches (2, 2), so (5, 5) below fails for want of ground, with nothing standing
        // on it.
        Ground(3, 3);
        var rock = _contexts.game.CreateEntity();
        rock.AddGridElement(GridId, 1, new Vector2Int(1, 1), new Vector2Int(1, 1));
        // One free cell and the rock's: a single taken cell is enough to fail the whole list.
        Vector2Int[] withRock = [new(0, 0), new(1, 1)];

        Assert.False(GridElementExtensions.IsAllGridCellsEmpty(_contexts.game, [new Vector2Int(5, 5)], null, null, GridId));
        Assert.True(GridElementExtensions.IsAllGridCellsEmpty(_contexts.game, [new Vector2Int(0, 0)], null, null, GridId));
        Assert.False(GridElementExtensions.IsAllGridCellsEmpty(_contexts.game, withRock, null, null, GridId));
        Assert.True(GridElementExtensions.IsAllGridCellsEmpty(_contexts.game, withRock, null, [new Vector2Int(1, 1)], GridId));
        // Freeing (2, 2) does not help, as the rock stands on (1, 1).
        Assert.False(GridElementExtensions.IsAllGridCellsEmpty(_contexts.game, withRock, null, [new Vector2Int(2, 2)], GridId));
        Assert.False(GridElementExtensions.IsAllGridCellsEmpty(_contexts.game, [new Vector2Int(0, 0)], [new Vector2Int(0, 0)], null, GridId));
    }

    [Fact]
    public void TheSearchReturnsTheClampedStartWhenItFitsAndOtherwiseTheFirstQueuedFit()
    {
        Grid(4, 4);
        Ground(4, 4);
        _contexts.game.CreateEntity().AddGridElement(GridId, 1, new Vector2Int(0, 0), new Vector2Int(2, 2));

        // A 2 x 2 footprint in a 4 x 4 grid clamps from (5, 5) to (2, 2), which is clear of the
        // block on x and y 0 to 1.
        Assert.Equal(new Vector2Int(2, 2), GridElementExtensions.GetClosestEmptyGridCell(_contexts.game, GridId, new Vector2Int(5, 5), new Vector2Int(2, 2), null, []));

        // From (0, 0) the neighbours queue as (0, 1), (1, 0), (1, 1); the first two overlap the block, (1, 1) too,
        // so the search goes one ring further and (0, 2) is queued first of the fitting cells.
        Assert.Equal(new Vector2Int(0, 2), GridElementExtensions.GetClosestEmptyGridCell(_contexts.game, GridId, new Vector2Int(0, 0), new Vector2Int(2, 2), null, []));
        // (0, 0) is in both lists, and taken wins over free. Of its neighbours (0, 1) is under the
        // block and not freed, while (1, 0) is freed and so becomes the answer.
        Assert.Equal(new Vector2Int(1, 0), GridElementExtensions.GetClosestEmptyGridCell(
            _contexts.game, GridId, new Vector2Int(0, 0), new Vector2Int(1, 1), [new Vector2Int(0, 0)], [new Vector2Int(0, 0), new Vector2Int(1, 0)]));
    }

    [Fact]
    public void TheSearchGivesNoneWhenNothingFitsAndNeedsTheGrid()
    {
        Grid(2, 2);
        Ground(2, 2);
        _contexts.game.CreateEntity().AddGridElement(GridId, 1, new Vector2Int(1, 1), new Vector2Int(1, 1));

        // In a 2 x 2 grid this footprint fits only at (0, 0), where it would cover the rock.
        Assert.Null(GridElementExtensions.GetClosestEmptyGridCell(_contexts.game, GridId, new Vector2Int(0, 0), new Vector2Int(2, 2), null, null));
        // A missing grid throws, so callers can tell it from a full one, which gives null.
        Assert.Throws<InvalidOperationException>(() => GridElementExtensions.GetClosestEmptyGridCell(_contexts.game, GridId + 1, new Vector2Int(0, 0), new Vector2Int(1, 1), null, null));
    }

    [Fact]
    public void NeighbourTablesRunInTheirFixedOrder()
    {
        // With y upwards the eight directions turn counter-clockwise from the right. The two
        // shorter tables turn clockwise, from the upper right and from the top, so an index into
        // one means another direction in the next.
        Assert.Equal([new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0), new(-1, -1), new(0, -1), new(1, -1)], GridElementExtensions.Neighbours);
        Assert.Equal([new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)], GridElementExtensions.DiagonalNeighbours);
        Assert.Equal([new(0, 1), new(1, 0), new(0, -1), new(-1, 0)], GridElementExtensions.NeighboursWithoutDiagonal);
    }

    private GameEntity? At(int layer, int x, int y) => _contexts.game.GetEntityAtGridCell(GridId, layer, new Vector2Int(x, y));

    private void Grid(int columns, int rows) => _contexts.game.CreateEntity().AddGrid(GridId, new Vector2Int(columns, rows), null!);

    /// <summary>
    /// Lays one element per cell on layer 0, from (0, 0) to (columns - 1, rows - 1). Single cells
    /// keep the ground apart from layer 1, where the tests place their obstacles without a
    /// collision.
    /// </summary>
    private void Ground(int columns, int rows)
    {
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                _contexts.game.CreateEntity().AddGridElement(GridId, 0, new Vector2Int(x, y), new Vector2Int(1, 1));
            }
        }
    }
}
