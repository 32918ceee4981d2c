/*
 * Drives the level bottom panel's dice button without booting a chapter: taps, long presses and
 * idle time are plain method calls on the panel. Requests go out as components on the shared game
 * context, and the event systems have to be executed before the panel's CanRollDice and IsAuto
 * reflect a change there. A fake tutorial stands behind the panel and records which flows it
 * completes. Each test starts with a shown panel and a hero that is free to roll.
 */
using Entities;

[Collection(SharedStateCollection.Name)]
public sealed class DiceButtonTests : IDisposable
{
    private readonly UiGame _ui = new();
    private readonly FakeTutorial _tutorial = new();
    private readonly LevelBottomPanel _panel;
    private readonly GameEventSystems _events;
    private readonly GameEntity _hero;

    public DiceButtonTests()
    {
        _panel = _ui.Frame<LevelBottomPanel>();
        // The fake goes in before the panel is shown, so the panel works with it from its first
        // frame.
        _panel.tutorial = _tutorial;
        _events = new GameEventSystems(Contexts.sharedInstance);
        _hero = Game.SetHero(1);
        UIViews.Panel.LevelBottom.Show();
        _ui.RunFrames(2);
    }

    private static GameContext Game => Contexts.sharedInstance.game;

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> Blockers => ["rolling", "moving", "combat", "prepare", "dead"];

