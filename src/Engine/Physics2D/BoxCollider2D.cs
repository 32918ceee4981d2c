namespace Engine;

/// <summary>A rectangle collider, scaled by the transform and turned by its z rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is negative or not a finite number.</exception>
    public Vector2 Size
    {
        get => _size;
        set => _size = value.X >= 0f && value.Y >= 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Box collider size of \"{SafeName}\" must have finite sides of at least 0.");
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var halfX = _size.X * 0.5f * MathF.Abs(scale.X);
        var halfY = _size.Y * 0.5f * MathF.Abs(scale.Y);

        // The circle's centre in the box's own axes, then the nearest point of the box to it.
        Vector2 local = Quaternion.Inverse(transform.Rotation) * (Vector3)(center - WorldCenter);
        var nearest = new Vector2(Math.Clamp(local.X, -halfX, halfX), Math.Clamp(local.Y, -halfY, halfY));
        return (local - nearest).SqrMagnitude <= radius * radius;
    }
}
