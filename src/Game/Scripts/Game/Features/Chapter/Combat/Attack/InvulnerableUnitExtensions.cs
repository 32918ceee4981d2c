/// <summary>Reasons for which unit searches skip a unit, each with its remaining time.</summary>
public static class InvulnerableUnitExtensions
{
    /// <summary>Adds a reason; a <paramref name="duration"/> of 0 or less never runs out.</summary>
    public static void AddInvulnerability(this GameEntity entity, string id, float duration)
    {
        if (!entity.hasInvulnerableUnit)
        {
            entity.AddInvulnerableUnit([]);
        }

        entity.invulnerableUnit.data.Add(new InvulnerableUnitComponent.Data { id = id, duration = duration });
    }

    /// <summary>Removes every entry of <paramref name="id"/>, and the component with the last one.</summary>
    public static void RemoveInvulnerability(this GameEntity entity, string id)
    {
        if (!entity.hasInvulnerableUnit)
        {
            return;
        }

        entity.invulnerableUnit.data.RemoveAll(entry => entry.id == id);
        if (entity.invulnerableUnit.data.Count == 0)
        {
            entity.RemoveInvulnerableUnit();
        }
    }

    public static bool IsInvulnerable(this GameEntity entity) => entity.hasInvulnerableUnit;
}
