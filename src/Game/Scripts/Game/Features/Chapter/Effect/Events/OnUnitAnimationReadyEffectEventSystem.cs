/*
 * Turns a unit's animation-ready signal into a single run of each matching effect. Units are
 * collected when the component is added, Filter drops those that have since lost it or have no
 * unique id, and Execute finds their effects through the ownerId index.
 */
using Entities;

/// <summary>
/// Trigger: <c>UnitAnimationReady</c> added. Fires the unit's OnUnitAnimationReady effects of that animation id,
/// each flagged <c>Destroyed</c> after it has run.
/// </summary>
public sealed class OnUnitAnimationReadyEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly EffectContext _effect;

    public OnUnitAnimationReadyEffectEventSystem(Contexts contexts)
        : base(contexts.game) => _effect = contexts.effect;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.UnitAnimationReady);

    protected override bool Filter(GameEntity entity) => entity.hasUnitAnimationReady && entity.hasUniqueId;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            var animation = unit.unitAnimationReady.animationId;
            // Copied to an array because the functions run in the loop may create or remove
            // effects, which would change the indexed set while it is enumerated.
            foreach (var effect in _effect.GetEntitiesWithOnUnitAnimationReadyEffectEvent(unit.uniqueId.id).ToArray())
            {
                var ready = effect.onUnitAnimationReadyEffectEvent;
                // The flag is tested on each pass, as a function run earlier in this loop may have
                // ended the effect. Ids must match exactly, case included.
                if (effect.isDestroyed || !string.Equals(ready.id, animation, StringComparison.Ordinal))
                {
                    continue;
                }

                EffectCall.Run(ready.exec, ready.exec2, EffectCall.Firing(unit, effect));
                effect.isDestroyed = true;
            }
        }
    }
}
