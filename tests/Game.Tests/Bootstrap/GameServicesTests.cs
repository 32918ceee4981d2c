/*
 * Checks the game's own service locator on top of running framework services. The constructor
 * resets the statics, builds the engine, stores consent and initializes AppServices, in that
 * order, so each test begins with the framework ready and GameServices untouched. Dispose takes
 * the layers down in reverse and resets again. The last test leaves out the locators' Destroy
 * calls and checks that the engine's reset alone clears locators, contexts, reward types and
 * static event handlers.
 */
using Engine;
using Testing;

/// <summary>The game's service locator: order, readiness inside the start, tear-down.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class GameServicesTests : IDisposable
{
    private readonly HeadlessGame _game;

    public GameServicesTests()
    {
        BootState.Reset();
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        BootState.RecordConsent();
        AppServices.Initialize();
    }

    public void Dispose()
    {
        // Also reached by tests that have already destroyed the locator or never initialized it,
        // so Destroy has to tolerate both.
        GameServices.Destroy();
        AppServices.Destroy();
        _game.Dispose();
        BootState.Reset();
    }

    [Fact]
    public void ServicesAreRegisteredInTheirFixedOrderAndAllReadyWhenInitializeReturns()
    {
        var initializedSeen = new List<bool>();
        // Records the flag as a handler sees it. The single true expected below means that the
        // event is raised once, and only after IsInitialized has been set.
        GameServices.OnInitialized += () => initializedSeen.Add(GameServices.IsInitialized);

        GameServices.Initialize();

        string[] expected =
        [
            "ViewServiceWithPool", "DataService", "TimeService", "SceneService", "SaveService", "DatabaseHandlerService", "ActionQueueService",
            "EffectHandlerService", "NotificationHandlerService", "AnalyticsHandlerService", "RateHandlerService",
            "TutorialService", "TutorialManager", "VFXService",
        ];
        Assert.Equal(expected, BootState.Names(GameServices.Registered));
        Assert.Equal([true], initializedSeen);
        Assert.All(GameServices.Registered, s => Assert.Equal(Zelk.Framework.Services.ServiceStatus.INITIALIZED, s.GetStatus()));
    }

    [Fact]
    public void AfterDestroyTheLocatorStaysKnownButEveryGetterFails()
    {
        var destroyed = 0;
        GameServices.OnDestroyed += () => destroyed++;
        GameServices.Initialize();
        Assert.NotNull(GameServices.ActionQueue);

        GameServices.Destroy();

        // IsInitialized stays true after Destroy, so it tells that the locator was once started,
        // not that its services can still be fetched.
        Assert.True(GameServices.IsInitialized);
        Assert.Equal(1, destroyed);
        Assert.ThrowsAny<Exception>(() => GameServices.ActionQueue);
        Assert.ThrowsAny<Exception>(() => GameServices.Scene);
    }

    [Fact]
    public void DestroyWithoutInitializeChangesNothing()
    {
        GameServices.Destroy();

        Assert.False(GameServices.IsInitialized);
        Assert.Empty(GameServices.Registered);
        Assert.NotNull(AppServices.Mono);
    }

    [Fact]
    public void TheEnginesOneResetReturnsTheGamesStaticsToTheirStart()
    {
        GameServices.Initialize();
        var contexts = Contexts.sharedInstance;
        var metaEntered = 0;
        // This handler adds 1 and the one subscribed after the reset adds 10. The final 10 shows
        // that only the second ran; 11 would mean the first had survived.
        EnteredMetaGameStateSystem.OnMetaEntered += (_, _) => metaEntered++;
        RewardHelper.AddGameRewardTypes();
        Assert.True(GameServices.IsInitialized);
        Assert.NotEmpty(RewardHelper.RewardTypes);

        EngineRuntime.Reset();

        Assert.False(GameServices.IsInitialized);
        Assert.Empty(GameServices.Registered);
        Assert.Empty(AppServices.Registered);
        Assert.Empty(RewardHelper.RewardTypes);
        Assert.NotSame(contexts, Contexts.sharedInstance);

        // A handler left behind by a test would hear the next test's meta state.
        var system = new EnteredMetaGameStateSystem(Contexts.sharedInstance);
        EnteredMetaGameStateSystem.OnMetaEntered += (_, _) => metaEntered += 10;
        var meta = Contexts.sharedInstance.game.CreateEntity();
        meta.isMetaGameState = true;
        meta.isOnEnteredGameState = true;
        system.Execute();
        Assert.Equal(10, metaEntered);
        system.Deactivate();
    }
}
