using Entities;

/// <summary>
/// Collectors: <c>UnitTurn</c> added or replaced, <c>Combat</c> removed. At a unit's turn start counts its
/// OnBeforeOwnerTurn effects and fires those reaching their count; a finished fight resets every count.
/// </summary>
public sealed class OnBeforeOwnerTurnEffectEventSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    private readonly Contexts _contexts;
    private readonly Group<EffectEntity> _effects;
    private readonly List<GameEntity> _units = [];
    private readonly List<EffectEntity> _effectsOfUnit = [];
    private Collector<GameEntity>? _turns;
    private Collector<GameEntity>? _fightsEnded;

    public OnBeforeOwnerTurnEffectEventSystem(Contexts contexts)
    {
        _contexts = contexts;
        _effects = contexts.effect.GetGroup(EffectMatcher.OnBeforeOwnerTurnEffectEvent);
    }

    public void Initialize()
    {
        _turns = _contexts.game.CreateCollector(GameMatcher.UnitTurn);
        _fightsEnded = _contexts.game.CreateCollector(GameMatcher.Combat, GroupEvent.Removed);
    }

    public void Execute()
    {
        if (_turns is { count: > 0 })
        {
            // Copied first: the turns' effects may change what is collected.
            _units.Clear();
            _units.AddRange(_turns.collectedEntities);
            _turns.ClearCollectedEntities();
            foreach (var unit in _units)
            {
                if (unit.hasUnitTurn && unit.unitTurn.currentType == UnitTurnComponent.Type.Before && unit.hasUniqueId)
                {
                    CountTurn(unit);
                }
            }
        }

        if (_fightsEnded is { count: > 0 })
        {
            _fightsEnded.ClearCollectedEntities();
            foreach (var effect in _effects.GetEntities())
            {
                effect.onBeforeOwnerTurnEffectEvent.currentTurn = 0;
            }
        }
    }

    public void TearDown()
    {
        _turns?.Deactivate();
        _fightsEnded?.Deactivate();
    }

    private void CountTurn(GameEntity unit)
    {
        // Copied first: an effect that runs may add or remove turn effects.
        _effectsOfUnit.Clear();
        _effectsOfUnit.AddRange(_contexts.effect.GetEntitiesWithOnBeforeOwnerTurnEffectEvent(unit.uniqueId.id));
        foreach (var effect in _effectsOfUnit)
        {
            if (effect.isDestroyed)
            {
                continue;
            }

            var turn = effect.onBeforeOwnerTurnEffectEvent;
            turn.currentTurn++;
            if (turn.currentTurn < turn.turns)
            {
                continue;
            }

            turn.currentTurn = 0;
            EffectCall.Run(turn.exec, turn.exec2, EffectCall.Firing(unit, effect, EffectCall.LiveTarget(unit)));
        }
    }
}
