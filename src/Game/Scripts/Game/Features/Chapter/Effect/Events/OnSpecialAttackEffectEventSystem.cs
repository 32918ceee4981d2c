/*
 * Counts special attacks per listener and runs a listener's calls when its counter reaches
 * requiredCount. Execute first passes the collected units to CountAttacks, then zeroes all
 * counters if a fight has ended. Initialize must run before Execute has any effect, because it
 * creates both collectors.
 */
using Entities;

/// <summary>
/// Collectors: <c>SpecialAttackTriggered</c> added, <c>Combat</c> removed. Counts every special attack a unit
/// executed against its OnSpecialAttack effects and fires those reaching their count; a finished fight resets
/// every count.
/// </summary>
public sealed class OnSpecialAttackEffectEventSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    private readonly Contexts _contexts;
    private readonly Group<EffectEntity> _effects;
    private Collector<GameEntity>? _attacks;
    private Collector<GameEntity>? _fightsEnded;

    public OnSpecialAttackEffectEventSystem(Contexts contexts)
    {
        _contexts = contexts;
        _effects = contexts.effect.GetGroup(EffectMatcher.OnSpecialAttackEffectEvent);
    }

    public void Initialize()
    {
        _attacks = _contexts.game.CreateCollector(GameMatcher.SpecialAttackTriggered);
        _fightsEnded = _contexts.game.CreateCollector(GameMatcher.Combat, GroupEvent.Removed);
    }

    public void Execute()
    {
        if (_attacks is { count: > 0 })
        {
            var units = _attacks.collectedEntities.ToArray();
            // Cleared before the effects run, so attacks they trigger are collected for the next
            // Execute.
            _attacks.ClearCollectedEntities();
            foreach (var unit in units)
            {
                if (unit.hasSpecialAttackTriggered && unit.hasUniqueId)
                {
                    CountAttacks(unit);
                }
            }
        }

        // Comes after counting, so attacks collected in the frame a fight ends can still fire
        // before the reset.
        if (_fightsEnded is { count: > 0 })
        {
            _fightsEnded.ClearCollectedEntities();
            foreach (var effect in _effects.GetEntities())
            {
                effect.onSpecialAttackEffectEvent.counter = 0;
            }
        }
    }

    public void TearDown()
    {
        _attacks?.Deactivate();
        _fightsEnded?.Deactivate();
    }

    private void CountAttacks(GameEntity unit)
    {
        // One snapshot serves all attack ids, so a listener registered by a running effect does
        // not count this batch.
        var effects = _contexts.effect.GetEntitiesWithOnSpecialAttackEffectEvent(unit.uniqueId.id).ToArray();
        if (effects.Length == 0)
        {
            return;
        }

        // Each id counts separately: two matching ids raise the counter by 2. A null list counts
        // nothing.
        foreach (var attackId in unit.specialAttackTriggered.attackIds ?? [])
        {
            foreach (var effect in effects)
            {
                var special = effect.onSpecialAttackEffectEvent;
                if (effect.isDestroyed || (special.attackId != null && !string.Equals(special.attackId, attackId, StringComparison.Ordinal)))
                {
                    continue;
                }

                special.counter++;
                // With requiredCount 3 the counter goes 1, 2, 3, fires and restarts at 0; a
                // requiredCount of 1 or less fires on every match.
                if (special.counter >= special.requiredCount)
                {
                    // Reset before the run, so the count is already 0 even if exec fails.
                    special.counter = 0;
                    EffectCall.Run(special.exec, special.exec2, EffectCall.Firing(unit, effect, EffectCall.LiveTarget(unit)));
                }
            }
        }
    }
}
