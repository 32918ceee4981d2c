using Entities;

/// <summary>
/// Collectors: ranged units entering { Attacked, RangedAttacker } and { UnitAnimationReady, RangedAttacker }.
/// Execute: the base attack of a ranged unit starts its attack animation where it stands, once its target stands
/// still (a unit stepping takes nothing from a hit, so a shot at it would be lost); at the animation's hit moment
/// the unit shoots its projectile at the centre of its target's body (<see cref="DoRangedAttackComponent"/>).
/// </summary>
public sealed class RangedAttackerSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    private readonly GameContext _game;
    private readonly List<GameEntity> _buffer = [];
    private readonly List<GameEntity> _aiming = [];
    private Collector<GameEntity> _attacked = null!;
    private UnitAnimationReadyCollector _ready = null!;

    public RangedAttackerSystem(Contexts contexts) => _game = contexts.game;

    public void Initialize()
    {
        _attacked = _game.CreateCollector(GameMatcher.AllOf(GameMatcher.Attacked, GameMatcher.RangedAttacker));
        _ready = new UnitAnimationReadyCollector(_game, GameMatcher.RangedAttacker);
    }

    public void Execute()
    {
        foreach (var unit in _attacked.collectedEntities)
        {
            if (unit.isEnabled && !_aiming.Contains(unit))
            {
                unit.isAttacked = false;
                _aiming.Add(unit);
            }
        }

        _attacked.ClearCollectedEntities();
        _buffer.Clear();
        _buffer.AddRange(_aiming);
        foreach (var unit in _buffer)
        {
            if (!unit.isEnabled)
            {
                _aiming.Remove(unit);
            }
            else if (!(unit.hasTarget && unit.target.IsValid() && unit.target.entity.hasMove))
            {
                _aiming.Remove(unit);
                unit.ReplaceUnitAnimation(MeleeAttackSystem.BaseAttack);
            }
        }

        foreach (var (unit, animationId) in _ready.Drain())
        {
            if (animationId == MeleeAttackSystem.BaseAttack && unit.hasRangedAttacker && unit.hasTarget && unit.target.IsValid())
            {
                MeleeAttackSystem.MarkHitMoment(unit);
                unit.ReplaceDoRangedAttack(unit.rangedAttacker.projectileId, EffectPositions.Centre(unit.target.entity, Engine.Vector2.Zero));
            }
        }

        _buffer.Clear();
    }

    public void TearDown()
    {
        _attacked.Deactivate();
        _ready.Deactivate();
        _aiming.Clear();
    }
}
