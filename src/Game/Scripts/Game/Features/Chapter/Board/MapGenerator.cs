using System.Text;
using Engine;

/// <summary>
/// Makes a board loop on a square grid: a blob grown from a square, the ring of cells around it, pruned of dead
/// ends and walked once around. Loop cells hold their place on the loop (1 … N), every other cell 0. The same
/// size and seed give the same grid.
/// </summary>
public static class MapGenerator
{
    private const int Blob = -2;
    private const int Ring = -1;
    private const int Margin = 20;
    private const int GrowCount = 20;

    private static readonly Vector2Int[] GrowDirections = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    private static readonly Vector2Int[] GoalOffsets = [new(-1, 0), new(0, -1), new(1, 0), new(0, 1)];

    // Reseeded by every Generate; a later AddRandomTiles on the same board continues its sequence.
    private static Random random = new(0);

    /// <summary>The loop grid of a board of <paramref name="size"/> for <paramref name="seed"/>, cropped to the loop.</summary>
    public static int[,] Generate(int size, int seed)
    {
        if (size < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "The board size cannot be negative.");
        }

        random = new Random(seed);
        var grid = InitializeArray(size + (2 * Margin), 0);
        FillRegion(grid, Margin, Margin, size, size, Blob);
        AddRandomTiles(grid, GrowCount, Blob, Blob);
        MarkAdjacentTiles(grid, Blob, Ring);
        ReplaceAll(grid, Blob, 0);
        grid = ClearUnreachableTiles(grid);
        var start = GetStartTile(grid);
        var goal = FindGoalTile(grid, start);
        var path = AStar.FindPath(grid, start, goal)
            ?? throw new InvalidOperationException("No board loop for size " + size + " and seed " + seed + ": the ring around the blob is not closed.");
        ApplyPathToGrid(grid, path);
        ReplaceAll(grid, new HashSet<int> { Ring, Blob }, 0);
        return TrimZeros(grid);
    }

    /// <summary>A new <paramref name="size"/> × <paramref name="size"/> grid with every cell <paramref name="initialValue"/>.</summary>
    public static int[,] InitializeArray(int size, int initialValue)
    {
        var grid = new int[size, size];
        if (initialValue != 0)
        {
            ReplaceAll(grid, 0, initialValue);
        }

        return grid;
    }

    /// <summary>Sets the cells d0 in [startX, startX + width), d1 in [startY, startY + height) to <paramref name="value"/>.</summary>
    public static void FillRegion(int[,] arr, int startX, int startY, int width, int height, int value)
    {
        for (var x = startX; x < startX + width; x++)
        {
            for (var y = startY; y < startY + height; y++)
            {
                arr[x, y] = value;
            }
        }
    }

    /// <summary>
    /// Grows <paramref name="numTiles"/> cells of <paramref name="newTile"/>, each on an empty cell 4-adjacent to a
    /// cell of <paramref name="eligibleTile"/> or to one grown before; each attempt draws an index, then a direction.
    /// </summary>
    public static int[,] AddRandomTiles(int[,] map, int numTiles, int eligibleTile, int newTile)
    {
        ArgumentNullException.ThrowIfNull(map);
        var candidates = new List<Vector2Int>();
        ForEachCell(map, (x, y) =>
        {
            if (map[x, y] == eligibleTile)
            {
                candidates.Add(new Vector2Int(x, y));
            }
        });

        for (var added = 0; added < numTiles;)
        {
            if (candidates.Count == 0)
            {
                return map;
            }

            var index = random.Next(candidates.Count);
            var direction = random.Next(4);
            var cell = candidates[index] + GrowDirections[direction];
            if (InBounds(map, cell) && map[cell.X, cell.Y] == 0)
            {
                map[cell.X, cell.Y] = newTile;
                candidates.Add(cell);
                added++;
            }
        }

        return map;
    }

    /// <summary>Every empty cell among the 8 neighbours of a <paramref name="targetValue"/> cell becomes <paramref name="markValue"/>.</summary>
    public static void MarkAdjacentTiles(int[,] arr, int targetValue, int markValue)
    {
        ArgumentNullException.ThrowIfNull(arr);
        foreach (var offset in GridElementExtensions.Neighbours)
        {
            ForEachCell(arr, (x, y) =>
            {
                if (arr[x, y] != targetValue)
                {
                    return;
                }

                var cell = new Vector2Int(x + offset.X, y + offset.Y);
                if (InBounds(arr, cell) && arr[cell.X, cell.Y] == 0)
                {
                    arr[cell.X, cell.Y] = markValue;
                }
            });
        }
    }

    /// <summary>Every cell equal to <paramref name="targetValue"/> becomes <paramref name="newValue"/>.</summary>
    public static void ReplaceAll(int[,] arr, int targetValue, int newValue) => ReplaceAll(arr, new HashSet<int> { targetValue }, newValue);

    /// <summary>Every cell whose value is in <paramref name="targetValues"/> becomes <paramref name="newValue"/>.</summary>
    public static void ReplaceAll(int[,] arr, ISet<int> targetValues, int newValue)
    {
        ArgumentNullException.ThrowIfNull(arr);
        ArgumentNullException.ThrowIfNull(targetValues);
        ForEachCell(arr, (x, y) =>
        {
            if (targetValues.Contains(arr[x, y]))
            {
                arr[x, y] = newValue;
            }
        });
    }

    /// <summary>A copy in which every non-empty cell with at most one non-empty 4-neighbour (counted in the input) is empty.</summary>
    public static int[,] ClearUnreachableTiles(int[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var copy = (int[,])grid.Clone();
        ForEachCell(grid, (x, y) =>
        {
            if (grid[x, y] != 0 && CountNeighbours(grid, x, y, GridElementExtensions.NeighboursWithoutDiagonal) <= 1)
            {
                copy[x, y] = 0;
            }
        });

        return copy;
    }

    /// <summary>How many of <paramref name="neighbours"/> lead from (x, y) to an in-bounds cell that is not 0.</summary>
    public static int CountNeighbours(int[,] grid, int x, int y, IReadOnlyList<Vector2Int> neighbours)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(neighbours);
        var count = 0;
        foreach (var offset in neighbours)
        {
            var cell = new Vector2Int(x + offset.X, y + offset.Y);
            if (InBounds(grid, cell) && grid[cell.X, cell.Y] != 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The first ring cell scanning rows upward and each row from its last column down; (0, 0) without one.</summary>
    public static Vector2Int GetStartTile(int[,] map)
    {
        ArgumentNullException.ThrowIfNull(map);
        for (var x = 0; x < map.GetLength(0); x++)
        {
            for (var y = map.GetLength(1) - 1; y >= 0; y--)
            {
                if (map[x, y] == Ring)
                {
                    return new Vector2Int(x, y);
                }
            }
        }

        return Vector2Int.Zero;
    }

    /// <summary>The first ring cell beside the start, trying up, left, down, right in d0/d1; the start itself without one.</summary>
    public static Vector2Int FindGoalTile(int[,] arr, Vector2Int startTile)
    {
        ArgumentNullException.ThrowIfNull(arr);
        foreach (var offset in GoalOffsets)
        {
            var cell = startTile + offset;
            if (InBounds(arr, cell) && arr[cell.X, cell.Y] == Ring)
            {
                return cell;
            }
        }

        return startTile;
    }

    /// <summary>The i-th node of the path (from 1) writes i into its cell.</summary>
    public static void ApplyPathToGrid(int[,] arr, List<AStar.Node> path)
    {
        ArgumentNullException.ThrowIfNull(arr);
        ArgumentNullException.ThrowIfNull(path);
        for (var i = 0; i < path.Count; i++)
        {
            arr[path[i].Position.X, path[i].Position.Y] = i + 1;
        }
    }

    /// <summary>A copy of the bounding box of the non-empty cells; a 0 × 0 grid when every cell is empty.</summary>
    public static int[,] TrimZeros(int[,] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        int rows = array.GetLength(0), cols = array.GetLength(1);
        int firstRow = 0, lastRow = rows - 1, firstCol = 0, lastCol = cols - 1;
        while (firstRow < rows && IsRowZero(array, firstRow, cols))
        {
            firstRow++;
        }

        if (firstRow == rows)
        {
            return new int[0, 0];
        }

        while (IsRowZero(array, lastRow, cols))
        {
            lastRow--;
        }

        while (IsColumnZero(array, firstCol, rows))
        {
            firstCol++;
        }

        while (IsColumnZero(array, lastCol, rows))
        {
            lastCol--;
        }

        var result = new int[lastRow - firstRow + 1, lastCol - firstCol + 1];
        ForEachCell(result, (x, y) => result[x, y] = array[x + firstRow, y + firstCol]);
        return result;
    }

    /// <summary>True when the first <paramref name="cols"/> cells of d0 row <paramref name="row"/> are 0 (also for a length below 1).</summary>
    public static bool IsRowZero(int[,] array, int row, int cols)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (var y = 0; y < cols; y++)
        {
            if (array[row, y] != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the first <paramref name="rows"/> cells of d1 column <paramref name="col"/> are 0 (also for a length below 1).</summary>
    public static bool IsColumnZero(int[,] array, int col, int rows)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (var x = 0; x < rows; x++)
        {
            if (array[x, col] != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The grid as text: one line per d0 row, the values in d1 order separated by tabs.</summary>
    public static string PrintGrid(int[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var text = new StringBuilder();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (y > 0)
                {
                    text.Append('\t');
                }

                text.Append(grid[x, y]);
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static bool InBounds(int[,] grid, Vector2Int cell) =>
        cell.X >= 0 && cell.X < grid.GetLength(0) && cell.Y >= 0 && cell.Y < grid.GetLength(1);

    private static void ForEachCell(int[,] grid, Action<int, int> action)
    {
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                action(x, y);
            }
        }
    }
}
