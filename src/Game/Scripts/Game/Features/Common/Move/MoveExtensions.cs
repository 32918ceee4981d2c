using Engine;

/// <summary>Movement requests; each replaces a running one, so a new request restarts from where the entity stands.</summary>
public static class MoveExtensions
{
    /// <summary>Moves the entity to <paramref name="target"/> over <paramref name="duration"/> seconds; nothing without a position.</summary>
    public static void AddMove(this GameEntity entity, Vector3 target, float duration, Easing.EaseType easeType, bool bezier)
    {
        if (entity.hasPosition)
        {
            entity.ReplaceMove(entity.position.value, target, null!, duration, 0f, easeType, bezier);
        }
    }

    /// <summary>
    /// Moves the entity to <paramref name="target"/> at <paramref name="speed"/> units a second (0 counts as 1),
    /// taking at most <paramref name="maxDuration"/> seconds when that is not negative.
    /// </summary>
    public static void AddMoveWithSpeed(this GameEntity entity, Vector3 target, float speed, float maxDuration, Easing.EaseType easeType, bool bezier)
    {
        if (entity.hasPosition)
        {
            entity.AddMove(target, Duration(entity.position.value, target, speed, maxDuration), easeType, bezier);
        }
    }

    /// <summary>
    /// Moves the entity to <paramref name="offset"/> from <paramref name="target"/>, following it while it moves; the time
    /// comes from the distance to the target itself. Nothing unless both hold a position.
    /// </summary>
    public static void AddMoveWithSpeed(this GameEntity entity, GameEntity target, Vector3 offset, float speed, float maxDuration, Easing.EaseType easeType, bool bezier)
    {
        if (entity.hasPosition && target.hasPosition)
        {
            var start = entity.position.value;
            entity.ReplaceMove(start, offset, target, Duration(start, target.position.value, speed, maxDuration), 0f, easeType, bezier);
        }
    }

    private static float Duration(Vector3 from, Vector3 to, float speed, float maxDuration)
    {
        var duration = (to - from).Magnitude / (speed == 0f ? 1f : speed);
        return maxDuration >= 0f ? MathF.Min(duration, maxDuration) : duration;
    }
}
