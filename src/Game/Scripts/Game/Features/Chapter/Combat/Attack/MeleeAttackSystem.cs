using Engine;
using Entities;

/// <summary>
/// Collectors: melee units entering { Attacked }, { Attacked, none of Move }, { UnitAnimationReady } and
/// { UnitAnimationCompleted }. Execute: step forward, start the attack animation once standing, strike the target
/// at the animation's hit moment, step back when it ends.
/// </summary>
public sealed class MeleeAttackSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    /// <summary>The id of the base attack animation.</summary>
    public const string BaseAttack = "base_attack";

    private const float StepDistance = 0.7f;
    private const float StepDuration = 0.25f;

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly List<GameEntity> _buffer = [];
    private Collector<GameEntity> _attacked = null!;
    private Collector<GameEntity> _moved = null!;
    private UnitAnimationReadyCollector _ready = null!;
    private Collector<GameEntity> _completed = null!;

    public MeleeAttackSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize()
    {
        _attacked = _game.CreateCollector(GameMatcher.AllOf(GameMatcher.Attacked, GameMatcher.MeleeAttacker));
        _moved = _game.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.Attacked, GameMatcher.MeleeAttacker).NoneOf(GameMatcher.Move));
        _ready = new UnitAnimationReadyCollector(_game, GameMatcher.MeleeAttacker);
        _completed = _game.CreateCollector(GameMatcher.AllOf(GameMatcher.UnitAnimationCompleted, GameMatcher.MeleeAttacker));
    }

    public void Execute()
    {
        foreach (var unit in Drain(_attacked))
        {
            Step(unit, forward: true);
        }

        foreach (var unit in Drain(_moved))
        {
            unit.isAttacked = false;
            unit.ReplaceUnitAnimation(BaseAttack);
        }

        foreach (var (unit, id) in _ready.Drain())
        {
            if (id == BaseAttack && unit.hasTarget && unit.target.IsValid())
            {
                Strike(unit);
            }
        }

        foreach (var unit in Drain(_completed))
        {
            Step(unit, forward: false);
        }

        _buffer.Clear();
    }

    public void TearDown()
    {
        _attacked.Deactivate();
        _ready.Deactivate();
    }

    private List<GameEntity> Drain(Collector<GameEntity> collector)
    {
        _buffer.Clear();
        foreach (var entity in collector.collectedEntities)
        {
            if (entity.isEnabled)
            {
                _buffer.Add(entity);
            }
        }

        collector.ClearCollectedEntities();
        return _buffer;
    }

    // Enemies face the other way: their step forward goes to the left.
    private static void Step(GameEntity unit, bool forward)
    {
        if (!unit.hasPosition)
        {
            return;
        }

        var towardsRight = forward != unit.isEnemy;
        var position = unit.position.value;
        var target = new Vector3(position.X + (towardsRight ? StepDistance : -StepDistance), position.Y, position.Z);
        unit.AddMove(target, StepDuration, Easing.EaseType.Lerp, false);
    }

    /// <summary>
    /// Marks the hit moment of a unit's base attack with the <c>HitAnimation</c> flag, which the attack effect event
    /// listens for; the flag is taken off and put on again, so that every blow raises it anew.
    /// </summary>
    public static void MarkHitMoment(GameEntity unit)
    {
        unit.isHitAnimation = false;
        unit.isHitAnimation = true;
    }

    private void Strike(GameEntity unit)
    {
        MarkHitMoment(unit);
        var stats = unit.unitStats;
        var damage = stats.GetStatFinalValue(UnitStatTypes.DAMAGE);
        var critical = stats.GetStatFinalValue(UnitStatTypes.CRITICAL_CHANCE) > GlobalRandom.Value;
        if (critical)
        {
            damage *= stats.GetStatFinalValue(UnitStatTypes.CRITICAL_MUL);
        }

        var steal = stats.GetStatFinalValue(UnitStatTypes.LIFESTEAL_CHANCE) > GlobalRandom.Value;
        _game.CreateEntity().AddHit(unit.uniqueId.id, unit.target.entity, damage, 0, critical, steal);
        _environment.Sounds.PlayEffect(unit.hasHero ? "Sounds/UI/Hero-Attack" : "Sounds/UI/Enemy-Attack", 1f, 1f);
    }
}
