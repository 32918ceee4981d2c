namespace Engine;

/// <summary>
/// Moves its object, after the frame's updates, to the weighted mean position of its sources on the axes it
/// constrains; the other axes keep the object's own position. Inactive, or without a source of positive weight,
/// it leaves the object where it is.
/// </summary>
public sealed class PositionConstraint : Behaviour
{
    /// <summary>A transform followed, with its share of the mean.</summary>
    public readonly record struct Source(Transform SourceTransform, float Weight);

    /// <summary>The transforms followed.</summary>
    public List<Source> Sources { get; } = [];

    /// <summary>Whether the constraint moves the object.</summary>
    public bool ConstraintActive { get; set; }

    /// <summary>Follow the sources along X.</summary>
    public bool AffectX { get; set; } = true;

    /// <summary>Follow the sources along Y.</summary>
    public bool AffectY { get; set; } = true;

    /// <summary>Follow the sources along Z.</summary>
    public bool AffectZ { get; set; } = true;

    /// <summary>Moves the object now, as the frame would.</summary>
    public void Apply()
    {
        var total = 0f;
        var sum = Vector3.Zero;
        foreach (var source in Sources)
        {
            if (source.Weight > 0f && source.SourceTransform is { } followed && followed.GameObject.IsAlive)
            {
                sum += followed.Position * source.Weight;
                total += source.Weight;
            }
        }

        if (!ConstraintActive || total <= 0f)
        {
            return;
        }

        var target = sum / total;
        var position = Transform.Position;
        Transform.Position = new Vector3(AffectX ? target.X : position.X, AffectY ? target.Y : position.Y, AffectZ ? target.Z : position.Z);
    }

    protected override void LateUpdate() => Apply();
}
