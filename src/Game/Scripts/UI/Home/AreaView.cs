using Engine;

/// <summary>An area of the home screen that follows another object sideways: along X only, keeping its own height.</summary>
public sealed class AreaView : Behaviour
{
    /// <summary>The constraint that moves the area; added on first use.</summary>
    public PositionConstraint? positionConstraint;

    /// <summary>
    /// Follows <paramref name="target"/> along X (the constraint's one source, weight 1), or, with null, stops
    /// following by dropping the first source.
    /// </summary>
    public void SetConstraint(GameObject? target)
    {
        if (positionConstraint is null)
        {
            positionConstraint = GameObject.AddComponent<PositionConstraint>();
            positionConstraint.AffectY = false;
            positionConstraint.AffectZ = false;
            positionConstraint.ConstraintActive = true;
        }

        var sources = positionConstraint.Sources;
        if (target is not null)
        {
            var source = new PositionConstraint.Source(target.Transform, 1f);
            if (sources.Count > 0)
            {
                sources[0] = source;
            }
            else
            {
                sources.Add(source);
            }
        }
        else if (sources.Count > 0)
        {
            sources.RemoveAt(0);
        }
    }
}
