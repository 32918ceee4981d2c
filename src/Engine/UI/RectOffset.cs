namespace Engine;

/// <summary>Padding inside a rectangle, in its units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    /// <summary>Left padding.</summary>
    public float Left;

    /// <summary>Right padding.</summary>
    public float Right;

    /// <summary>Top padding.</summary>
    public float Top;

    /// <summary>Bottom padding.</summary>
    public float Bottom;

    /// <summary>Padding on each side.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public readonly float Vertical => Top + Bottom;

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);

    public readonly bool Equals(RectOffset other) => Left == other.Left && Right == other.Right && Top == other.Top && Bottom == other.Bottom;

    public override readonly bool Equals(object? obj) => obj is RectOffset other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
}
