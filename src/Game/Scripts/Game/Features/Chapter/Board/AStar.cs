using Engine;

/// <summary>
/// The route search of the board generator over ring cells (value −1), 4-neighbour steps and a Manhattan
/// heuristic. The first step may not go straight from the start to the goal, so the route closes around the blob.
/// </summary>
public static class AStar
{
    private const int Walkable = -1;

    private static readonly Vector2Int[] Offsets = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    /// <summary>The nodes from <paramref name="start"/> to <paramref name="goal"/>, or null when the goal cannot be reached.</summary>
    public static List<Node>? FindPath(int[,] grid, Vector2Int start, Vector2Int goal)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var open = new List<Node> { new(start) };
        var closed = new HashSet<Vector2Int>();
        var goalNode = new Node(goal);
        while (open.Count > 0)
        {
            open.Sort(static (a, b) => a.F.CompareTo(b.F));
            var current = open[0];
            if (current.Position == goalNode.Position)
            {
                return Retrace(current);
            }

            open.Remove(current);
            closed.Add(current.Position);
            foreach (var offset in Offsets)
            {
                var position = current.Position + offset;
                if (!IsWalkable(grid, position))
                {
                    continue;
                }

                if (current.Position == start && position == goalNode.Position)
                {
                    continue;
                }

                if (closed.Contains(position))
                {
                    continue;
                }

                var neighbour = new Node(position)
                {
                    G = current.G + 1,
                    H = Math.Abs(position.X - goalNode.Position.X) + Math.Abs(position.Y - goalNode.Position.Y),
                    Parent = current,
                };
                if (open.Exists(node => node.Position == position && node.F <= neighbour.F))
                {
                    continue;
                }

                open.Add(neighbour);
            }
        }

        return null;
    }

    private static bool IsWalkable(int[,] grid, Vector2Int position) =>
        position.X >= 0 && position.X < grid.GetLength(0) && position.Y >= 0 && position.Y < grid.GetLength(1) && grid[position.X, position.Y] == Walkable;

    private static List<Node> Retrace(Node end)
    {
        var path = new List<Node>();
        for (Node? node = end; node != null; node = node.Parent)
        {
            path.Add(node);
        }

        path.Reverse();
        return path;
    }

    /// <summary>One searched cell: steps from the start, the heuristic to the goal and where it was reached from.</summary>
    public sealed class Node
    {
        /// <summary>A node at <paramref name="position"/> with no cost and no parent.</summary>
        public Node(Vector2Int position) => Position = position;

        public Vector2Int Position { get; }

        public int G { get; set; }

        public int H { get; set; }

        public Node? Parent { get; set; }

        public int F => G + H;
    }
}
