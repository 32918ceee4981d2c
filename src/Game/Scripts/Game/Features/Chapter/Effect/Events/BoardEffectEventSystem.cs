using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Base of the board events that concern no unit: once per frame in which the trigger was collected, fires every
/// effect of the group for its owner unit; effects whose owner is gone are skipped.
/// </summary>
public abstract class BoardEffectEventSystem : ReactiveSystem<GameEntity>
{
    private readonly Group<EffectEntity> _effects;

    protected BoardEffectEventSystem(Contexts contexts, IMatcher<EffectEntity> effects)
        : base(contexts.game) => _effects = contexts.effect.GetGroup(effects);

    protected override bool Filter(GameEntity entity) => true;

    /// <summary>The two functions the effect runs.</summary>
    protected abstract (AbstractZelkScriptFunction? Exec, AbstractZelkScriptFunction? Exec2) Functions(EffectEntity effect);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var effect in _effects.GetEntities())
        {
            var owner = effect.isDestroyed || !effect.hasEffectOwner ? null : EffectCall.Unit(effect.effectOwner.uid);
            if (owner != null)
            {
                var (exec, exec2) = Functions(effect);
                EffectCall.Run(exec, exec2, EffectCall.Firing(owner, effect));
            }
        }
    }
}
