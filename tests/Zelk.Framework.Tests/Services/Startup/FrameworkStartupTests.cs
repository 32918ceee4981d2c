/*
 * Starts the real framework services together in a headless game, with a data folder of its own
 * and a copy of the game's fonts and settings. Build constructs them by hand, each after those it
 * takes, and registers them in a different order, which is the one they start in. The locator's
 * routine runs as a coroutine on the mono service, which is itself the first service that routine
 * starts. The consent service can hold up the start, so a test either records consent before
 * building or taps the accept button while the start waits.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Analytics;
using Zelk.Framework.Services.Analytics.Adapters;
using Zelk.Framework.Services.Att;
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.CrashReporting;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.ForcedUpdate;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Notification;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Services.Rate;
using Zelk.Framework.Services.RemoteConfig;
using Zelk.Framework.Services.User;
using Zelk.Framework.Tests.Core;
using Zelk.Framework.Tests.Mono;

namespace Zelk.Framework.Tests.Services.Startup;

/// <summary>The fourteen framework services built, registered and started in the game's start-up order.</summary>
[Collection(HeadlessEngineCollection.Name)]
public sealed class FrameworkStartupTests : IDisposable
{
    /// <summary>
    /// Matches the registrations in Build, not its constructor calls: UserService, for example, is
    /// built after analytics but starts fifth. The slice Order[..6] ends with GdprService, so a
    /// service inserted ahead of it changes what that slice means.
    /// </summary>
    private static readonly string[] Order =
    [
        nameof(MonoService), nameof(BackendSdkService), nameof(DatabaseService), nameof(CorePersistenceService), nameof(UserService),
        nameof(GdprService), nameof(AttService), nameof(AnalyticsService), nameof(AudioService), nameof(NotificationService),
        nameof(CrashReportingService), nameof(RateService), nameof(RemoteConfigService), nameof(ForcedUpdateService),
    ];

    private readonly TempFolder _data = new();
    private readonly TempFolder _resources = new();
    private readonly HeadlessGame _game;
    private readonly LogCapture _log;
    private readonly List<string> _journal = [];

    public FrameworkStartupTests()
    {
        _game = new HeadlessGame(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, PersistentDataPath = _data.Path });
        _log = new LogCapture();
        Directory.CreateDirectory(Path.Combine(_resources.Path, "Fonts"));
        // Fonts are binary and are copied as files, while the settings below can pass through
        // text.
        foreach (var font in Directory.GetFiles(Path.Combine(RepositoryFolders.GameResources(), "Fonts")))
        {
            File.Copy(font, Path.Combine(_resources.Path, "Fonts", Path.GetFileName(font)));
        }

        foreach (var settings in Directory.GetFiles(Path.Combine(RepositoryFolders.GameResources(), "Settings")))
        {
            _resources.Write(Path.Combine("Settings", Path.GetFileName(settings)), File.ReadAllText(settings));
        }

        // Must be set before a test builds the services, so that what they load comes from the
        // copy.
        Resources.RootPath = _resources.Path;
    }

    public void Dispose()
    {
        // The game ends before the folders it uses are removed.
        _log.Dispose();
        _game.Dispose();
        _resources.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void With_consent_recorded_the_whole_start_completes_inside_the_call_that_starts_the_locator()
    {
        RecordConsent();
        var (locator, mono) = Build();

        // The mono service has to take a coroutine before its own OnInit, since that call happens
        // inside this routine. With consent stored nothing has to wait, so attaching runs the
        // routine to its end and IsDone is true without a single frame.
        var routine = mono.AttachCoroutine(locator.Initialize());

        Assert.True(routine.IsDone);
        Assert.Equal(["initialized"], _journal);
        Assert.Equal(Order, Initializing());
        Assert.All(locator.GetServices(), s => Assert.Equal(ServiceStatus.INITIALIZED, s.GetStatus()));
    }

    [Fact]
    public void Without_consent_the_locator_waits_on_the_consent_service_until_the_player_accepts()
    {
        var (locator, mono) = Build();

        mono.AttachCoroutine(locator.Initialize());
        _game.RunFrames(5);

        Assert.Empty(_journal);
        Assert.Equal(Order[..6], Initializing());
        var gdpr = locator.GetService<IGdprService>();
        Assert.Equal(ServiceStatus.INITIALIZING, gdpr.GetStatus());
        // Analytics has not been started at all: INITIALIZING is also the status before OnInit.
        // The log lines checked above, not the status, tell a waiting service from an untouched
        // one.
        Assert.Equal(ServiceStatus.INITIALIZING, locator.GetService<IAnalyticsService>().GetStatus());

        TapAccept((GdprService)gdpr);
        // Stops at the first journal entry, which could also be a failure; the comparison below
        // tells the two apart.
        Assert.True(_game.Host.RunUntil(() => _journal.Count > 0, 2));

        Assert.Equal(["initialized"], _journal);
        Assert.Equal(Order, Initializing());
        // The user service started before the tap, and consent given later does not change its
        // answer for this run.
        Assert.True(locator.GetService<IUserService>().IsNewInstall());
    }

    [Fact]
    public void Destroy_takes_every_service_and_the_objects_they_made_down()
    {
        RecordConsent();
        var (locator, mono) = Build();
        mono.AttachCoroutine(locator.Initialize());
        // Copied because GetServices returns the live list, which Destroy empties; without the
        // copy the check below would run over nothing and pass.
        var services = locator.GetServices().ToList();

        locator.Destroy();

        Assert.All(services, s => Assert.Equal(ServiceStatus.DESTROYED, s.GetStatus()));
        Assert.Equal(["initialized", "destroyed"], _journal);
        // One frame runs before the lookups, so that objects whose removal waits for the frame are
        // gone as well.
        _game.RunFrames(1);
        Assert.Null(GameObject.Find(MonoService.ObjectName));
        Assert.Null(GameObject.Find(AudioService.ObjectName));
        Assert.Null(GameObject.Find(NotificationService.ObjectName));
    }

    /// <summary>
    /// The prefix is 34 characters long and ^1 drops the closing bracket, so "[ServiceLocator]
    /// Initializing =&gt; [RateService]" gives "RateService". The result is in start order, as the
    /// log is.
    /// </summary>
    private List<string> Initializing() =>
        [.. _log.Texts.Where(t => t.StartsWith("[ServiceLocator] Initializing => [", StringComparison.Ordinal)).Select(t => t[34..^1])];

    /// <summary>
    /// Writes through a database service of its own, then flushes and closes it, so that the one
    /// created by Build finds the value in the data folder. Call it before Build.
    /// </summary>
    private void RecordConsent()
    {
        var store = new DatabaseService();
        var core = new CorePersistenceService(store);
        core.Set(GdprService.PERSISTENCY__IS_ACCEPTED, true);
        core.Save(true);
        store.OnDestroy();
    }

    /// <summary>Constructs the services in the start-up's order and registers them in the locator's.</summary>
    private (ServiceLocator Locator, MonoService Mono) Build()
    {
        var mono = new MonoService();
        var backend = new BackendSdkService();
        var database = new DatabaseService();
        var core = new CorePersistenceService(database);
        var gdpr = new GdprService(core, GdprDeleteAll.Create(database));
        var att = new AttService(mono, false);
        var adapters = new Dictionary<Type, IAnalyticsAdapter>
        {
            [typeof(AttributionAnalyticsAdapter)] = new AttributionAnalyticsAdapter(mono, core, AnalyticsEventType.Standard | AnalyticsEventType.Critical | AnalyticsEventType.Framework, false),
            [typeof(SocialSDKAdapter)] = new SocialSDKAdapter(mono, AnalyticsEventType.None),
            [typeof(EngineAnalyticsAdapter)] = new EngineAnalyticsAdapter(AnalyticsEventType.None),
            [typeof(BackendAnalyticsAdapter)] = new BackendAnalyticsAdapter(mono, backend, AnalyticsEventType.Ad),
        };
        var analytics = new AnalyticsService(core, att, mono, adapters);
        // User takes analytics and so is built after it, but it is registered earlier. Its OnInit,
        // which may send the install event, therefore runs before the OnInit of analytics, and
        // analytics must accept events by then.
        var user = new UserService(core, analytics);
        var audio = new AudioService(core);
        var notification = new NotificationService(core);
        var rate = new RateService(mono);
        var crash = new CrashReportingService(backend, user);
        var remote = new RemoteConfigService(mono, backend);
        var forced = new ForcedUpdateService(remote);

        var locator = new ServiceLocator();
        // The order of these calls is the start order. Moving one changes what is already running
        // when a service starts, and Order has to follow.
        locator.RegisterService<IMonoService>(mono);
        locator.RegisterService<BackendSdkService>(backend);
        locator.RegisterService<IPersistenceService>(database);
        locator.RegisterService<ICorePersistenceService>(core);
        locator.RegisterService<IUserService>(user);
        locator.RegisterService<IGdprService>(gdpr);
        locator.RegisterService<IAttService>(att);
        locator.RegisterService<IAnalyticsService>(analytics);
        locator.RegisterService<IAudioService>(audio);
        locator.RegisterService<INotification>(notification);
        locator.RegisterService<IErrorReportingService>(crash);
        locator.RegisterService<IRateService>(rate);
        locator.RegisterService<RemoteConfigService>(remote);
        locator.RegisterService<ForcedUpdateService>(forced);
        locator.OnInitialized += () => _journal.Add("initialized");
        locator.OnDestroyed += () => _journal.Add("destroyed");
        // Puts the failing service and its message in the journal, so a start that breaks shows
        // its cause in the failed comparison.
        locator.OnInitializationFailed += (service, error) => _journal.Add("failed " + service.GetType().Name + ": " + error.Message);
        return (locator, mono);
    }

    /// <summary>
    /// Works only while the consent menu is open, that is, while the start waits on the consent
    /// service.
    /// </summary>
    private void TapAccept(GdprService gdpr)
    {
        var button = (RectTransform)gdpr.Menu!.Transform.Find("Consent/Accept")!;
        var corners = new Vector3[4];
        button.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre of the button: x
        // values of 100 and 300 give a tap at 200.
        _game.Host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }
}
