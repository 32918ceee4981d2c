/*
 * Stores a box as a mutable value; both operators and the object overload defer to the typed
 * Equals.
 */
using Engine;

/// <summary>An axis-aligned box given by its centre and its extents (half sizes).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;

    public Vector3 extents;

    /// <summary>
    /// Values are stored unchecked: a box 4 wide needs an extent of 2.
    /// </summary>
    public Bounds(Vector3 center, Vector3 extents)
    {
        this.center = center;
        this.extents = extents;
    }

    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    /// <summary>
    /// Keep to the fields Equals compares, since equal boxes must hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);
}
