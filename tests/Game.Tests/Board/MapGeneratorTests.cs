/*
 * Checks the loop generator as a whole and then its steps one by one. Whole grids are tested for
 * general rules over many sizes and seeds, and once against an exact printed result; the steps,
 * which are growing, marking, pruning, choosing start and goal, path search and trimming, run on
 * small grids set by hand. In these grids 0 is empty, and the finished loop carries the numbers 1
 * to n. Vector2Int holds the first array index in X and the second in Y, and PrintGrid prints one
 * line for each first index.
 */
using Engine;

/// <summary>The generated loop: determinism, cropping, numbering along 4-neighbours, and the steps it is built from.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class MapGeneratorTests
{
    public static TheoryData<int, int> Boards()
    {
        var data = new TheoryData<int, int>();
        foreach (var size in new[] { 1, 2, 3, 4, 6 })
        {
            foreach (var seed in new[] { 0, 1, 7, 4242, 99999 })
            {
                data.Add(size, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheLoopIsCroppedNumberedOnceAndClosedAlongFourNeighbours(int size, int seed)
    {
        var grid = MapGenerator.Generate(size, seed);

        // A second run with the same input must print the same grid, so no state may carry over
        // from one generation to the next.
        Assert.Equal(MapGenerator.PrintGrid(grid), MapGenerator.PrintGrid(MapGenerator.Generate(size, seed)));
        int rows = grid.GetLength(0), cols = grid.GetLength(1);
        // A cropped grid has something in each of its four outer lines; an empty one would mean
        // that trimming stopped short.
        Assert.False(MapGenerator.IsRowZero(grid, 0, cols));
        Assert.False(MapGenerator.IsRowZero(grid, rows - 1, cols));
        Assert.False(MapGenerator.IsColumnZero(grid, 0, rows));
        Assert.False(MapGenerator.IsColumnZero(grid, cols - 1, rows));

        var cells = new Dictionary<int, Vector2Int>();
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < cols; y++)
            {
                if (grid[x, y] != 0)
                {
                    Assert.True(cells.TryAdd(grid[x, y], new Vector2Int(x, y)), "value " + grid[x, y] + " appears twice");
                }
            }
        }

        var n = cells.Count;
        Assert.True(n >= 4, "a loop around a blob has at least four cells");
        // Keys are distinct by now, so equality with 1 to n also rules out gaps and stray markers
        // such as negative values.
        Assert.Equal(Enumerable.Range(1, n), cells.Keys.Order());
        for (var k = 1; k <= n; k++)
        {
            var next = k == n ? 1 : k + 1;
            Assert.True(IsFourNeighbour(cells[k], cells[next]), "tile " + k + " and tile " + next + " are not 4-neighbours");
        }
    }

    [Fact]
    public void SeedAndSizeGiveThisLoop()
    {
        // The exact loop for one seed. Adding, removing or reordering a random draw in the
        // generator can change it, and with it the board that a given seed produces.
        const string expected =
            "0\t0\t0\t0\t33\t34\t1\t0\n" +
            "0\t29\t30\t31\t32\t0\t2\t0\n" +
            "0\t28\t0\t0\t0\t0\t3\t4\n" +
            "0\t27\t0\t0\t0\t0\t0\t5\n" +
            "0\t26\t0\t0\t0\t0\t0\t6\n" +
            "0\t25\t0\t0\t0\t0\t0\t7\n" +
            "23\t24\t0\t0\t0\t0\t0\t8\n" +
            "22\t0\t0\t0\t0\t0\t0\t9\n" +
            "21\t20\t0\t0\t0\t0\t0\t10\n" +
            "0\t19\t18\t0\t14\t13\t12\t11\n" +
            "0\t0\t17\t16\t15\t0\t0\t0\n";

        Assert.Equal(expected, MapGenerator.PrintGrid(MapGenerator.Generate(4, 4242)));
    }

    [Fact]
    public void SizeZeroIsABoardOfOneTile()
    {
        var grid = MapGenerator.Generate(0, 123);

        Assert.Equal("1\n", MapGenerator.PrintGrid(grid));
    }

    [Fact]
    public void DifferentSeedsGiveDifferentLoops()
    {
        // Two seeds may happen to give the same loop, so only more than one distinct shape among
        // eight is required.
        var shapes = Enumerable.Range(0, 8).Select(seed => MapGenerator.PrintGrid(MapGenerator.Generate(4, seed))).Distinct().Count();

        Assert.True(shapes > 1);
    }

    [Fact]
    public void AGrowthAttemptThatMissesIsRetriedWithTwoNewDraws()
    {
        const int seed = 31;
        MapGenerator.Generate(0, seed); // reseeds; a board of size 0 draws nothing
        var grid = new int[1, 3];
        grid[0, 1] = -2;

        MapGenerator.AddRandomTiles(grid, 1, -2, 5);

        // The reference walks the same draws: index below 1, then direction; only d1 −1 (2) and +1 (3) land inside.
        var reference = new Random(seed);
        int direction;
        do
        {
            // The result can only be 0, but the call still advances the generator; without it the
            // directions would be read from the wrong draws.
            reference.Next(1);
            direction = reference.Next(4);
        }
        while (direction < 2);

        var expected = direction == 2 ? "5\t-2\t0\n" : "0\t-2\t5\n";
        Assert.Equal(expected, MapGenerator.PrintGrid(grid));
    }

    [Fact]
    public void MarkingTouchesOnlyEmptyCellsAroundTheTarget()
    {
        var grid = new int[3, 4];
        grid[1, 1] = -2;
        grid[0, 3] = 7;
        grid[2, 2] = 9;

        // Diagonals count as adjacent: of the eight cells around the target seven become -1, while
        // the 9 stays because it is not empty.
        MapGenerator.MarkAdjacentTiles(grid, -2, -1);

        Assert.Equal("-1\t-1\t-1\t7\n-1\t-2\t-1\t0\n-1\t-1\t9\t0\n", MapGenerator.PrintGrid(grid));
    }

    [Fact]
    public void PruningCountsNeighboursInTheInputAndDropsDeadEndsAndCornerJoins()
    {
        var grid = new int[3, 4];
        // A two-cell stub: each cell has one neighbour, so both go, counted on the input.
        grid[0, 0] = -1;
        grid[0, 1] = -1;
        // An L of three cells: only its corner has two 4-neighbours.
        grid[2, 2] = -1;
        grid[1, 3] = -1;
        grid[2, 3] = -1;

        // Counting in the grid while clearing it would lose the corner at (2, 3) as well, because
        // its neighbour at (1, 3) would already be gone when its turn came.
        var pruned = MapGenerator.ClearUnreachableTiles(grid);

        Assert.Equal("0\t0\t0\t0\n0\t0\t0\t0\n0\t0\t0\t-1\n", MapGenerator.PrintGrid(pruned));
        // The input must stay unchanged, as the result is a separate grid.
        Assert.Equal(-1, grid[0, 0]);
    }

    [Fact]
    public void StartIsTheTopmostRingRowAtItsHighestColumnAndTheGoalItsFirstRingNeighbour()
    {
        var grid = new int[3, 3];
        grid[1, 0] = -1;
        grid[1, 2] = -1;
        grid[2, 2] = -1;
        grid[1, 1] = -1;

        var start = MapGenerator.GetStartTile(grid);

        // Row 1 is the first with ring cells, and column 2 is its highest. The start's ring
        // neighbours are (1, 1) and (2, 2), and the goal is the former.
        Assert.Equal(new Vector2Int(1, 2), start);
        Assert.Equal(new Vector2Int(1, 1), MapGenerator.FindGoalTile(grid, start));
        // With no ring cell the start falls back to (0, 0), and a start without a ring neighbour
        // is returned as its own goal.
        Assert.Equal(Vector2Int.Zero, MapGenerator.GetStartTile(new int[2, 2]));
        Assert.Equal(new Vector2Int(1, 1), MapGenerator.FindGoalTile(new int[3, 3], new Vector2Int(1, 1)));
    }

    [Fact]
    public void TheSearchMayNotCloseTheLoopByTheDirectStep()
    {
        // A 2 × 2 ring: the goal is beside the start, so the route goes the long way round.
        var grid = new int[2, 2];
        MapGenerator.ReplaceAll(grid, 0, -1);

        var path = AStar.FindPath(grid, new Vector2Int(0, 1), new Vector2Int(0, 0))!;

        Assert.Equal(
            [new Vector2Int(0, 1), new Vector2Int(1, 1), new Vector2Int(1, 0), new Vector2Int(0, 0)],
            path.Select(node => node.Position));
        // G counts the steps from the start, so the detour ends at 3 where the direct step would
        // have given 1.
        Assert.Equal([0, 1, 2, 3], path.Select(node => node.G));
    }

    [Fact]
    public void AGoalThatCannotBeReachedGivesNoPath()
    {
        var grid = new int[1, 3];
        grid[0, 0] = -1;
        grid[0, 2] = -1;

        // The 0 between the two ring cells cannot be walked on, and the result is null rather than
        // an empty path.
        Assert.Null(AStar.FindPath(grid, new Vector2Int(0, 0), new Vector2Int(0, 2)));
    }

    [Fact]
    public void TrimmingKeepsTheBoundingBoxAndAnEmptyGridBecomesZeroByZero()
    {
        var grid = new int[4, 5];
        grid[1, 2] = 3;
        grid[2, 3] = 4;

        // Rows 1 to 2 and columns 2 to 3 remain; zeros inside that box are kept.
        Assert.Equal("3\t0\n0\t4\n", MapGenerator.PrintGrid(MapGenerator.TrimZeros(grid)));
        var empty = MapGenerator.TrimZeros(new int[3, 3]);
        Assert.Equal((0, 0), (empty.GetLength(0), empty.GetLength(1)));
        // A row checked over zero columns counts as empty, since no cell speaks against it.
        Assert.True(MapGenerator.IsRowZero(grid, 0, 0));
    }

    /// <summary>
    /// The sum of both distances is 1 for a direct neighbour, 2 for a diagonal one and 0 for the
    /// same cell.
    /// </summary>
    private static bool IsFourNeighbour(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) == 1;
}
