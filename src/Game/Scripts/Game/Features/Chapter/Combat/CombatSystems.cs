/// <summary>The combat systems in their fixed order within a frame.</summary>
public sealed class CombatSystems : Feature
{
    public CombatSystems(Contexts contexts)
        : this(contexts, CombatEnvironment.FromServices(contexts))
    {
    }

    public CombatSystems(Contexts contexts, CombatEnvironment environment)
        : base(nameof(CombatSystems))
    {
        Add(new CombatTurnSystem(contexts, environment));
        Add(new ProjectileSystems(contexts, environment));
        Add(new MeleeAttackSystem(contexts, environment));
        Add(new RangedAttackSystem(contexts));
        Add(new DamageSystem(contexts, environment));
        Add(new HealthSystem(contexts, environment));
        Add(new InvulnerableUnitSystem(contexts, environment));
        // The status systems come with the status effects.
        Add(new StandInFeature("StunSystem"));
        Add(new StandInFeature("PoisonSystem"));
        Add(new StandInFeature("WeakenSystem"));
    }
}
