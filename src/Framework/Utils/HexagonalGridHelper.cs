using Engine;

/// <summary>
/// Arithmetic of flat-topped hexagons: axial (q, r) and cube (x, y, z) coordinates with x + y + z = 0,
/// axial (q, r) being cube (q, -q - r, r).
/// </summary>
public static class HexagonalGridHelper
{
    /// <summary>The six axial direction offsets, in order.</summary>
    public static readonly IReadOnlyList<Vector2Int> AxialNeighbours =
    [
        new Vector2Int(1, 0),
        new Vector2Int(1, -1),
        new Vector2Int(0, -1),
        new Vector2Int(-1, 0),
        new Vector2Int(-1, 1),
        new Vector2Int(0, 1),
    ];

    /// <summary>(q, -q - r, r).</summary>
    public static Vector3 AxialToCube(float q, float r) => new(q, -q - r, r);

    /// <summary>(x, z).</summary>
    public static Vector2 CubeToAxial(float x, float y, float z) => new(x, z);

    /// <summary>
    /// The nearest cube cell: each component rounded (ties to even), then the component that moved
    /// furthest recomputed from the other two; on equal moves the later component is recomputed.
    /// </summary>
    public static Vector3 CubeRound(float x, float y, float z)
    {
        var rx = MathF.Round(x, MidpointRounding.ToEven);
        var ry = MathF.Round(y, MidpointRounding.ToEven);
        var rz = MathF.Round(z, MidpointRounding.ToEven);
        var dx = MathF.Abs(rx - x);
        var dy = MathF.Abs(ry - y);
        var dz = MathF.Abs(rz - z);
        if (dx > dy && dx > dz)
        {
            rx = -ry - rz;
        }
        else if (dy > dz)
        {
            ry = -rx - rz;
        }
        else
        {
            rz = -rx - ry;
        }

        return new Vector3(rx, ry, rz);
    }

    /// <summary>The nearest axial cell of a fractional axial point.</summary>
    public static Vector2 HexRound(float q, float r)
    {
        var cube = CubeRound(q, -q - r, r);
        return CubeToAxial(cube.X, cube.Y, cube.Z);
    }

    /// <summary>
    /// <paramref name="position"/> rotated by 60° about <paramref name="center"/>: the cube offset
    /// (x, y, z) becomes (-y, -z, -x).
    /// </summary>
    public static Vector2 Rotate60Axial(Vector2 position, Vector2 center) =>
        new(center.X - ((-position.X - position.Y) - (-center.X - center.Y)), center.Y - (position.X - center.X));

    /// <summary>The number of steps between two cube cells.</summary>
    public static float CubeDistance(Vector3 a, Vector3 b) => (MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z)) / 2f;

    /// <summary>The number of steps between two axial cells.</summary>
    public static float AxialDistance(Vector2 a, Vector2 b) => CubeDistance(AxialToCube(a.X, a.Y), AxialToCube(b.X, b.Y));

    /// <summary>Whether <paramref name="b"/> is one step from <paramref name="a"/>.</summary>
    public static bool IsAxialNeighbour(Vector2Int a, Vector2Int b)
    {
        foreach (var offset in AxialNeighbours)
        {
            if (a + offset == b)
            {
                return true;
            }
        }

        return false;
    }
}
