/*
 * Boots the framework services in a headless engine without a first scene and checks the locator's
 * start, its getters, its waiting state and its tear-down. Each test runs between two resets,
 * because AppServices keeps its services and handlers in static state that would otherwise reach
 * the next test. Consent stored before AppServices.Initialize decides the path: with it the start
 * finishes inside the call, without it the start halts at GdprService until the menu is accepted
 * and a frame has run.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Mono;

/// <summary>The framework services' bootstrap: order, notifications handed over at start, tear-down.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class AppServicesTests : IDisposable
{
    private readonly HeadlessGame _game;

    public AppServicesTests()
    {
        BootState.Reset();
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
    }

    public void Dispose()
    {
        _game.Dispose();
        BootState.Reset();
    }

    [Fact]
    public void ServicesAreRegisteredAndStartedInTheirFixedOrder()
    {
        // Without stored consent the start would stop at GdprService, and the services after it
        // would log no "Initialized" line.
        BootState.RecordConsent();
        using var log = new LogCapture();
        AppServices.Initialize();

        string[] expected =
        [
            "MonoService", "BackendSdkService", "DatabaseService", "CorePersistenceService", "UserService", "GdprService",
            "AttService", "AnalyticsService", "AudioService", "NotificationService", "CrashReportingService", "RateService",
            "RemoteConfigService", "ForcedUpdateService",
        ];
        Assert.Equal(expected, BootState.Names(AppServices.Registered));

        // Each service starts only after the one before it reported ready.
        var starts = log.Texts.Where(t => t.StartsWith("[ServiceLocator] Initializ", StringComparison.Ordinal)).ToList();
        var registered = AppServices.Registered.Select(s => s.GetType().Name).ToList();
        // Flattens each name into a pair, so services A and B must log Initializing A, Initialized
        // A, Initializing B, Initialized B. Two overlapping starts would swap the middle lines and
        // fail the comparison.
        Assert.Equal(
            registered.SelectMany(n => new[] { "[ServiceLocator] Initializing => [" + n + "]", "[ServiceLocator] Initialized => [" + n + "]" }),
            starts);
    }

    [Fact]
    public void OnlyHandlersPresentAtInitializeAreCalledAndTheyRunInsideIt()
    {
        BootState.RecordConsent();
        var early = 0;
        var late = 0;
        var unsubscribedLate = 0;
        void Early() => early++;
        void Unsubscribed() => unsubscribedLate++;
        AppServices.OnInitialized += Early;
        AppServices.OnInitialized += Unsubscribed;

        AppServices.Initialize();
        // Subscribed after the event was raised, so this handler stays at 0 even after three more
        // frames: the notification is not replayed. Removing Unsubscribed now comes too late to
        // undo its one call.
        AppServices.OnInitialized += () => late++;
        AppServices.OnInitialized -= Unsubscribed;

        Assert.Equal(1, early);
        Assert.Equal(1, unsubscribedLate);
        _game.RunFrames(3);
        Assert.Equal(1, early);
        Assert.Equal(0, late);
    }

    [Fact]
    public void GettersReachTheServicesUntilDestroyEmptiesTheLocator()
    {
        BootState.RecordConsent();
        var destroyed = 0;
        AppServices.OnDestroyed += () => destroyed++;
        AppServices.Initialize();

        Assert.IsType<MonoService>(AppServices.Mono);
        Assert.NotNull(AppServices.Persistence);
        Assert.NotNull(AppServices.CorePersistenceService);
        Assert.NotNull(AppServices.UserService);
        Assert.NotNull(AppServices.Analytics);
        Assert.NotNull(AppServices.ErrorReporting);
        Assert.NotNull(AppServices.Att);
        Assert.NotNull(AppServices.ForcedUpdate);
        Assert.False(AppServices.IsDestroyed);
        Assert.NotNull(GameObject.Find(MonoService.ObjectName));

        AppServices.Destroy();

        Assert.True(AppServices.IsDestroyed);
        Assert.Equal(1, destroyed);
        Assert.Empty(AppServices.Registered);
        Assert.ThrowsAny<Exception>(() => AppServices.Mono);
        // The locator is empty straight after Destroy, but the service's game object is looked up
        // only once a frame has run.
        _game.RunFrames(1);
        Assert.Null(GameObject.Find(MonoService.ObjectName));
    }

    [Fact]
    public void WhileTheConsentMenuShowsTheLaterServicesWaitUntilThePlayerAccepts()
    {
        var initialized = 0;
        AppServices.OnInitialized += () => initialized++;
        AppServices.Initialize();
        _game.RunFrames(3);

        var registered = AppServices.Registered;
        // The first five services, MonoService to UserService, are ready. GdprService is the
        // sixth, so Skip(5) starts with the service that is waiting itself, followed by those
        // queued behind it.
        Assert.All(registered.Take(5), s => Assert.Equal(ServiceStatus.INITIALIZED, s.GetStatus()));
        Assert.All(registered.Skip(5), s => Assert.Equal(ServiceStatus.INITIALIZING, s.GetStatus()));
        Assert.Equal(0, initialized);

        var consent = registered.OfType<GdprService>().Single();
        consent.Menu!.OnAcceptButton();
        // Accepting only releases the wait; the remaining services start in the next frame, so the
        // count is still 0 here.
        Assert.Equal(0, initialized);
        _game.RunFrames(1);

        Assert.Equal(1, initialized);
        Assert.All(registered, s => Assert.Equal(ServiceStatus.INITIALIZED, s.GetStatus()));
    }

    [Fact]
    public void AGetterBeforeInitializeSaysWhatIsMissing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => AppServices.Mono);
        Assert.Contains("AppServices.Initialize", error.Message, StringComparison.Ordinal);
    }
}
