using Entities;

/// <summary>
/// Trigger: <c>ShieldBroken</c> added. Fires the OnShieldBreak effects of the unit with the breaker as target
/// (none when the breaker is gone) and flags each <c>Destroyed</c> after it has run.
/// </summary>
public sealed class OnShieldBreakEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public OnShieldBreakEffectEventSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.ShieldBroken);

    protected override bool Filter(GameEntity entity) => entity.hasShieldBroken && entity.hasUniqueId;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            var byUid = unit.shieldBroken.byUid;
            var breaker = byUid == null ? null : _contexts.game.GetEntityWithUniqueId(byUid);
            if (breaker == null)
            {
                continue;
            }

            foreach (var effect in _contexts.effect.GetEntitiesWithOnShieldBreakEffectEvent(unit.uniqueId.id).ToArray())
            {
                if (effect.isDestroyed)
                {
                    continue;
                }

                EffectCall.Run(effect.onShieldBreakEffectEvent.exec, effect.onShieldBreakEffectEvent.exec2, EffectCall.Firing(unit, effect, breaker));
                effect.isDestroyed = true;
            }
        }
    }
}
