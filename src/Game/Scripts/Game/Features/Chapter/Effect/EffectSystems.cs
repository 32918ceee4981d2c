/// <summary>The effect systems in frame order: the event systems, the timers, then the cleanup of ended effects.</summary>
public sealed class EffectSystems : Feature
{
    /// <summary>
    /// The order of the Add calls is the frame order, so moving one changes which systems see
    /// another's changes within the same frame.
    /// </summary>
    public EffectSystems(Contexts contexts, GameEnvironment environment)
        : base(nameof(EffectSystems))
    {
        Add(new OnAnySpawnEffectEventSystem(contexts));
        Add(new OnOwnerDiedEffectEventSystem(contexts));
        Add(new OnAttackEffectEventSystem(contexts));
        Add(new OnDamagedEffectEventSystem(contexts));
        Add(new OnHitEffectEventSystem(contexts));
        Add(new OnShieldBreakEffectEventSystem(contexts));
        Add(new OnRollEffectEventSystem(contexts));
        Add(new OnUnitAnimationReadyEffectEventSystem(contexts));
        Add(new OnTilePassedEffectEventSystem(contexts));
        Add(new OnBeforeOwnerTurnEffectEventSystem(contexts));
        Add(new OnCombatRoundEffectEventSystem(contexts));
        Add(new OnSpecialAttackEffectEventSystem(contexts));
        // The two timer systems get the environment's clock, so they measure time by it.
        Add(new UpdateEffectSystem(contexts, environment.Clock));
        Add(new TempStatModifierEffectSystem(contexts, environment.Clock));
        // The cleanups stay last, so the event and timer systems have finished with an effect
        // before it is cleaned up in that frame.
        Add(new CleanupEffectsSystem(contexts));
        Add(new CleanupVFXEffectSystem(contexts, environment.VisualEffects));
    }
}
