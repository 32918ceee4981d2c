namespace Engine;

/// <summary>An axis-aligned rectangle by its minimum corner and size (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Left edge.</summary>
    public float X;

    /// <summary>Bottom edge.</summary>
    public float Y;

    /// <summary>Width (may be negative for a flipped rectangle).</summary>
    public float Width;

    /// <summary>Height.</summary>
    public float Height;

    /// <summary>Makes a rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Makes a rectangle from its corner and size.</summary>
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect Zero => new(0f, 0f, 0f, 0f);

    /// <summary>The corner (x, y).</summary>
    public Vector2 Position
    {
        readonly get => new(X, Y);
        set => (X, Y) = (value.X, value.Y);
    }

    /// <summary>(width, height).</summary>
    public Vector2 Size
    {
        readonly get => new(Width, Height);
        set => (Width, Height) = (value.X, value.Y);
    }

    /// <summary>The middle point.</summary>
    public readonly Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Smallest x.</summary>
    public readonly float XMin => MathF.Min(X, X + Width);

    /// <summary>Largest x.</summary>
    public readonly float XMax => MathF.Max(X, X + Width);

    /// <summary>Smallest y.</summary>
    public readonly float YMin => MathF.Min(Y, Y + Height);

    /// <summary>Largest y.</summary>
    public readonly float YMax => MathF.Max(Y, Y + Height);

    /// <summary>(XMin, YMin).</summary>
    public readonly Vector2 Min => new(XMin, YMin);

    /// <summary>(XMax, YMax).</summary>
    public readonly Vector2 Max => new(XMax, YMax);

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether the point lies inside (minimum edges included, maximum edges excluded).</summary>
    public readonly bool Contains(Vector2 point) => point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>Whether the two rectangles share an area.</summary>
    public readonly bool Overlaps(Rect other) => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The normalised position of a point: (0, 0) at the minimum corner, (1, 1) at the maximum, clamped.</summary>
    public readonly Vector2 PointToNormalized(Vector2 point) =>
        new(Mathf.InverseLerp(XMin, XMax, point.X), Mathf.InverseLerp(YMin, YMax, point.Y));

    /// <summary>The point at normalised coordinates.</summary>
    public readonly Vector2 NormalizedToPoint(Vector2 normalized) =>
        new(Mathf.Lerp(XMin, XMax, normalized.X), Mathf.Lerp(YMin, YMax, normalized.Y));

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) => X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override readonly string ToString() => FormattableString.Invariant($"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})");
}
