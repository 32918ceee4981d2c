using Zelk.Framework.Services;

/// <summary>
/// The game's own services: built, registered in their fixed order with a second <see cref="ServiceLocator"/>
/// and started by <see cref="Initialize"/>, reached through the typed getters. Main thread only.
/// </summary>
public static class GameServices
{
    // Tests return this class to its process-start state through the engine's one reset.
    static GameServices() => Engine.EngineRuntime.RegisterReset(Reset);

    private static ServiceLocator? serviceLocator;

    /// <summary>Raised once the last game service is ready; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnInitialized;

    /// <summary>Raised when <see cref="Destroy"/> has emptied the locator; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnDestroyed;

    /// <summary>
    /// Raised when a game service throws in its start; later services are not started and
    /// <see cref="OnInitialized"/> is not raised. Only handlers subscribed before <see cref="Initialize"/> are called.
    /// </summary>
    public static event Action<IService, Exception>? OnInitializationFailed;

    /// <summary>True from the moment <see cref="Initialize"/> created the locator, also after <see cref="Destroy"/>.</summary>
    public static bool IsInitialized => serviceLocator != null;

    public static IViewService View => GetService<IViewService>();

    public static DataService Data => GetService<DataService>();

    public static ITimeService Time => GetService<ITimeService>();

    public static ISceneService Scene => GetService<ISceneService>();

    public static SaveService Save => GetService<SaveService>();

    /// <summary>Tells the player when a save cannot be written.</summary>
    public static DatabaseHandlerService DatabaseHandler => GetService<DatabaseHandlerService>();

    public static ActionQueueService ActionQueue => GetService<ActionQueueService>();

    public static EffectHandlerService EffectHandler => GetService<EffectHandlerService>();

    public static RateHandlerService rateHandler => GetService<RateHandlerService>();

    public static TutorialService Tutorial => GetService<TutorialService>();

    public static AnalyticsHandlerService AnalyticsHandler => GetService<AnalyticsHandlerService>();

    public static VFXService VFX => GetService<VFXService>();

    /// <summary>The services in registration order (for inspection and tests).</summary>
    internal static IReadOnlyList<IService> Registered => serviceLocator?.GetServices() ?? [];

    /// <summary>The service registered under <typeparamref name="TType"/>; a type not registered throws.</summary>
    public static TType GetService<TType>() =>
        (serviceLocator ?? throw new InvalidOperationException("The game services are not initialised; call GameServices.Initialize first."))
            .GetService<TType>();

    /// <summary>Builds, registers and starts the game services; needs the framework services to be initialised.</summary>
    public static void Initialize()
    {
        var locator = new ServiceLocator();
        serviceLocator = locator;
        var mono = AppServices.Mono;
        locator.RegisterService<IViewService>(new ViewServiceWithPool());
        locator.RegisterService<DataService>(new DataService(mono));
        locator.RegisterService<ITimeService>(new TimeService());
        locator.RegisterService<ISceneService>(new SceneService(mono, Contexts.sharedInstance.game));
        locator.RegisterService<SaveService>(new SaveService(AppServices.Persistence));

        // Without it a save that cannot be written is only a log line: the player would lose progress unwarned.
        if (AppServices.Persistence is Zelk.Framework.Services.Database.DatabaseService store)
        {
            locator.RegisterService<DatabaseHandlerService>(new DatabaseHandlerService(store, AppServices.ErrorReporting, GenericPopup.ShowGenericPopupCommand));
        }

        locator.RegisterService<ActionQueueService>(new ActionQueueService());
        locator.RegisterService<EffectHandlerService>(new EffectHandlerService(AppServices.Audio, mono));
        locator.RegisterService<NotificationHandlerService>(new NotificationHandlerService(AppServices.Notification, mono));
        locator.RegisterService<AnalyticsHandlerService>(new AnalyticsHandlerService(AppServices.Analytics));
        locator.RegisterService<RateHandlerService>(new RateHandlerService(AppServices.Rate));
        locator.RegisterService<TutorialService>(new TutorialService(new TutorialPersistency(), new TutorialAnalytics(AppServices.Analytics)));
        locator.RegisterService<TutorialManager>(new TutorialManager());
        locator.RegisterService<VFXService>(new VFXService(mono));

        // The handlers present now are the ones the locator calls; later (un)subscriptions do not reach it.
        locator.OnInitialized += OnInitialized;
        locator.OnDestroyed += OnDestroyed;
        locator.OnInitializationFailed += OnInitializationFailed;
        mono.AttachCoroutine(locator.Initialize());
    }

    /// <summary>Destroys the game services, the last registered first; nothing when <see cref="Initialize"/> never ran.</summary>
    public static void Destroy()
    {
        if (serviceLocator == null)
        {
            return;
        }

        serviceLocator.Destroy();
        serviceLocator.OnInitialized -= OnInitialized;
        serviceLocator.OnDestroyed -= OnDestroyed;
        serviceLocator.OnInitializationFailed -= OnInitializationFailed;
    }

    /// <summary>Forgets the locator and every handler, as at process start (tests).</summary>
    internal static void Reset()
    {
        serviceLocator = null;
        OnInitialized = null;
        OnDestroyed = null;
        OnInitializationFailed = null;
    }
}
