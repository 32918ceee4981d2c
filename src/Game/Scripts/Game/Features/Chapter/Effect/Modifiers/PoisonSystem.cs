using Entities;

/// <summary>
/// Trigger: an entity comes to hold <c>Poison</c> and <c>UnitTurn</c>, or either is replaced while it holds both;
/// filter: its turn is <c>Before</c>. Deals the poison's hit and counts one turn down.
/// </summary>
public sealed class PoisonSystem : ReactiveSystem<GameEntity>
{
    public const string HitSource = "poison";

    private readonly GameContext _game;

    public PoisonSystem(Contexts contexts)
        : base(contexts.game) => _game = contexts.game;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.Poison, GameMatcher.UnitTurn));

    protected override bool Filter(GameEntity entity) =>
        entity.hasPoison && entity.hasUnitTurn && entity.unitTurn.currentType == UnitTurnComponent.Type.Before;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            var left = unit.poison.remainingTurns - 1;
            var damage = unit.poison.damage;
            unit.ReplacePoison(left, damage);
            if (damage > 0)
            {
                _game.CreateEntity().AddHit(HitSource, unit, damage, 0, false, false);
            }

            if (left <= 0)
            {
                unit.RemovePoison();
            }
        }

        // The replaces above would trigger this system again; a phase that lasts several frames ticks once.
        Clear();
    }
}
