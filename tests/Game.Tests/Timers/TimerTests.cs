/// <summary>Timers advancing, expiring and being cleaned up, with the listeners the event systems call.</summary>
public class TimerTests
{
    private readonly Contexts _contexts = new();
    private readonly FakeClock _clock = new();
    private readonly Entities.Systems _systems = new();
    private readonly List<string> _heard = [];
    private readonly GameEntity _entity;

    /// <summary>
    /// The timer system runs before both event systems, so listeners hear the state that this
    /// frame's advance produced. One listener serves both events and writes to one list, which
    /// keeps their relative order.
    /// </summary>
    public TimerTests()
    {
        _systems.Add(new TimerSystem(_contexts, _clock));
        _systems.Add(new TimerEventSystem(_contexts));
        _systems.Add(new TimerRemovedEventSystem(_contexts));
        _systems.Initialize();
        _entity = _contexts.game.CreateEntity();
        var listener = new Listener(_heard);
        _entity.AddTimerListener(listener);
        _entity.AddTimerRemovedListener(listener);
    }

    [Fact]
    public void ATimerIsHeardAtEachWholeSecondAndExpiresOnlyPastItsDuration()
    {
        _entity.AddTimer("t", 3f);
        var frames = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            Frame(0.5f);
            // Joining and clearing per frame makes a silent frame show as an empty string, so each
            // entry's position in the list is its frame.
            frames.Add(string.Join(";", _heard));
            _heard.Clear();
        }

        // current after each frame: 0.5 (the component was added), 1, 1.5, 2, 2.5, 3 (not yet expired), 3.5 (expired), then gone.
        Assert.Equal(["active t", "active t", "", "active t", "", "active t", "expired t", "removed"], frames);
        Assert.False(_entity.hasTimer);
    }

    [Fact]
    public void ManySecondsAndExpiriesInOneFrameAreHeardOnceWithTheMapsAfterTheSystem()
    {
        // With a 2.5 second frame, "short" goes from 0 to 2.5, past its 1. "long" goes from 0.9 to
        // 3.4, crossing 1, 2 and 3, yet the listener is called once for both timers.
        _entity.AddTimer("short", 1f);
        _entity.AddTimer("long", 10f, startingDuration: 0.9f);

        Frame(2.5f);

        Assert.Equal(["active long expired short"], _heard);
        Assert.True(_entity.HasTimer("long"));
        Assert.False(_entity.HasTimer("short"));
        Assert.Empty(_entity.timer.expiredTimers);
    }

    [Fact]
    public void AnExpiringTimerIsInTheExpiredMapUntilTheCleanup()
    {
        _entity.AddTimer("t", 1f, true, new TimerSkipData { currencyId = "diamond", currencyAmount = 5 });
        var data = _entity.timer.activeTimers["t"];

        // Execute and Cleanup are called apart here, because the expired map has to be read
        // between them.
        _clock.DeltaTime = 1.5f;
        _systems.Execute();

        Assert.Same(data, _entity.timer.expiredTimers["t"]);
        Assert.Empty(_entity.timer.activeTimers);
        Assert.True(data.offline);
        Assert.Equal("diamond", data.skipData.currencyId);

        _systems.Cleanup();
        Assert.False(_entity.hasTimer);
    }

    [Fact]
    public void BlockedEntitiesKeepTheirTimersAsTheyAre()
    {
        _entity.AddTimer("t", 1f);
        _entity.AddTimer("u", 10f);
        // This frame takes "t" to 2, past its 1, and the cleanup drops it; "u" stands at 2 when
        // the block begins.
        Frame(2f);
        _heard.Clear();
        _entity.AddBlocked(["tutorial"]);
        // An expired entry planted by hand shows that the cleanup skips blocked entities too, not
        // just the advance.
        _entity.timer.expiredTimers["old"] = new TimerData();

        Frame(5f);
        Frame(5f);

        Assert.Empty(_heard);
        Assert.Equal(2f, _entity.timer.activeTimers["u"].current);
        Assert.True(_entity.timer.expiredTimers.ContainsKey("old"));

        _entity.RemoveBlocked();
        // The 10 seconds spent blocked are not caught up: "u" goes from 2 to 2.5. The planted
        // entry goes at this first unblocked cleanup.
        Frame(0.5f);
        Assert.False(_entity.timer.expiredTimers.ContainsKey("old"));
        Assert.Equal(2.5f, _entity.timer.activeTimers["u"].current);
    }

    [Fact]
    public void AddingHasAndRemovingTimers()
    {
        _entity.AddTimer("a", 5f);
        Assert.Throws<ArgumentException>(() => _entity.AddTimer("a", 5f));
        Assert.True(_entity.HasTimer("a"));
        Assert.False(_entity.HasTimer("b"));

        _entity.RemoveTimer("a");
        // Removing an id that was never added is allowed and does nothing.
        _entity.RemoveTimer("missing");
        Assert.False(_entity.HasTimer("a"));
        // HasTimer also answers false on an entity without a timer component.
        Assert.False(_contexts.game.CreateEntity().HasTimer("a"));

        Frame(0.1f);
        Assert.False(_entity.hasTimer);
    }

    [Fact]
    public void NoTimeNoProgress()
    {
        // Starting exactly at the duration is the boundary case: 1 is not past 1, so only a frame
        // with time can expire it.
        _entity.AddTimer("t", 1f, startingDuration: 1f);
        Frame(0f);
        // Drops the call caused by adding the component, so that the next frame's silence is down
        // to the zero step alone.
        _heard.Clear();

        Frame(0f);

        Assert.True(_entity.HasTimer("t"));
        Assert.Equal(1f, _entity.timer.activeTimers["t"].current);
        Assert.Empty(_heard);

        // 1 + 0.01 is past 1, so the smallest advance is enough.
        Frame(0.01f);
        Assert.Equal(["expired t"], _heard);

        // The removal is heard at the next frame's events.
        Frame(0f);
        Assert.Equal(["expired t", "removed"], _heard);
    }

    /// <summary>
    /// Listeners are called within Execute, so they see expired timers before Cleanup drops them.
    /// </summary>
    private void Frame(float deltaTime)
    {
        _clock.DeltaTime = deltaTime;
        _systems.Execute();
        _systems.Cleanup();
    }

    private sealed class Listener(List<string> heard) : ITimerListener, ITimerRemovedListener
    {
        /// <summary>
        /// Keys are sorted because a dictionary promises no order, and active ids come before
        /// expired ones, so each call gives one predictable string.
        /// </summary>
        public void OnTimer(GameEntity entity, Dictionary<string, TimerData> activeTimers, Dictionary<string, TimerData> expiredTimers)
        {
            var parts = activeTimers.Keys.Order().Select(k => "active " + k).Concat(expiredTimers.Keys.Order().Select(k => "expired " + k));
            heard.Add(string.Join(" ", parts));
        }

        public void OnTimerRemoved(GameEntity entity) => heard.Add("removed");
    }
}
