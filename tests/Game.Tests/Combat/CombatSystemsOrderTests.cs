/// <summary>The combat systems' fixed order within a frame.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class CombatSystemsOrderTests
{
    [Fact]
    public void TheCombatAndProjectileSystemsRunInTheirFixedOrder()
    {
        using var world = new CombatWorld();
        var combat = new CombatSystems(world.Contexts, world.Environment);

        // The nested projectile feature counts as a single entry here, so its own children need
        // the second list below. Systems are compared by type name and position; adding, removing
        // or moving one fails the test.
        Assert.Equal(
            ["CombatTurnSystem", "ProjectileSystems", "MeleeAttackSystem", "RangedAttackerSystem", "ViewlessUnitSystem", "RangedAttackSystem", "DamageSystem", "HealthSystem", "InvulnerableUnitSystem", "StunSystem", "PoisonSystem", "WeakenSystem"],
            combat.executeSystems.Select(Name));
        var projectiles = Assert.IsType<ProjectileSystems>(combat.executeSystems[1]);
        Assert.Equal(
            ["LinearProjectileMovementSystem", "ArcProjectileMovementSystem", "ProjectileHitSystem", "ProjectileHitOnReachSystem", "MissedProjectileSystem", "ProjectileLifetimeSystem"],
            projectiles.executeSystems.Select(Name));
        // This instance was never added to the world's systems, so disposing the world does not
        // deactivate it.
        combat.DeactivateReactiveSystems();
    }

    private static string Name(object system) => system.GetType().Name;
}
