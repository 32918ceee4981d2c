using Engine;

/// <summary>Vector operations of movement, projectiles and grids.</summary>
public static class VectorExtensions
{
    private const double DefaultReachThreshold = 0.00001;

    /// <summary>True when <paramref name="a"/> is bigger in x or in y, or equal; bigger in one and smaller in the other counts as bigger.</summary>
    public static bool IsBiggerOrEqual(this Vector2Int a, Vector2Int b) => a.X > b.X || a.Y > b.Y || a == b;

    public static Vector2 Abs(this Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    public static Vector3 Abs(this Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static Vector2Int Abs(this Vector2Int v) => new(Math.Abs(v.X), Math.Abs(v.Y));

    public static Vector3Int Abs(this Vector3Int v) => new(Math.Abs(v.X), Math.Abs(v.Y), Math.Abs(v.Z));

    /// <summary>
    /// True when the step from <paramref name="current"/> to <paramref name="next"/> reached or passed the target's
    /// distance, or ends within <paramref name="offsetRadius"/> of the target.
    /// </summary>
    public static bool IsReached(this Vector2 current, Vector2 next, Vector2 target, double? offsetRadius = null)
    {
        var step = next - current;
        var toTarget = target - current;
        if (step.SqrMagnitude >= toTarget.SqrMagnitude)
        {
            return true;
        }

        var threshold = offsetRadius.HasValue ? offsetRadius.Value * offsetRadius.Value : DefaultReachThreshold;
        return (next - target).SqrMagnitude < threshold;
    }

    /// <summary>The point at eased progress <paramref name="t"/> (not clamped) from <paramref name="start"/> to <paramref name="target"/>.</summary>
    public static Vector3 MoveEase(this Vector3 start, Vector3 target, float t, Easing.EaseType easeType) =>
        start + ((target - start) * Easing.Ease(easeType, 0f, 1f, t));
}
