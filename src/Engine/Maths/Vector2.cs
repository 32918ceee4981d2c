namespace Engine;

/// <summary>A 2D vector or point of floats.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>The x component.</summary>
    public float X;

    /// <summary>The y component.</summary>
    public float Y;

    /// <summary>Makes a vector from its components.</summary>
    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2 Zero => new(0f, 0f);

    /// <summary>(1, 1).</summary>
    public static Vector2 One => new(1f, 1f);

    /// <summary>(0, 1).</summary>
    public static Vector2 Up => new(0f, 1f);

    /// <summary>(0, -1).</summary>
    public static Vector2 Down => new(0f, -1f);

    /// <summary>(-1, 0).</summary>
    public static Vector2 Left => new(-1f, 0f);

    /// <summary>(1, 0).</summary>
    public static Vector2 Right => new(1f, 0f);

    /// <summary>Length of the vector.</summary>
    public readonly float Magnitude => MathF.Sqrt((X * X) + (Y * Y));

    /// <summary>Squared length (cheaper than <see cref="Magnitude"/>).</summary>
    public readonly float SqrMagnitude => (X * X) + (Y * Y);

    /// <summary>The vector scaled to length 1; zero when the vector is (nearly) zero.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            return m > 1E-05f ? new Vector2(X / m, Y / m) : Zero;
        }
    }

    /// <summary>Dot product.</summary>
    public static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    /// <summary>Distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    /// <summary>Interpolates by t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Interpolates by t without clamping.</summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    /// <summary>Moves current towards target by at most maxDistanceDelta.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 delta = target - current;
        float distance = delta.Magnitude;
        return distance <= maxDistanceDelta || distance == 0f ? target : current + (delta / distance * maxDistanceDelta);
    }

    /// <summary>Componentwise product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>Componentwise minimum.</summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    /// <summary>Componentwise maximum.</summary>
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>The vector shortened to at most maxLength.</summary>
    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength) =>
        vector.SqrMagnitude > maxLength * maxLength ? vector.Normalized * maxLength : vector;

    /// <summary>Unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        return denominator < 1E-15f ? 0f : MathF.Acos(Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from one vector to another (counter-clockwise positive).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Angle(from, to) * Mathf.Sign((from.X * to.Y) - (from.Y * to.X));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);

    public static Vector2 operator *(Vector2 a, float d) => new(a.X * d, a.Y * d);

    public static Vector2 operator *(float d, Vector2 a) => new(a.X * d, a.Y * d);

    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2 operator /(Vector2 a, float d) => new(a.X / d, a.Y / d);

    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    /// <summary>Equal within a tiny distance, as positions are compared.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 9.99999944E-11f;

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);

    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Exact componentwise equality.</summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2})");
}
