using Engine;
using Entities;
using Zelk.Dev.Console;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>
/// Runs every game system: one root group "_Systems" of 26 entries in fixed order, its execute steps then its
/// cleanup steps once per frame. An exception escaping a frame is counted; the first four are thrown on, later
/// ones are logged as errors and the loop goes on.
/// </summary>
public sealed class Game : Behaviour
{
    private const int ThrownExceptions = 4;

    private Feature? _updateSystems;
    private int _numberOfExceptions;

    // Set once the tree's initialise step has run: only then is there anything to tear down.
    private bool _initialized;

    /// <summary>The engine's global time scale (the console property "timescale").</summary>
    [ZelkConsoleProperty("timescale")]
    public static float Timescale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    /// <summary>Exceptions that escaped a frame since the object was created; never reset.</summary>
    internal int NumberOfExceptions => _numberOfExceptions;

    /// <summary>The root group, built when the object is created.</summary>
    internal Feature UpdateSystems => _updateSystems ?? throw new InvalidOperationException("The game's systems are built when Game is added to its object.");

    /// <summary>
    /// The environment over the running services: the one place where the game's systems, script functions and
    /// view models are wired to the services, the UI and the engine.
    /// </summary>
    internal static GameEnvironment CreateEnvironment(Contexts contexts) => new()
    {
        Popups = new UIGamePopups(GameServices.ActionQueue),
        FlyingObjects = new UIFlyingObjects(),
        Sounds = new ServiceSounds(GameServices.EffectHandler, AppServices.Audio),
        VisualEffects = new ServiceVisualEffects(GameServices.VFX, contexts.game),
        Clock = new ServiceClock(GameServices.Time, AppServices.Mono),
        Saving = new ServiceSaving(GameServices.Save),
        Analytics = new ServiceAnalytics(GameServices.AnalyticsHandler, AppServices.Analytics),
        Tutorial = new ServiceTutorialEvents(GameServices.Tutorial),
        Settings = new ServicePlayerSettings(AppServices.Audio, AppServices.Notification, AppServices.UserService),
    };

    /// <summary>
    /// The root entries in their fixed order, each constructed over <paramref name="contexts"/> and
    /// <paramref name="environment"/>, which the contexts keep for the script functions and view models.
    /// </summary>
    internal static List<ISystem> CreateEntries(Contexts contexts, GameEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        contexts.environment = environment;
        return
        [
            new GameStateSystems(contexts),
            new SceneSystems(contexts, GameServices.Scene),
            new DragInputSystem(contexts),
            new TapInputSystem(contexts, GameServices.Time),
            new InitializeGameSystem(contexts, environment.Analytics.SetPayloads, () => environment.Tutorial.IsEnabled, environment.Tutorial.IsFlowCompleted),
            new StartCurrencyRechargeSystem(contexts),
            new CurrencyRechargeSystem(contexts, () => environment.Clock.DeltaTime),
            new AddEnergySystem(contexts),
            new InfiniteCurrencyTimerSystem(contexts, () => environment.Clock.DeltaTime),
            new EnteringTransitionGameStateSystem(contexts, TransitionUI),
            new EnteredTransitionGameStateSystem(contexts, TransitionUI),
            new SkipTimerSystem(contexts),
            new TimerSystem(contexts, GameServices.Time),
            new CameraSystems(contexts, GameServices.Time),
            new ChapterSystems(contexts, environment),
            new MetaSystems(contexts, environment),
            new ShopSystems(contexts, environment),
            new VFXSystem(contexts, GameServices.VFX),
            new MoveSystem(contexts, GameServices.Time),
            new ViewSystem(contexts, GameServices.View),
            new GameEventSystems(contexts),
            new MetaEventSystems(contexts),
            new ContextUISystem(contexts, UIManager.GetInstance() == null ? null : UIManager.GetModule<ContextUIModule>()?.Parent, GameObjectPool.Instance),
            new GameCleanupSystems(contexts),
            new InputCleanupSystems(contexts),
            new ActionQueueSystem(GameServices.ActionQueue),
        ];
    }

    /// <summary>One frame: every execute step, then every cleanup step, inside one guard.</summary>
    internal void RunFrame()
    {
        try
        {
            UpdateSystems.Execute();
            UpdateSystems.Cleanup();
        }
        catch (Exception exception)
        {
            _numberOfExceptions++;
            if (_numberOfExceptions <= ThrownExceptions)
            {
                throw;
            }

            EngineLog.Exception(exception);
        }
    }

    /// <summary>Replaces the root group by one holding <paramref name="entries"/> in order (a tree under test).</summary>
    internal void Build(IEnumerable<ISystem> entries)
    {
        var root = new Feature("_Systems");
        foreach (var entry in entries)
        {
            root.Add(entry);
        }

        _updateSystems = root;
    }

    protected override void Awake()
    {
        var contexts = Contexts.sharedInstance;
        Build(CreateEntries(contexts, CreateEnvironment(contexts)));
    }

    protected override void Start()
    {
        UpdateSystems.Initialize();
        _initialized = true;
    }

    protected override void Update() => RunFrame();

    protected override void OnDestroy()
    {
        if (_updateSystems == null)
        {
            return;
        }

        // A quit in the frame that made the object destroys it before its first run, and the tear-down steps
        // expect what the initialise steps made.
        if (_initialized)
        {
            _updateSystems.TearDown();
        }

        _updateSystems.DeactivateReactiveSystems();
        _updateSystems.ClearReactiveSystems();
    }

    // The curtain lives in the UI scene and may be hidden, so inactive objects count too.
    private static IGameStateTransitionUI? TransitionUI() => FindObjectOfType<IGameStateTransitionUI>(true);
}
