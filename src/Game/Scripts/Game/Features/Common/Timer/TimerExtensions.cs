/// <summary>Named countdown timers on Game entities.</summary>
public static class TimerExtensions
{
    /// <summary>
    /// Starts timer <paramref name="id"/> at <paramref name="startingDuration"/> seconds; the entity gets its
    /// <see cref="TimerComponent"/> first when it has none. An id already running on the entity is refused.
    /// </summary>
    public static void AddTimer(this GameEntity entity, string id, float duration, bool offline = false, TimerSkipData? skipData = null, float startingDuration = 0f)
    {
        var data = new TimerData { current = startingDuration, duration = duration, offline = offline, skipData = skipData! };
        if (!entity.hasTimer)
        {
            entity.AddTimer(new Dictionary<string, TimerData>(), new Dictionary<string, TimerData>());
        }

        entity.timer.activeTimers.Add(id, data);
    }

    /// <summary>True when timer <paramref name="id"/> is running on the entity.</summary>
    public static bool HasTimer(this GameEntity entity, string id) => entity.hasTimer && entity.timer.activeTimers.ContainsKey(id);

    /// <summary>Stops timer <paramref name="id"/> without an event; nothing when it is not running.</summary>
    public static void RemoveTimer(this GameEntity entity, string id)
    {
        if (entity.hasTimer)
        {
            entity.timer.activeTimers.Remove(id);
        }
    }
}
