/*
 * Collects the special attacks CombatTurnSystem has executed, until the cleanup removes it.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 8)]
public sealed class SpecialAttackTriggeredComponent : IComponent
{
    public List<string> attackIds = null!;
}
