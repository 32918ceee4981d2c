namespace Engine;

/// <summary>
/// Queries over the enabled 2D colliders of active objects. Results come in the order in which the
/// colliders were enabled; a shape that only touches the query circle counts as overlapping.
/// Main thread only.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// Writes the colliders overlapping the circle into <paramref name="results"/>, from its start, and
    /// returns how many were written. When more overlap than the buffer holds, the first ones fill it and
    /// the buffer's length is returned; the rest of the buffer is left as it was.
    /// </summary>
    /// <exception cref="ArgumentException">The point is not finite, or the radius is negative or not finite.</exception>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckCircle(point, radius);
        var count = 0;
        var colliders = Collider2D.Listed;
        for (var i = 0; i < colliders.Count && count < results.Length; i++)
        {
            var collider = colliders[i];
            if (!collider.IsDestroyed && collider.OverlapsCircle(point, radius))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>The first collider overlapping the circle, or null.</summary>
    /// <exception cref="ArgumentException">The point is not finite, or the radius is negative or not finite.</exception>
    public static Collider2D? OverlapCircle(Vector2 point, float radius)
    {
        CheckCircle(point, radius);
        var colliders = Collider2D.Listed;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsDestroyed && collider.OverlapsCircle(point, radius))
            {
                return collider;
            }
        }

        return null;
    }

    private static void CheckCircle(Vector2 point, float radius)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            throw new ArgumentException($"Overlap query point {point} is not finite.", nameof(point));
        }

        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Overlap query radius must be a finite number of at least 0.");
        }
    }
}
