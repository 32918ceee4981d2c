/*
 * Holds four independent edges and derives corners, size and centre from them on every read, so
 * changing an edge field shows at once. Nothing orders the edges: if a max lies below its min, the
 * width or height is negative.
 */
using Engine;

/// <summary>A float rectangle by its edges.</summary>
public struct ZelkRect : IEquatable<ZelkRect>
{
    public float xMin;

    public float xMax;

    public float yMin;

    public float yMax;

    /// <summary>A rectangle from its edges; note the order: both x edges, then both y edges.</summary>
    public ZelkRect(float xMin, float xMax, float yMin, float yMax)
    {
        this.xMin = xMin;
        this.xMax = xMax;
        this.yMin = yMin;
        this.yMax = yMax;
    }

    public ZelkRect(Vector2 min, Vector2 max)
        : this(min.X, max.X, min.Y, max.Y)
    {
    }

    public readonly Vector2 min => new(xMin, yMin);

    public readonly Vector2 max => new(xMax, yMax);

    public readonly float width => xMax - xMin;

    public readonly float height => yMax - yMin;

    public readonly Vector2 size => new(width, height);

    /// <summary>The centre.</summary>
    public readonly Vector2 offset => new((xMax + xMin) * 0.5f, (yMax + yMin) * 0.5f);

    public static bool operator ==(ZelkRect left, ZelkRect right) => left.Equals(right);

    public static bool operator !=(ZelkRect left, ZelkRect right) => !left.Equals(right);

    /// <summary>
    /// float.Epsilon is the smallest positive float, so each difference must be exactly 0; this is
    /// no rounding tolerance.
    /// </summary>
    public readonly bool Equals(ZelkRect other) =>
        MathF.Abs(xMin - other.xMin) < float.Epsilon && MathF.Abs(xMax - other.xMax) < float.Epsilon
        && MathF.Abs(yMin - other.yMin) < float.Epsilon && MathF.Abs(yMax - other.yMax) < float.Epsilon;

    public override readonly bool Equals(object? obj) => obj is ZelkRect other && Equals(other);

    public override readonly int GetHashCode()
    {
        // Lets the multiplications wrap on overflow, and permits the constant cast, whose value
        // exceeds int.MaxValue. Multiplying between edges makes their order count.
        unchecked
        {
            var hash = (xMin.GetHashCode() ^ (int)0xAD605353) * 7302013;
            hash = (hash ^ xMax.GetHashCode()) * 7302013;
            hash = (hash ^ yMin.GetHashCode()) * 7302013;
            return hash ^ yMax.GetHashCode();
        }
    }
}
