/// <summary>The effect feature's systems in frame order: events, timers, then the cleanup of ended effects.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class EffectSystemsOrderTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SystemsRunInTheirFixedOrder()
    {
        // The systems are only constructed, neither initialised nor run, because the test reads
        // nothing but their order.
        var systems = new EffectSystems(_world.Contexts, _world.Recorder.Environment);

        string[] expected =
        [
            "OnAnySpawnEffectEventSystem", "OnOwnerDiedEffectEventSystem", "OnAttackEffectEventSystem", "OnDamagedEffectEventSystem",
            "OnHitEffectEventSystem", "OnShieldBreakEffectEventSystem", "OnRollEffectEventSystem", "OnUnitAnimationReadyEffectEventSystem",
            "OnTilePassedEffectEventSystem", "OnBeforeOwnerTurnEffectEventSystem", "OnCombatRoundEffectEventSystem",
            "OnSpecialAttackEffectEventSystem", "UpdateEffectSystem", "TempStatModifierEffectSystem", "CleanupEffectsSystem",
            "CleanupVFXEffectSystem",
        ];
        // Compares type names one by one in sequence, so adding, removing, renaming or moving a
        // system fails here until the list above is changed with it. Twelve event systems come
        // first, then the effect update, the temporary stat modifiers and the two cleanups.
        Assert.Equal(expected, systems.executeSystems.Select(s => s.GetType().Name));
    }
}
