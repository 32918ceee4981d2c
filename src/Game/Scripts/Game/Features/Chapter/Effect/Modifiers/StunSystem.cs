using Entities;

/// <summary>
/// Trigger: an entity comes to hold <c>Stun</c> and <c>UnitTurn</c>, or either is replaced while it holds both;
/// filter: its turn is <c>After</c>. Deals the stun's hit and counts one move down.
/// </summary>
public sealed class StunSystem : ReactiveSystem<GameEntity>
{
    public const string HitSource = "stun";

    private readonly GameContext _game;

    public StunSystem(Contexts contexts)
        : base(contexts.game) => _game = contexts.game;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.UnitTurn, GameMatcher.Stun));

    protected override bool Filter(GameEntity entity) =>
        entity.hasStun && entity.hasUnitTurn && entity.unitTurn.currentType == UnitTurnComponent.Type.After;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            var left = unit.stun.moveCount - 1;
            var damage = unit.stun.damage;
            unit.ReplaceStun(left, damage);
            if (damage > 0)
            {
                _game.CreateEntity().AddHit(HitSource, unit, damage, 0, false, false);
            }

            if (left <= 0)
            {
                unit.RemoveStun();
            }
        }

        // The replaces above would trigger this system again; a phase that lasts several frames ticks once.
        Clear();
    }
}
