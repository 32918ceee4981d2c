namespace Engine;

/// <summary>A 3D vector or grid cell of integers.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    /// <summary>The x component.</summary>
    public int X;

    /// <summary>The y component.</summary>
    public int Y;

    /// <summary>The z component.</summary>
    public int Z;

    /// <summary>Makes a vector from its components.</summary>
    public Vector3Int(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>(0, 0, 0).</summary>
    public static Vector3Int Zero => new(0, 0, 0);

    /// <summary>(1, 1, 1).</summary>
    public static Vector3Int One => new(1, 1, 1);

    /// <summary>(0, 1, 0).</summary>
    public static Vector3Int Up => new(0, 1, 0);

    /// <summary>(0, -1, 0).</summary>
    public static Vector3Int Down => new(0, -1, 0);

    /// <summary>(-1, 0, 0).</summary>
    public static Vector3Int Left => new(-1, 0, 0);

    /// <summary>(1, 0, 0).</summary>
    public static Vector3Int Right => new(1, 0, 0);

    /// <summary>Length of the vector.</summary>
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Squared length.</summary>
    public readonly int SqrMagnitude => (X * X) + (Y * Y) + (Z * Z);

    /// <summary>Distance between two cells.</summary>
    public static float Distance(Vector3Int a, Vector3Int b) => (a - b).Magnitude;

    /// <summary>Each component rounded to the nearest integer.</summary>
    public static Vector3Int RoundToInt(Vector3 v) => new(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Y), Mathf.RoundToInt(v.Z));

    /// <summary>Each component rounded down.</summary>
    public static Vector3Int FloorToInt(Vector3 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y), Mathf.FloorToInt(v.Z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3Int operator *(Vector3Int a, int d) => new(a.X * d, a.Y * d, a.Z * d);

    public static bool operator ==(Vector3Int a, Vector3Int b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public static explicit operator Vector2Int(Vector3Int v) => new(v.X, v.Y);

    public readonly bool Equals(Vector3Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector3Int other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z})");
}
