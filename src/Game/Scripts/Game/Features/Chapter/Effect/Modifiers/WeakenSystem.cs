using Entities;

/// <summary>
/// Trigger: an entity comes to hold <c>Weaken</c> and <c>UnitTurn</c>, or either is replaced while it holds both;
/// filter: its turn is <c>Before</c>. Counts one turn down.
/// </summary>
public sealed class WeakenSystem : ReactiveSystem<GameEntity>
{
    public WeakenSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.Weaken, GameMatcher.UnitTurn));

    protected override bool Filter(GameEntity entity) =>
        entity.hasWeaken && entity.hasUnitTurn && entity.unitTurn.currentType == UnitTurnComponent.Type.Before;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            var left = unit.weaken.remainingTurns - 1;
            unit.ReplaceWeaken(left, unit.weaken.pct);
            if (left <= 0)
            {
                unit.RemoveWeaken();
            }
        }

        // The replaces above would trigger this system again; a phase that lasts several frames ticks once.
        Clear();
    }
}
