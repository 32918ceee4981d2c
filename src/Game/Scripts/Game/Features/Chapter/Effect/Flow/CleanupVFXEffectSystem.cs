using Entities;

/// <summary>Trigger: an effect entity comes to hold <c>AttachedVFXEffect</c> and <c>Destroyed</c>. Detaches the visual effect from its owner unit.</summary>
public sealed class CleanupVFXEffectSystem : ReactiveSystem<EffectEntity>
{
    private readonly GameContext _game;

    public CleanupVFXEffectSystem(Contexts contexts)
        : base(contexts.effect) => _game = contexts.game;

    protected override Collector<EffectEntity> GetTrigger(Context<EffectEntity> context) =>
        context.CreateCollector(Matcher<EffectEntity>.AllOf(EffectMatcher.AttachedVFXEffect, EffectMatcher.Destroyed));

    protected override bool Filter(EffectEntity entity) => true;

    protected override void Execute(List<EffectEntity> entities)
    {
        foreach (var effect in entities)
        {
            if (effect.hasAttachedVFXEffect && effect.hasEffectOwner && _game.GetEntityWithUniqueId(effect.effectOwner.uid) is { } unit)
            {
                unit.DetachVFX(GameServices.VFX, effect.attachedVFXEffect.path);
            }
        }
    }
}
