using Entities;

/// <summary>
/// Trigger: a <c>Hit</c> entity created. Fires the OnHit effects of the attacker (the unit of <c>byUid</c>;
/// none for status ticks or a gone attacker), critical-only ones only for critical hits.
/// </summary>
public sealed class OnHitEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public OnHitEffectEventSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Hit);

    protected override bool Filter(GameEntity entity) => entity.hasHit;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var hitEntity in entities)
        {
            var hit = hitEntity.hit;
            var attacker = hit.byUid == null ? null : _contexts.game.GetEntityWithUniqueId(hit.byUid);
            if (attacker == null)
            {
                continue;
            }

            var target = hit.targetEntity is { hasUniqueId: true } ? hit.targetEntity : null;
            foreach (var effect in _contexts.effect.GetEntitiesWithOnHitEffectEvent(hit.byUid!).ToArray())
            {
                var onHit = effect.onHitEffectEvent;
                if (!effect.isDestroyed && (!onHit.critOnly || hit.isCritical))
                {
                    EffectCall.Run(onHit.exec, onHit.exec2, EffectCall.Firing(attacker, effect, target));
                }
            }
        }
    }
}
