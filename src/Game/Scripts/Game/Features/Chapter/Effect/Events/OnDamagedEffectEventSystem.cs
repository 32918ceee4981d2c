/*
 * Turns a Damaged component on a unit into runs of the effects registered under its UniqueId,
 * found through the entity index instead of a scan of all effects.
 */
using Entities;

/// <summary>Trigger: <c>Damaged</c> added; filter: the unit has a <c>UniqueId</c> and is not destroyed. Fires its OnDamaged effects with its live target.</summary>
public sealed class OnDamagedEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly EffectContext _effect;

    public OnDamagedEffectEventSystem(Contexts contexts)
        : base(contexts.game) => _effect = contexts.effect;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Damaged);

    /// <summary>
    /// Damaged itself is not checked, so a unit that lost it since collection still fires.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasUniqueId && !entity.isDestroyed;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            // Copied because a running effect may register or remove listeners of this unit.
            foreach (var effect in _effect.GetEntitiesWithOnDamagedEffectEvent(unit.uniqueId.id).ToArray())
            {
                if (!effect.isDestroyed)
                {
                    // Built per effect, so each gets the target as the previous one left it.
                    var data = EffectCall.Firing(unit, effect, EffectCall.LiveTarget(unit));
                    EffectCall.Run(effect.onDamagedEffectEvent.exec, effect.onDamagedEffectEvent.exec2, data);
                }
            }
        }
    }
}
