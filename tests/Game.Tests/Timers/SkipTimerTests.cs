/// <summary>Skip requests paying a timer's price and finishing it in the same frame.</summary>
public class SkipTimerTests
{
    private readonly Contexts _contexts = new();
    private readonly FakeClock _clock = new() { DeltaTime = 0.1f };
    private readonly Entities.Systems _systems = new();
    private readonly GameEntity _entity;
    private readonly MetaEntity _diamonds;

    /// <summary>
    /// Systems run in the order they are added. The skip system comes before the timer system, so a
    /// paid skip is already at its duration when the same Execute advances and expires timers.
    /// </summary>
    public SkipTimerTests()
    {
        _systems.Add(new SkipTimerSystem(_contexts));
        _systems.Add(new TimerSystem(_contexts, _clock));
        _systems.Add(new GameCleanupSystems(_contexts));
        _systems.Initialize();
        _diamonds = _contexts.meta.CreateEntity();
        _diamonds.AddUniqueId("diamond");
        _diamonds.AddCurrency(10);
        _entity = _contexts.game.CreateEntity();
        // The price of 4 against the 10 diamonds held leaves 6 after one paid skip, the balance
        // the tests look for.
        _entity.AddTimer("chest", 60f, skipData: new TimerSkipData { currencyId = "diamond", currencyAmount = 4 });
    }

    [Fact]
    public void AnAffordableSkipPaysAndTheTimerExpiresInTheSameFrame()
    {
        // The reference is taken before the frame because expiry moves this same object from
        // activeTimers to expiredTimers.
        var timer = _entity.timer.activeTimers["chest"];
        _entity.AddSkipTimer("chest");

        _systems.Execute();

        Assert.Equal(6, _diamonds.currency.amount);
        Assert.Same(timer, _entity.timer.expiredTimers["chest"]);
        _systems.Cleanup();
        Assert.False(_entity.hasTimer);
        Assert.False(_entity.hasSkipTimer);
    }

    [Theory]
    [InlineData(20.0, true)]
    [InlineData(4.0, false)]
    public void AnUnaffordableOrUnpricedSkipLeavesTheTimerRunning(double price, bool priced)
    {
        // The constructor's timer must go first, as adding a second timer under a running id
        // throws.
        _entity.RemoveTimer("chest");
        _entity.AddTimer("chest", 60f, skipData: priced ? new TimerSkipData { currencyId = "diamond", currencyAmount = price } : null);
        _entity.AddSkipTimer("chest");

        Frame();

        Assert.Equal(10, _diamonds.currency.amount);
        // One ordinary step, 0 + 0.1, shows that the refused skip did not move the timer towards
        // 60.
        Assert.Equal(0.1f, _entity.timer.activeTimers["chest"].current);
        Assert.False(_entity.hasSkipTimer);
    }

    [Fact]
    public void ASkipInAFrameWithoutTimeWaitsAtItsDurationForTheFirstFrameWithTime()
    {
        _clock.DeltaTime = 0f;
        _entity.AddSkipTimer("chest");

        Frame();

        // Payment and the jump to 60 need no frame time, but expiry needs current to be past the
        // duration. At 60 + 0 the timer stays active; the next frame's 60.1 expires it without a
        // second payment.
        Assert.Equal(60f, _entity.timer.activeTimers["chest"].current);
        Assert.Equal(6, _diamonds.currency.amount);

        _clock.DeltaTime = 0.1f;
        _systems.Execute();
        Assert.True(_entity.timer.expiredTimers.ContainsKey("chest"));
    }

    [Fact]
    public void ARequestForATimerNotRunningDoesNothingAndGoesAtTheCleanup()
    {
        // Two ways to miss: this entity has no timers at all, while the other has a timer under a
        // different id.
        var plain = _contexts.game.CreateEntity();
        plain.AddSkipTimer("chest");
        _entity.AddSkipTimer("other");

        Frame();

        Assert.Equal(10, _diamonds.currency.amount);
        Assert.False(plain.hasSkipTimer);
        Assert.False(_entity.hasSkipTimer);
        Assert.True(_entity.HasTimer("chest"));
    }

    private void Frame()
    {
        _systems.Execute();
        _systems.Cleanup();
    }
}
