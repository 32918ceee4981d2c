/*
 * Takes down the visual that "AttachVFX" put on a unit once the effect entity recording its path
 * is flagged Destroyed. The effect holds only the owner's unique id, so the unit is looked up
 * again here.
 */
using Entities;

/// <summary>Trigger: an effect entity comes to hold <c>AttachedVFXEffect</c> and <c>Destroyed</c>. Detaches the visual effect from its owner unit.</summary>
public sealed class CleanupVFXEffectSystem : ReactiveSystem<EffectEntity>
{
    private readonly GameContext _game;
    private readonly IVisualEffects _visualEffects;

    public CleanupVFXEffectSystem(Contexts contexts, IVisualEffects visualEffects)
        : base(contexts.effect)
    {
        _game = contexts.game;
        _visualEffects = visualEffects;
    }

    protected override Collector<EffectEntity> GetTrigger(Context<EffectEntity> context) =>
        context.CreateCollector(Matcher<EffectEntity>.AllOf(EffectMatcher.AttachedVFXEffect, EffectMatcher.Destroyed));

    protected override bool Filter(EffectEntity entity) => true;

    protected override void Execute(List<EffectEntity> entities)
    {
        foreach (var effect in entities)
        {
            // Components are checked again because they may have changed between collection and
            // this run. If the owner no longer exists there is nothing to detach from, and the
            // effect is skipped.
            if (effect.hasAttachedVFXEffect && effect.hasEffectOwner && _game.GetEntityWithUniqueId(effect.effectOwner.uid) is { } unit)
            {
                unit.DetachVFX(_visualEffects, effect.attachedVFXEffect.path);
            }
        }
    }
}
