/*
 * Checks the order of the root systems and how a frame behaves when systems run, fail, pause or
 * are destroyed. The order tests build the real entries and compare type names. The others call
 * StartGame for a Game with an empty tree, add spies to it and read the shared log they write.
 * Frames come either from the headless game or from calling RunFrame directly, which lets an
 * exception reach the test. Services are started in the constructor and stopped in reverse order
 * in Dispose.
 */
using Engine;
using Entities;
using Testing;

/// <summary>The frame loop: its 26 root entries in their fixed order, execute before cleanup, and what an escaping exception does.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly List<string> _log = [];

    public FrameLoopTests()
    {
        BootState.Reset();
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        // Consent is recorded after the boot state was reset, which would otherwise discard it,
        // and before the services start.
        BootState.RecordConsent();
        AppServices.Initialize();
        GameServices.Initialize();
    }

    public void Dispose()
    {
        // Time scale is static and the pause test leaves it at zero, so it is restored for later
        // tests.
        Time.TimeScale = 1f;
        GameServices.Destroy();
        AppServices.Destroy();
        _game.Dispose();
        BootState.Reset();
    }

    [Fact]
    public void TheRootGroupHoldsTwentySixEntriesInTheirFixedOrder()
    {
        string[] expected =
        [
            "GameStateSystems", "SceneSystems", "DragInputSystem", "TapInputSystem", "InitializeGameSystem",
            "StartCurrencyRechargeSystem", "CurrencyRechargeSystem", "AddEnergySystem", "InfiniteCurrencyTimerSystem",
            "EnteringTransitionGameStateSystem", "EnteredTransitionGameStateSystem", "SkipTimerSystem", "TimerSystem",
            "CameraSystems", "ChapterSystems", "MetaSystems", "ShopSystems", "VFXSystem", "MoveSystem", "ViewSystem", "GameEventSystems",
            "MetaEventSystems", "ContextUISystem", "GameCleanupSystems", "InputCleanupSystems", "ActionQueueSystem",
        ];

        var contexts = Contexts.sharedInstance;
        // Equal compares position by position and also the count, so adding, removing or moving an
        // entry requires the list above to change too.
        Assert.Equal(expected, Game.CreateEntries(contexts, Game.CreateEnvironment(contexts)).Select(NameOf));
    }

    [Fact]
    public void TheMetaStateGroupRunsItsFiveSystemsInOrder()
    {
        var meta = new MetaSystems(Contexts.sharedInstance, Game.CreateEnvironment(Contexts.sharedInstance));

        Assert.Equal(
            ["EnteringMetaGameStateSystem", "ExitedMetaGameStateSystem", "PlayerLevelUpSystem", "EnteredMetaGameStateSystem", "UpgradeTalentSystem"],
            meta.executeSystems.Select(NameOf));
    }

    [Fact]
    public void EveryExecuteStepOfAFrameRunsBeforeAnyCleanupStep()
    {
        var game = StartGame();
        var root = game.UpdateSystems;
        var first = new StepSpy("first", _log);
        var second = new StepSpy("second", _log);
        root.Add(first).Add(second);
        _game.RunFrames(1);

        // Cleanup is a second pass over the whole tree: the first spy's cleanup waits until the
        // second spy has executed.
        Assert.Equal(["first.execute", "second.execute", "first.cleanup", "second.cleanup"], _log);
    }

    [Fact]
    public void TheFirstFourEscapingExceptionsAreThrownOnAndLaterOnesAreLogged()
    {
        var game = StartGame();
        var failing = new StepSpy("failing", _log) { Throw = true };
        game.UpdateSystems.Add(failing);

        // Frames 1 to 4 rethrow and raise the counter to 4. Frames 5 and 6 still count, giving 6,
        // but return normally and leave a log line instead.
        for (var frame = 1; frame <= 4; frame++)
        {
            var error = Assert.Throws<InvalidOperationException>(game.RunFrame);
            Assert.Equal("failing failed", error.Message);
            Assert.Equal(frame, game.NumberOfExceptions);
        }

        // Capturing starts after the four rethrown failures, so the two lines counted below come
        // from the fifth and sixth frames alone.
        using var log = new LogCapture();
        game.RunFrame();
        game.RunFrame();

        Assert.Equal(6, game.NumberOfExceptions);
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Exception && l.Text.Contains("failing failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnExceptionInAnExecuteStepSkipsTheRestOfTheFrameAndTheNextFrameStartsAfresh()
    {
        var game = StartGame();
        var before = new StepSpy("before", _log);
        var failing = new StepSpy("failing", _log) { Throw = true };
        var after = new StepSpy("after", _log);
        game.UpdateSystems.Add(before).Add(failing).Add(after);

        Assert.Throws<InvalidOperationException>(game.RunFrame);
        // The failure also skips the cleanup pass, even for the system that had already executed.
        Assert.Equal(["before.execute", "failing.execute"], _log);

        _log.Clear();
        failing.Throw = false;
        game.RunFrame();
        Assert.Equal(
            ["before.execute", "failing.execute", "after.execute", "before.cleanup", "failing.cleanup", "after.cleanup"],
            _log);
    }

    [Fact]
    public void TheLoopRunsEveryFrameWhileTheGameIsPaused()
    {
        var game = StartGame();
        game.UpdateSystems.Add(new StepSpy("spy", _log));
        // Pausing must reach the engine's time scale, which is asserted below, without stopping
        // the loop.
        Game.Timescale = 0f;

        _game.RunFrames(3);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(3, _log.Count(l => l == "spy.execute"));
        Assert.Equal(3, _log.Count(l => l == "spy.cleanup"));
    }

    [Fact]
    public void TheInitialiseStepRunsBeforeTheFirstFrameAndDestroyStopsTheReactiveSystems()
    {
        var game = StartGame();
        var spy = new LifeSpy(Contexts.sharedInstance, _log);
        game.UpdateSystems.Add(spy);
        var tapped = Contexts.sharedInstance.game.CreateEntity();

        // Tapped before the first frame, but after the spy's collector exists, so the change is
        // collected. Initialise runs first, then one execute with one entity; the second frame has
        // nothing new and logs nothing.
        tapped.isTapped = true;
        _game.RunFrames(2);
        Assert.Equal(["initialize", "collected 1"], _log);

        _log.Clear();
        // Cleared so that setting it again after the destruction is a real change, one an active
        // collector would pick up.
        tapped.isTapped = false;
        GameObject.Destroy(game.GameObject);
        _game.RunFrames(1);
        tapped.isTapped = true;
        // Run by hand, as the destroyed game no longer does it. A collector still active would add
        // "collected 1" to the log.
        spy.Execute();

        Assert.Equal(["teardown"], _log);
    }

    [Fact]
    public void AGameDestroyedBeforeItsFirstRunTearsNothingDownAndStillStopsTheReactiveSystems()
    {
        var game = StartGame();
        var spy = new LifeSpy(Contexts.sharedInstance, _log);
        game.UpdateSystems.Add(spy);
        var tapped = Contexts.sharedInstance.game.CreateEntity();

        // Gone in the frame that made it: the tree was never initialised, so there is nothing to tear down.
        GameObject.Destroy(game.GameObject);
        _game.RunFrames(1);
        tapped.isTapped = true;
        spy.Execute();

        // An empty log shows three things: no initialise, no tear-down, and no collection by the
        // manual execute.
        Assert.Empty(_log);
    }

    /// <summary>"_Game" with its real tree built, then replaced by an empty one, so the spies added run alone.</summary>
    private static Game StartGame()
    {
        var game = new GameObject("_Game").AddComponent<Game>();
        // Checking the last entry shows that adding the component already built the real tree,
        // before the next line swaps it for an empty one.
        Assert.IsType<ActionQueueSystem>(game.UpdateSystems.executeSystems[^1]);
        game.Build([]);
        return game;
    }

    private static string NameOf(ISystem system) => system.GetType().Name;
}
