namespace Engine;

/// <summary>A 2D vector or grid cell of integers.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    /// <summary>The x component.</summary>
    public int X;

    /// <summary>The y component.</summary>
    public int Y;

    /// <summary>Makes a vector from its components.</summary>
    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2Int Zero => new(0, 0);

    /// <summary>(1, 1).</summary>
    public static Vector2Int One => new(1, 1);

    /// <summary>(0, 1).</summary>
    public static Vector2Int Up => new(0, 1);

    /// <summary>(0, -1).</summary>
    public static Vector2Int Down => new(0, -1);

    /// <summary>(-1, 0).</summary>
    public static Vector2Int Left => new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static Vector2Int Right => new(1, 0);

    /// <summary>Length of the vector.</summary>
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Squared length.</summary>
    public readonly int SqrMagnitude => (X * X) + (Y * Y);

    /// <summary>Distance between two cells.</summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;

    /// <summary>Componentwise minimum.</summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    /// <summary>Componentwise maximum.</summary>
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>Each component rounded to the nearest integer.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new(Mathf.RoundToInt(v.X), Mathf.RoundToInt(v.Y));

    /// <summary>Each component rounded down.</summary>
    public static Vector2Int FloorToInt(Vector2 v) => new(Mathf.FloorToInt(v.X), Mathf.FloorToInt(v.Y));

    /// <summary>Each component rounded up.</summary>
    public static Vector2Int CeilToInt(Vector2 v) => new(Mathf.CeilToInt(v.X), Mathf.CeilToInt(v.Y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int d) => new(a.X * d, a.Y * d);

    public static Vector2Int operator *(int d, Vector2Int a) => new(a.X * d, a.Y * d);

    public static Vector2Int operator /(Vector2Int a, int d) => new(a.X / d, a.Y / d);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public static explicit operator Vector3Int(Vector2Int v) => new(v.X, v.Y, 0);

    public readonly bool Equals(Vector2Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2Int other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
