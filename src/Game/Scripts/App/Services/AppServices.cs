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

/// <summary>
/// Builds the framework services, registers them in their fixed order with one <see cref="ServiceLocator"/>
/// and starts them; the typed getters reach them from then on. Main thread only.
/// </summary>
public static class AppServices
{
    // Tests return this class to its process-start state through the engine's one reset.
    static AppServices() => Engine.EngineRuntime.RegisterReset(Reset);

    private static ServiceLocator? serviceLocator;
    private static bool isDestroyed;

    /// <summary>Raised once the last framework service is ready; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnInitialized;

    /// <summary>Raised when <see cref="Destroy"/> has emptied the locator; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnDestroyed;

    /// <summary>
    /// Raised when a framework service throws in its start; later services are not started and
    /// <see cref="OnInitialized"/> is not raised. Only handlers subscribed before <see cref="Initialize"/> are called.
    /// </summary>
    public static event Action<IService, Exception>? OnInitializationFailed;

    /// <summary>True after <see cref="Destroy"/>.</summary>
    public static bool IsDestroyed => isDestroyed;

    public static IMonoService Mono => GetService<IMonoService>();

    public static IPersistenceService Persistence => GetService<IPersistenceService>();

    public static ICorePersistenceService CorePersistenceService => GetService<ICorePersistenceService>();

    public static IUserService UserService => GetService<IUserService>();

    public static IGdprService Gdpr => GetService<IGdprService>();

    public static IAudioService Audio => GetService<IAudioService>();

    public static IAnalyticsService Analytics => GetService<IAnalyticsService>();

    public static INotification Notification => GetService<INotification>();

    public static IErrorReportingService ErrorReporting => GetService<IErrorReportingService>();

    public static IRateService Rate => GetService<IRateService>();

    public static IAttService Att => GetService<IAttService>();

    public static ForcedUpdateService ForcedUpdate => GetService<ForcedUpdateService>();

    /// <summary>The services in registration order (for inspection and tests).</summary>
    internal static IReadOnlyList<IService> Registered => serviceLocator?.GetServices() ?? [];

    /// <summary>The service registered under <typeparamref name="TType"/>; a type not registered throws.</summary>
    public static TType GetService<TType>() =>
        (serviceLocator ?? throw new InvalidOperationException("The framework services are not initialised; call AppServices.Initialize first."))
            .GetService<TType>();

    /// <summary>Builds, registers and starts the framework services; the start runs as a routine on the frame-loop bridge.</summary>
    public static void Initialize()
    {
        var monoService = new MonoService();

        // A constructor that throws (a store that cannot be opened, say) must not leave the frame-loop object
        // or the store's file handle behind: start-up may try again.
        DatabaseService? store = null;
        ServiceLocator locator;
        try
        {
            var backendSdkService = new BackendSdkService();
            var databaseService = new DatabaseService();
            store = databaseService;
            var corePersistenceService = new CorePersistenceService(databaseService);
            var deleteAll = DeleteAllAction(databaseService);
            var gdprService = new GdprService(corePersistenceService, deleteAll);
            var attService = new AttService(monoService, false);
            var adapters = new Dictionary<Type, IAnalyticsAdapter>
            {
                [typeof(AttributionAnalyticsAdapter)] = new AttributionAnalyticsAdapter(
                    monoService, corePersistenceService, AnalyticsEventType.Standard | AnalyticsEventType.Critical | AnalyticsEventType.Framework, false),
                [typeof(SocialSDKAdapter)] = new SocialSDKAdapter(monoService, AnalyticsEventType.None),
                [typeof(EngineAnalyticsAdapter)] = new EngineAnalyticsAdapter(AnalyticsEventType.None),
                [typeof(BackendAnalyticsAdapter)] = new BackendAnalyticsAdapter(monoService, backendSdkService, AnalyticsEventType.Ad),
            };
            var analyticsService = new AnalyticsService(corePersistenceService, attService, monoService, adapters);
            var userService = new UserService(corePersistenceService, analyticsService);
            var audioService = new AudioService(corePersistenceService);
            var notificationService = new NotificationService(corePersistenceService);
            var rateService = new RateService(monoService);
            var crashReportingService = new CrashReportingService(backendSdkService, userService);
            var remoteConfigService = new RemoteConfigService(monoService, backendSdkService);
            var forcedUpdateService = new ForcedUpdateService(remoteConfigService);

            locator = new ServiceLocator();
            serviceLocator = locator;
            isDestroyed = false;
            locator.RegisterService<IMonoService>(monoService);
            locator.RegisterService<BackendSdkService>(backendSdkService);
            locator.RegisterService<IPersistenceService>(databaseService);
            locator.RegisterService<ICorePersistenceService>(corePersistenceService);
            locator.RegisterService<IUserService>(userService);
            locator.RegisterService<IGdprService>(gdprService);
            locator.RegisterService<IAttService>(attService);
            locator.RegisterService<IAnalyticsService>(analyticsService);
            locator.RegisterService<IAudioService>(audioService);
            locator.RegisterService<INotification>(notificationService);
            locator.RegisterService<IErrorReportingService>(crashReportingService);
            locator.RegisterService<IRateService>(rateService);
            locator.RegisterService<RemoteConfigService>(remoteConfigService);
            locator.RegisterService<ForcedUpdateService>(forcedUpdateService);

            // The handlers present now are the ones the locator calls; later (un)subscriptions do not reach it.
            locator.OnInitialized += OnInitialized;
            locator.OnDestroyed += OnDestroyed;
            locator.OnInitializationFailed += OnInitializationFailed;
        }
        catch
        {
            store?.Close();
            monoService.OnDestroy();
            throw;
        }

        monoService.AttachCoroutine(locator.Initialize());
    }

    /// <summary>Destroys the framework services, the last registered first, and empties the locator.</summary>
    public static void Destroy()
    {
        if (serviceLocator == null)
        {
            isDestroyed = true;
            return;
        }

        serviceLocator.Destroy();
        serviceLocator.OnInitialized -= OnInitialized;
        serviceLocator.OnDestroyed -= OnDestroyed;
        serviceLocator.OnInitializationFailed -= OnInitializationFailed;
        isDestroyed = true;
    }

    /// <summary>
    /// The consent menu's delete action. It can run before the game services exist (the menu shows during
    /// start-up), so it goes through the save service only when that is registered.
    /// </summary>
    private static Action DeleteAllAction(IPersistenceService persistence)
    {
        var withoutSaveService = GdprDeleteAll.Create(persistence);
        return () =>
        {
            if (GameServices.Registered.OfType<SaveService>().FirstOrDefault() is { } save)
            {
                save.DeleteAllAndQuit();
            }
            else
            {
                withoutSaveService();
            }
        };
    }

    /// <summary>Forgets the locator and every handler, as at process start (tests).</summary>
    internal static void Reset()
    {
        serviceLocator = null;
        isDestroyed = false;
        OnInitialized = null;
        OnDestroyed = null;
        OnInitializationFailed = null;
    }
}
