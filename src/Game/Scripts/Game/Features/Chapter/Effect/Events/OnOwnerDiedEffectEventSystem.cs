/*
 * Runs the death effects registered under a unit's UniqueId once Died appears on it.
 */
using Entities;

/// <summary>Trigger: <c>Died</c> added. Fires the OnOwnerDied effects of the dead unit with it as owner.</summary>
public sealed class OnOwnerDiedEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly EffectContext _effect;

    public OnOwnerDiedEffectEventSystem(Contexts contexts)
        : base(contexts.game) => _effect = contexts.effect;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Died);

    /// <summary>
    /// Destroyed units are not excluded, so a unit already flagged destroyed when this runs still
    /// fires its death effects.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasDied && entity.hasUniqueId;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            // Copied because a running effect may change the index entry being walked.
            foreach (var effect in _effect.GetEntitiesWithOnOwnerDiedEffectEvent(unit.uniqueId.id).ToArray())
            {
                if (!effect.isDestroyed)
                {
                    // No target is passed, unlike for attack or damage effects.
                    EffectCall.Run(effect.onOwnerDiedEffectEvent.exec, effect.onOwnerDiedEffectEvent.exec2, EffectCall.Firing(unit, effect));
                }
            }
        }
    }
}
