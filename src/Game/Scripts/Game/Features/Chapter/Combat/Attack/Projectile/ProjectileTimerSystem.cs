using Entities;

/// <summary>Counts one timer of every entity holding it down by the frame time and flags the entity destroyed when it runs out.</summary>
public abstract class ProjectileTimerSystem : IInitializeSystem, IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly List<GameEntity> _buffer = [];
    private Group<GameEntity> _entities = null!;

    protected ProjectileTimerSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize() => _entities = _game.GetGroup(Matcher<GameEntity>.AllOf(TimerMatcher).NoneOf(GameMatcher.Destroyed));

    public void Execute()
    {
        // The clock is read only when something counts on it.
        if (_entities.count == 0)
        {
            return;
        }

        var delta = _environment.Clock.DeltaTime;
        foreach (var entity in _entities.GetEntities(_buffer))
        {
            if (CountDown(entity, delta) <= 0)
            {
                entity.isDestroyed = true;
            }
        }

        _buffer.Clear();
    }

    /// <summary>The kind holding the timer.</summary>
    protected abstract IMatcher<GameEntity> TimerMatcher { get; }

    /// <summary>Subtracts <paramref name="delta"/> from the timer (in place) and returns what is left.</summary>
    protected abstract float CountDown(GameEntity entity, float delta);
}
