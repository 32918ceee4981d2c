/// <summary>The combat systems in their fixed order within a frame.</summary>
public sealed class CombatSystems : Feature
{
    public CombatSystems(Contexts contexts, GameEnvironment environment)
        : base(nameof(CombatSystems))
    {
        // Systems run in the order they are added, so what the turn system changes is visible to
        // those below in the same frame.
        Add(new CombatTurnSystem(contexts, environment));
        Add(new ProjectileSystems(contexts, environment));
        Add(new MeleeAttackSystem(contexts, environment));
        Add(new RangedAttackerSystem(contexts));
        Add(new ViewlessUnitSystem(contexts));
        Add(new RangedAttackSystem(contexts));
        Add(new DamageSystem(contexts, environment));
        // Reacts to health changes collected before its slot; a change made further down waits for
        // the next frame.
        Add(new HealthSystem(contexts, environment));
        Add(new InvulnerableUnitSystem(contexts, environment));
        Add(new StunSystem(contexts));
        Add(new PoisonSystem(contexts));
        Add(new WeakenSystem(contexts));
    }
}
