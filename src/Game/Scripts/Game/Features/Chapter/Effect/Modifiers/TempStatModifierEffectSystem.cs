/*
 * Each pass first puts on the buffs of newly collected modifiers and then counts down, so a
 * modifier loses the current frame's delta in the pass that applies it. The effect entity's unique
 * id is the key of its buff, linking the addition to the later removal. Initialize creates the
 * collector, and until it has run, Execute applies no new buffs.
 */
using Entities;

/// <summary>
/// Collector: new <c>TempStatModifierEffect</c> entities; group: all of them. Puts each new modifier's buff on
/// its carrier, counts every modifier's time down and takes the buff off when it runs out.
/// </summary>
public sealed class TempStatModifierEffectSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    // Timers at or below this never run out.
    private const float Endless = -0.5f;

    private readonly Contexts _contexts;
    private readonly IGameClock _clock;
    private readonly Group<EffectEntity> _modifiers;
    private Collector<EffectEntity>? _created;

    public TempStatModifierEffectSystem(Contexts contexts, IGameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _contexts = contexts;
        _clock = clock;
        _modifiers = contexts.effect.GetGroup(EffectMatcher.TempStatModifierEffect);
    }

    public void Initialize() => _created = _contexts.effect.CreateCollector(EffectMatcher.TempStatModifierEffect);

    public void Execute()
    {
        if (_created is { count: > 0 })
        {
            var created = _created.collectedEntities.ToArray();
            // Cleared before the loop runs, so a modifier collected while buffs are being applied
            // waits for the next pass.
            _created.ClearCollectedEntities();
            foreach (var entity in created)
            {
                if (entity.hasTempStatModifierEffect && Carrier(entity) is { hasUnitStats: true } unit)
                {
                    var modifier = entity.tempStatModifierEffect;
                    Change(unit, modifier.att, stats => stats.AddBuff(modifier.att, modifier.buff, entity.uniqueId.id));
                }
            }
        }

        var delta = _clock.DeltaTime;
        foreach (var entity in _modifiers.GetEntities())
        {
            var modifier = entity.tempStatModifierEffect;
            if (entity.isDestroyed || modifier.timer <= Endless)
            {
                continue;
            }

            // A timer of 0.5 with a delta of 0.2 goes 0.3, 0.1, -0.1 and expires on the third
            // pass. A timer that starts at 0 expires on its first.
            modifier.timer -= delta;
            if (modifier.timer > 0)
            {
                continue;
            }

            // When the carrier or its stats are gone there is no buff to take off, but the
            // modifier is still marked destroyed below.
            if (Carrier(entity) is { hasUnitStats: true } unit)
            {
                Change(unit, modifier.att, stats => stats.RemoveBuff(entity.uniqueId.id));
            }

            entity.isDestroyed = true;
        }
    }

    public void TearDown() => _created?.Deactivate();

    private GameEntity? Carrier(EffectEntity entity) =>
        entity.hasEffectOwner ? _contexts.game.GetEntityWithUniqueId(entity.effectOwner.uid) : null;

    // Health keeps its share of the maximum when the maximum moves.
    private static void Change(GameEntity unit, StatAttribute stat, Action<UnitStatsComponent> change)
    {
        change(unit.unitStats);
        // The buff call edits the component in place; replacing it with its own dictionary
        // announces the change to whatever watches the unit's stats.
        unit.ReplaceUnitStats(unit.unitStats.dict);
        if (stat.Equals(UnitStatTypes.HEALTH) && unit.hasHealth)
        {
            EffectStats.RescaleHealth(unit, EffectStats.HealthRatio(unit));
        }
    }
}
