using Entities;

/// <summary>
/// Group: entities with <see cref="TimerComponent"/> and without <see cref="BlockedComponent"/>.
/// Execute: advances every running timer by the frame time, replacing the component when a whole second passes
/// and when a timer expires, so listeners hear of it once at this frame's events. Cleanup: forgets the expired
/// timers and drops the component from an entity left with none running.
/// </summary>
public sealed class TimerSystem : IInitializeSystem, IExecuteSystem, ICleanupSystem
{
    private readonly GameContext _gameContext;
    private readonly ITimeService _time;
    private readonly List<string> _ids = [];
    private readonly List<TimerData> _timers = [];
    private readonly List<GameEntity> _entities = [];
    private Group<GameEntity>? _group;

    public TimerSystem(Contexts contexts, ITimeService time)
    {
        _gameContext = contexts.game;
        _time = time;
    }

    public void Initialize() => _group = _gameContext.GetGroup(GameMatcher.AllOf(GameMatcher.Timer).NoneOf(GameMatcher.Blocked));

    public void Execute()
    {
        if (_group == null || _group.count == 0)
        {
            return;
        }

        foreach (var entity in _group.GetEntities(_entities))
        {
            var timer = entity.timer;
            _ids.Clear();
            _timers.Clear();
            timer.activeTimers.Keys.ToList(_ids);
            timer.activeTimers.Values.ToList(_timers);
            for (var i = 0; i < _ids.Count; i++)
            {
                var data = _timers[i];
                var old = data.current;
                data.current = old + _time.DeltaTime;
                if (TimeHelper.IsSecondChanged(old, data.current))
                {
                    entity.ReplaceTimer(timer.activeTimers, timer.expiredTimers);
                }

                if (data.current > data.duration)
                {
                    timer.activeTimers.Remove(_ids[i]);
                    timer.expiredTimers[_ids[i]] = data;
                    entity.ReplaceTimer(timer.activeTimers, timer.expiredTimers);
                }
            }
        }

        _entities.Clear();
    }

    public void Cleanup()
    {
        if (_group == null || _group.count == 0)
        {
            return;
        }

        foreach (var entity in _group.GetEntities(_entities))
        {
            var timer = entity.timer;
            timer.expiredTimers.Clear();
            if (timer.activeTimers.Count == 0)
            {
                entity.RemoveTimer();
            }
        }

        _entities.Clear();
    }
}
