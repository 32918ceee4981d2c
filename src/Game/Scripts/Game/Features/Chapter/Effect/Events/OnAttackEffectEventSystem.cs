/*
 * Turns a unit's HitAnimation flag into runs of the effects registered under its UniqueId, found
 * through the ownerUid index, so other units' effects are not visited.
 */
using Entities;

/// <summary>Trigger: flag <c>HitAnimation</c> added; filter: the unit has a <c>UniqueId</c> and is not destroyed. Fires its OnAttack effects with its live target.</summary>
public sealed class OnAttackEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly EffectContext _effect;

    public OnAttackEffectEventSystem(Contexts contexts)
        : base(contexts.game) => _effect = contexts.effect;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.HitAnimation);

    /// <summary>
    /// The flag is checked again because it may be gone between collection and execution.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isHitAnimation && entity.hasUniqueId && !entity.isDestroyed;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            // Copied because a running effect may add or remove entries of the index.
            foreach (var effect in _effect.GetEntitiesWithOnAttackEffectEvent(unit.uniqueId.id).ToArray())
            {
                if (!effect.isDestroyed)
                {
                    // Looked up per effect, as an earlier one may have changed the target.
                    var data = EffectCall.Firing(unit, effect, EffectCall.LiveTarget(unit));
                    EffectCall.Run(effect.onAttackEffectEvent.exec, effect.onAttackEffectEvent.exec2, data);
                }
            }
        }
    }
}
