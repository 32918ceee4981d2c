using Engine;
using Entities;

/// <summary>
/// Group: entities with <see cref="MoveComponent"/> and <see cref="PositionComponent"/>.
/// Execute: places each mover along its eased line or arc on the game clock, following a target entity when it
/// has one, and lands it exactly on the goal when its time is used up, removing the request.
/// </summary>
public sealed class MoveSystem : IInitializeSystem, IExecuteSystem
{
    private const float ArcHeight = 2f;

    private readonly GameContext _gameContext;
    private readonly ITimeService _timeService;
    private readonly List<GameEntity> _buffer = [];
    private Group<GameEntity>? _moveGroup;

    public MoveSystem(Contexts contexts, ITimeService timeService)
    {
        _gameContext = contexts.game;
        _timeService = timeService;
    }

    public void Initialize() => _moveGroup = _gameContext.GetGroup(GameMatcher.AllOf(GameMatcher.Move, GameMatcher.Position));

    public void Execute()
    {
        if (_moveGroup == null)
        {
            return;
        }

        foreach (var entity in _moveGroup.GetEntities(_buffer))
        {
            Step(entity);
        }

        _buffer.Clear();
    }

    private void Step(GameEntity entity)
    {
        var move = entity.move;
        var target = move.targetEntity;
        Vector3 goal;
        if (target != null)
        {
            if (!target.isEnabled || target.isDestroyed || !target.hasPosition)
            {
                entity.RemoveMove();
                return;
            }

            goal = target.position.value + move.targetPosition;
        }
        else
        {
            goal = move.targetPosition;
        }

        // A move of no duration shows its goal at once rather than dividing by zero.
        var t = move.duration > 0f ? move.currentDuration / move.duration : 1f;
        Vector3 position;
        if (move.bezier)
        {
            var start = new Vector2(move.startPosition.X, move.startPosition.Y);
            var end = new Vector2(goal.X, goal.Y);
            var control = ((start + end) * 0.5f) + new Vector2(0f, ArcHeight);
            var onArc = Easing.Bezier(t, end, control, start);
            position = new Vector3(onArc.X, onArc.Y, 0f);
        }
        else
        {
            position = move.startPosition + ((goal - move.startPosition) * Easing.Ease(move.easeType, 0f, 1f, t));
        }

        move.currentDuration += _timeService.DeltaTime;
        var done = move.duration > 0f ? move.currentDuration / move.duration >= 1f : move.currentDuration > 0f;
        if (done)
        {
            entity.RemoveMove();
            position = goal;
        }

        entity.ReplacePosition(position);
    }
}