    private void Block(string blocker)
    {
        switch (blocker)
        {
            case "rolling": Game.SetRollDice(0.5f); break;
            case "moving": _hero.AddMoveHero(3, 1, 1, 0f, false); break;
            case "combat": Game.SetCombat(CombatComponent.Turn.Player, 0, 0f); break;
            case "prepare": Game.SetPrepareForCombat(0f, 0f, false); break;
            case "dead": _hero.AddDied(string.Empty); break;
        }
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void ABlockedTapRequestsNoRollButStillResetsTheIdleHint(string blocker)
    {
        // Five idle seconds bring the hint up first; without that, the checks for a hidden hint
        // and a zero timer would prove nothing.
        _panel.TickHelper(5f);
        Assert.True(_panel.ShowTapHelper);
        Block(blocker);
        // A timer of -1 stands for no roll. The rolling case already holds 0.5, and a fresh
        // request would set 0, so comparing the timer before and after catches a new roll in each
        // case.
        var rolls = Game.hasRollDice ? Game.rollDice.timer : -1f;

        _panel.OnClickDiceButton();

        Assert.Equal(rolls, Game.hasRollDice ? Game.rollDice.timer : -1f);
        Assert.False(_panel.ShowTapHelper);
        Assert.Equal(0f, _panel.buttonTimer);
    }

    [Fact]
    public void AFreeTapRequestsARollAndTheRequestDisablesTheButton()
    {
        Assert.True(_panel.CanRollDice);

        _panel.OnClickDiceButton();
        // The tap adds the roll component at once, but the panel learns of it through the event
        // systems; the same goes for the removal below.
        _events.Execute();

        Assert.True(Game.hasRollDice);
        Assert.Equal(0f, Game.rollDice.timer);
        Assert.False(_panel.CanRollDice);

        Game.RemoveRollDice();
        _events.Execute();
        Assert.True(_panel.CanRollDice);
    }

    [Fact]
    public void DuringTheAutoRollFlowFiveTapsDoNothingAndTheSixthCompletesAndRolls()
    {
        _tutorial.Active = "auto_roll";
        for (var i = 0; i < 5; i++)
        {
            _panel.OnClickDiceButton();
        }

        Assert.False(Game.hasRollDice);
        Assert.Empty(_tutorial.Completed);

        // The sixth tap completes the flow and requests the roll in one go.
        _panel.OnClickDiceButton();

        Assert.Equal(["auto_roll"], _tutorial.Completed);
        Assert.True(Game.hasRollDice);
    }

    [Fact]
    public void ATapWhileAutoRollingOnlyTurnsItOff()
    {
        Game.isAutoRoll = true;
        _events.Execute();
        Assert.True(_panel.IsAuto);

        _panel.OnClickDiceButton();
        _events.Execute();

        Assert.False(Game.isAutoRoll);
        Assert.False(Game.hasRollDice);
        Assert.False(_panel.IsAuto);
    }

    [Fact]
    public void ALongPressSwitchesAutoRollOnAndCompletesTheFlowOnce()
    {
        // The hint is up before the press, so its absence afterwards shows that switching
        // auto-roll on resets it.
        _panel.TickHelper(5f);

        _panel.OnHoldDiceButton();

        Assert.True(Game.isAutoRoll);
        Assert.Equal(["auto_roll"], _tutorial.Completed);
        Assert.False(_panel.ShowTapHelper);
    }

    [Fact]
    public void ALongPressWhileAutoRollingOnlySwitchesItOff()
    {
        Game.isAutoRoll = true;
        _panel.TickHelper(5f);

        _panel.OnHoldDiceButton();

        Assert.False(Game.isAutoRoll);
        Assert.Empty(_tutorial.Completed);
        // Switching off, unlike switching on, leaves the idle hint showing and completes no flow.
        Assert.True(_panel.ShowTapHelper);
    }

    [Fact]
    public void TheIdleHintWaitsFourSecondsAndStaysHiddenWhileATutorialRuns()
    {
        _panel.TickHelper(3.9f);
        Assert.False(_panel.ShowTapHelper);

        _tutorial.Active = "intro";
        // Idle time now adds up to 4.1 seconds, past the limit, yet the running flow keeps the
        // hint hidden.
        _panel.TickHelper(0.2f);
        Assert.False(_panel.ShowTapHelper);

        _tutorial.Active = null;
        // Clearing the active flow does not bring the hint back, even after ten more seconds; it
        // returns once FlowStarted has been raised and a full four seconds have passed.
        _panel.TickHelper(10f);
        Assert.False(_panel.ShowTapHelper);

        _tutorial.Start();
        _panel.TickHelper(4f);
        Assert.True(_panel.ShowTapHelper);
    }

    [Fact]
    public void TheIdleTimerPausesWhileRollingIsNotAllowed()
    {
        _panel.TickHelper(3f);
        Game.SetCombat(CombatComponent.Turn.Player, 0, 0f);
        _events.Execute();
        var paused = _panel.buttonTimer;
        _panel.TickHelper(10f);
        Assert.Equal(paused, _panel.buttonTimer);
        Assert.False(_panel.ShowTapHelper);

        Game.RemoveCombat();
        _events.Execute();
        // The three seconds from before the fight still count and the ten during it do not, so one
        // more second reaches four.
        _panel.TickHelper(1f);
        Assert.True(_panel.ShowTapHelper);
    }

    [Fact]
    public void HidingThePanelDropsItsListenersAndSubscriptions()
    {
        UIViews.Panel.LevelBottom.Hide();
        // Hiding is given thirty frames to finish before the listeners are counted.
        _ui.RunFrames(30);

        Assert.Null(_panel.gameListener);
        Assert.Equal(0, _panel.diceButton!.onClicked.ListenerCount);
        Assert.Equal(0, _tutorial.Subscribers);
    }

    /// <summary>
    /// Completing a flow only records its id: Active stays as the test set it, and no event is
    /// raised. A test ends a flow by setting Active to null.
    /// </summary>
    private sealed class FakeTutorial : IDiceTutorial
    {
        private Action? _started;

        public event Action? FlowStarted
        {
            add => _started += value;
            remove => _started -= value;
        }

        public string? Active { get; set; }

        public List<string> Completed { get; } = [];

        /// <summary>
        /// The delegate is null while nobody is subscribed, hence the fallback to 0.
        /// </summary>
        public int Subscribers => _started?.GetInvocationList().Length ?? 0;

        public bool IsTutorialActive => Active != null;

        public string? CurrentFlowId => Active;

        public bool IsFlowCompleted(string flowId) => Completed.Contains(flowId);

        public void CompleteFlow(string flowId) => Completed.Add(flowId);

        public void Start() => _started?.Invoke();
    }
}
