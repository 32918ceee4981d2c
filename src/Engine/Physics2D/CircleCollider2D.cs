namespace Engine;

/// <summary>A circle collider; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The radius is negative or not a finite number.</exception>
    public float Radius
    {
        get => _radius;
        set => _radius = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Circle collider radius of \"{SafeName}\" must be a finite number of at least 0.");
    }

    /// <summary>Radius in world units.</summary>
    internal float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        var reach = WorldRadius + radius;
        return (WorldCenter - center).SqrMagnitude <= reach * reach;
    }
}
