/*
 * Runs spawn effects in two passes per Execute: new units against all effects, then new effects
 * against existing units. Both passes go through Apply, which checks side and filter before
 * running exec. Initialize must come first, since it creates the collectors; until then Execute
 * does nothing. Units that gained Unit before Initialize are not collected, so they are reached
 * through applyToAlreadySpawned.
 */
using Entities;

/// <summary>
/// Collectors: units gaining <c>Unit</c> (Game) and new <c>OnAnySpawnEffectEvent</c> entities (Effect). Applies
/// every OnAnySpawn effect to each new unit, and each new effect asking for it to the units already there.
/// </summary>
public sealed class OnAnySpawnEffectEventSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    private readonly Contexts _contexts;
    private readonly Group<EffectEntity> _effects;
    private readonly Group<GameEntity> _units;
    private readonly List<GameEntity> _buffer = [];
    private Collector<GameEntity>? _newUnits;
    private Collector<EffectEntity>? _newEffects;

    public OnAnySpawnEffectEventSystem(Contexts contexts)
    {
        _contexts = contexts;
        _effects = contexts.effect.GetGroup(EffectMatcher.OnAnySpawnEffectEvent);
        _units = contexts.game.GetGroup(GameMatcher.Unit);
    }

    public void Initialize()
    {
        _newUnits = _contexts.game.CreateCollector(GameMatcher.Unit);
        _newEffects = _contexts.effect.CreateCollector(EffectMatcher.OnAnySpawnEffectEvent);
    }

    public void Execute()
    {
        if (_newUnits is { count: > 0 })
        {
            _buffer.Clear();
            _buffer.AddRange(_newUnits.collectedEntities);
            // Cleared before any effect runs, so a unit spawned by an effect is kept for the next
            // Execute instead of being lost.
            _newUnits.ClearCollectedEntities();
            foreach (var unit in _buffer)
            {
                // Fetched anew per unit, so an effect registered while handling one unit applies
                // to the next.
                foreach (var effect in _effects.GetEntities())
                {
                    Apply(effect, unit);
                }
            }

            _buffer.Clear();
        }

        if (_newEffects is { count: > 0 })
        {
            // Includes effects registered during the unit pass above.
            var created = _newEffects.collectedEntities.ToArray();
            _newEffects.ClearCollectedEntities();
            foreach (var effect in created)
            {
                if (!effect.hasOnAnySpawnEffectEvent || !effect.onAnySpawnEffectEvent.applyToAlreadySpawned)
                {
                    continue;
                }

                foreach (var unit in _units.GetEntities())
                {
                    // Checked inside the loop because exec may kill or destroy units still to
                    // come.
                    if (!unit.hasDied && !unit.isDestroyed)
                    {
                        Apply(effect, unit);
                    }
                }
            }
        }
    }

    public void TearDown()
    {
        _newUnits?.Deactivate();
        _newEffects?.Deactivate();
    }

    private static void Apply(EffectEntity effect, GameEntity unit)
    {
        // An effect run earlier in the pass may have destroyed this one.
        if (effect.isDestroyed || !effect.hasOnAnySpawnEffectEvent)
        {
            return;
        }

        var spawn = effect.onAnySpawnEffectEvent;
        var sidePasses = spawn.target switch
        {
            OnAnySpawnEffectEventComponent.TargetType.ENEMY => unit.isEnemy,
            OnAnySpawnEffectEventComponent.TargetType.ALLY => unit.isAlly,
            OnAnySpawnEffectEventComponent.TargetType.BOTH => true,
            _ => false,
        };
        if (!sidePasses)
        {
            return;
        }

        var data = EffectCall.Firing(unit, effect);
        // A missing filter accepts the unit; a filter returning null or anything but true rejects
        // it. Filter and exec share the same data.
        if (spawn.sourceFilter != null && spawn.sourceFilter.Execute(data) is not true)
        {
            return;
        }

        spawn.exec?.Execute(data);
    }
}
