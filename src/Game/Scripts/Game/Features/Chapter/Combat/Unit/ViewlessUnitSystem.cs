using Entities;

/// <summary>
/// Trigger: a unit whose view has no body (its body's template is missing) gains <c>UnitAnimation</c> or <c>Died</c>. With no body to play
/// them, an animation reaches its moment and its end at once (as a body without the clip does) and a dead unit
/// other than the hero is destroyed.
/// </summary>
public sealed class ViewlessUnitSystem : ReactiveSystem<GameEntity>
{
    public ViewlessUnitSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AnyOf(GameMatcher.UnitAnimation, GameMatcher.Died));

    protected override bool Filter(GameEntity entity) => entity is { hasView: true, view.controller.isEmpty: true } && (entity.hasUnitAnimation || entity.hasDied);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            if (unit.hasUnitAnimation)
            {
                var id = unit.unitAnimation.currentAnimation;
                unit.ReplaceUnitAnimationReady(id);
                unit.ReplaceUnitAnimationCompleted(id);
                unit.RemoveUnitAnimation();
            }

            if (unit.hasDied && !unit.hasHero)
            {
                unit.isDestroyed = true;
            }
        }
    }
}
