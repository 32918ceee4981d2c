using Entities;

/// <summary>
/// Trigger: <c>CombatRound</c> added or replaced. Fires every OnCombatRound effect of that round, whoever
/// registered it, with the hero as owner and the hero's live target.
/// </summary>
public sealed class OnCombatRoundEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly Group<EffectEntity> _effects;

    public OnCombatRoundEffectEventSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _effects = contexts.effect.GetGroup(EffectMatcher.OnCombatRoundEffectEvent);
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.CombatRound);

    protected override bool Filter(GameEntity entity) => entity.hasCombatRound;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            foreach (var effect in _effects.GetEntities())
            {
                var hero = _contexts.game.heroEntity;
                var onRound = effect.onCombatRoundEffectEvent;
                if (hero != null && !effect.isDestroyed && onRound.round == entity.combatRound.round)
                {
                    EffectCall.Run(onRound.exec, onRound.exec2, EffectCall.Firing(hero, effect, EffectCall.LiveTarget(hero)));
                }
            }
        }
    }
}
