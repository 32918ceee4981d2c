using Engine;
using Entities;
using Zelk.UISystem.Binding;

/// <summary>
/// Fresh shared contexts with currency configs and player entities, a settable frame time, and the systems under
/// test run frame by frame (execute, then the Meta events).
/// </summary>
public sealed class ProgressionWorld : IDisposable
{
    private readonly Feature _systems = new("Under test");

    public ProgressionWorld()
    {
        EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
        Contexts = Contexts.sharedInstance;
        Meta.SetPlayerMetrics(new PlayerMetricsData());
        Contexts.environment = Recorder.Environment;
    }

    public Contexts Contexts { get; }

    /// <summary>Records what the systems and view models ask of the environment.</summary>
    public RecordingEnvironment Recorder { get; } = new();

    public MetaContext Meta => Contexts.meta;

    public ConfigContext Config => Contexts.config;

    /// <summary>The frame time the timer systems read.</summary>
    public float DeltaTime { get; set; } = 1f;

    /// <summary>A currency config entry and the player's entity with <paramref name="amount"/>.</summary>
    public MetaEntity AddCurrency(string id, double amount, float rechargeMax = -1, float rechargeDuration = 0)
    {
        var config = Config.CreateEntity();
        config.AddUniqueId(id);
        config.AddCurrencyConfig(0, "Currency#" + id, "Prefabs/Fly/" + id, id + "_target", "Sounds/" + id, "currencies");
        var entity = Meta.CreateEntity();
        entity.AddUniqueId(id);
        entity.AddCurrency(amount);
        if (rechargeMax >= 0)
        {
            config.AddCurrencyRechargeConfig(rechargeMax, rechargeDuration);
            entity.isCurrencyRechargable = true;
        }

        return entity;
    }

    public ProgressionWorld With(ISystem system)
    {
        _systems.Add(system);
        return this;
    }

    public void Initialize() => _systems.Initialize();

    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _systems.Execute();
            _systems.Cleanup();
        }
    }

    /// <summary>A view model on an object of its own, set up by the test (it does not initialise itself).</summary>
    public static T ViewModel<T>()
        where T : ViewModelBase, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var viewModel = go.AddComponent<T>();
        viewModel.initializationMode = ViewModelInitializationMode.None;
        go.SetActive(true);
        return viewModel;
    }

    /// <summary>The names of the properties announced by <paramref name="viewModel"/> from now on.</summary>
    public static List<string> Announced(ViewModelBase viewModel)
    {
        var names = new List<string>();
        viewModel.PropertyChanged += (_, args) => names.Add(args.PropertyName!);
        return names;
    }

    public void Dispose()
    {
        _systems.TearDown();
        _systems.DeactivateReactiveSystems();
        Contexts.sharedInstance = new Contexts();
        EngineRuntime.Reset();
    }
}
