/// <summary>Named reasons that make an entity untouchable; <c>Blocked</c> is present only while one is held.</summary>
public static class BlockedExtensions
{
    /// <summary>Adds the reason; a name already held is not added twice.</summary>
    public static void Block(this GameEntity entity, string blocker)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.hasBlocked)
        {
            entity.AddBlocked([blocker]);
            return;
        }

        // In place: holding one more reason raises no component event.
        var blockers = entity.blocked.blockers;
        if (!blockers.Contains(blocker))
        {
            blockers.Add(blocker);
        }
    }

    /// <summary>Drops the reason; <c>Blocked</c> goes with the last one.</summary>
    public static void Unblock(this GameEntity entity, string blocker)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.hasBlocked)
        {
            return;
        }

        var blockers = entity.blocked.blockers;
        blockers.Remove(blocker);
        if (blockers.Count == 0)
        {
            entity.RemoveBlocked();
        }
    }
}
