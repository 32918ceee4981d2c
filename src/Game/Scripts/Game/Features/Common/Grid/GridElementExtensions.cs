using Engine;

/// <summary>Placing grid elements, neighbour tables, clamping into a grid and the search for the closest place an element fits.</summary>
public static class GridElementExtensions
{
    /// <summary>The eight directions, counter-clockwise from +x.</summary>
    public static readonly IReadOnlyList<Vector2Int> Neighbours =
    [
        new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0), new(-1, -1), new(0, -1), new(1, -1),
    ];

    public static readonly IReadOnlyList<Vector2Int> DiagonalNeighbours = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];

    public static readonly IReadOnlyList<Vector2Int> NeighboursWithoutDiagonal = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    /// <summary>Makes the entity an element of grid <paramref name="gridId"/>; the position comes last so the index sees the final footprint.</summary>
    public static void AddGridElement(this GameEntity entity, int gridId, int layer, Vector2Int position, Vector2Int size)
    {
        entity.AddGridElementSize(size);
        entity.AddGridElementDefinition(gridId);
        entity.AddGridElementPosition(new Vector3Int(position.X, position.Y, layer));
    }

    public static void AddGridElementPosition(this GameEntity entity, int layer, Vector2Int position) =>
        entity.AddGridElementPosition(new Vector3Int(position.X, position.Y, layer));

    public static void ReplaceGridElementPosition(this GameEntity entity, int layer, Vector2Int position) =>
        entity.ReplaceGridElementPosition(new Vector3Int(position.X, position.Y, layer));

    /// <summary>Moves the element to <paramref name="position"/> on the layer it is on (0 when it has no position yet).</summary>
    public static void ReplaceGridElementPosition(this GameEntity entity, Vector2Int position) =>
        entity.ReplaceGridElementPosition(entity.hasGridElementPosition ? entity.gridElementPosition.position.Z : Constants.Level.GridLayer.TILE, position);

    public static Vector2Int GetGridPosition(this GridElementPositionComponent component) => new(component.position.X, component.position.Y);

    public static int GetGridLayer(this GridElementPositionComponent component) => component.position.Z;

    /// <summary>The cells an element covers: its <see cref="GridElementSizeComponent"/>, or one cell.</summary>
    public static Vector2Int GetGridElementSize(GameEntity entity) => entity.hasGridElementSize ? entity.gridElementSize.size : new Vector2Int(1, 1);

    /// <summary>The cells a footprint of <paramref name="objSize"/> at <paramref name="position"/> covers, row by row upwards, each row left to right.</summary>
    public static Vector2Int[] GetGridPositions(Vector2Int position, Vector2Int objSize)
    {
        var cells = new Vector2Int[Math.Max(0, objSize.X) * Math.Max(0, objSize.Y)];
        var next = 0;
        for (var i = 0; i < objSize.Y; i++)
        {
            for (var j = 0; j < objSize.X; j++)
            {
                cells[next++] = new Vector2Int(position.X + j, position.Y + i);
            }
        }

        return cells;
    }

    public static bool IsNeighbour(Vector2Int a, Vector2Int b)
    {
        var step = b - a;
        foreach (var neighbour in Neighbours)
        {
            if (neighbour == step)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsInBounds(Vector2Int bounds, Vector2Int vector) => vector.X >= 0 && vector.X < bounds.X && vector.Y >= 0 && vector.Y < bounds.Y;

    /// <summary>Shifts a footprint that overflows the grid back inside it; a negative coordinate goes to 0.</summary>
    public static Vector2Int ClampGridPosition(Vector2Int position, Vector2Int objSize, Vector2Int gridSize) =>
        new(Clamp(position.X, objSize.X, gridSize.X), Clamp(position.Y, objSize.Y, gridSize.Y));

    /// <summary>The cells around <paramref name="cell"/> inside the grid, column by column from the lower left; only the four sides without <paramref name="diagonal"/>.</summary>
    public static IEnumerable<Vector2Int> GetAdjacentPositions(Vector2Int gridSize, Vector2Int cell, bool diagonal)
    {
        for (var i = cell.X - 1; i <= cell.X + 1; i++)
        {
            for (var j = cell.Y - 1; j <= cell.Y + 1; j++)
            {
                var isCell = i == cell.X && j == cell.Y;
                var isSide = Math.Abs(i - cell.X) + Math.Abs(j - cell.Y) <= 1;
                if (!isCell && (diagonal || isSide) && i >= 0 && i < gridSize.X && j >= 0 && j < gridSize.Y)
                {
                    yield return new Vector2Int(i, j);
                }
            }
        }
    }

    /// <summary>
    /// True when every cell has ground and is free: nothing stands on it (or, with <paramref name="empty"/>, what
    /// stands there is in it, such as the element being moved) and it is not in <paramref name="occupied"/>.
    /// </summary>
    public static bool IsAllGridCellsEmpty(
        GameContext gameContext,
        IEnumerable<Vector2Int> positions,
        ICollection<Vector2Int>? occupied,
        ICollection<Vector2Int>? empty,
        int gridId)
    {
        foreach (var p in positions)
        {
            if (gameContext.GetEntityAtGridCell(gridId, Constants.Level.GridLayer.TILE, p) == null)
            {
                return false;
            }

            var standing = gameContext.GetEntityAtGridCell(gridId, Constants.Level.GridLayer.OBJECT, p) != null;
            if ((empty == null && standing) || (occupied != null && occupied.Contains(p)) || (standing && empty != null && !empty.Contains(p)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The closest cell, in steps to any of the eight neighbours from the clamped <paramref name="position"/>, where
    /// an element of <paramref name="size"/> fits (<see cref="IsAllGridCellsEmpty"/>); null when none does. The grid
    /// entity must exist.
    /// </summary>
    public static Vector2Int? GetClosestEmptyGridCell(
        GameContext gameContext,
        int gridId,
        Vector2Int position,
        Vector2Int size,
        ICollection<Vector2Int>? occupied,
        ICollection<Vector2Int>? empty)
    {
        var grid = gameContext.GetEntityWithGrid(gridId) ?? throw new InvalidOperationException("There is no grid with id " + gridId + " to search");
        var gridSize = grid.grid.size;
        var start = ClampGridPosition(position, size, gridSize);
        var queue = new Queue<Vector2Int>();
        var seen = new HashSet<Vector2Int> { start };
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (IsAllGridCellsEmpty(gameContext, GetGridPositions(cell, size), occupied, empty, gridId))
            {
                return cell;
            }

            foreach (var next in GetAdjacentPositions(gridSize, cell, true))
            {
                if (seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return null;
    }

    private static int Clamp(int p, int w, int total) => Math.Max(p, 0) - Math.Max(0, p + w - total);
}
