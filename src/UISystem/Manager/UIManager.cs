using Engine;

namespace Zelk.UISystem;

/// <summary>
/// The one entry point of the UI framework: registers its modules under their concrete classes and
/// initialises them, in array order, when its object is created.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static UIManager? _instance;

    /// <summary>The modules, in the order of registration and initialisation.</summary>
    public UIModule[] modules = [];

    private readonly Dictionary<Type, UIModule> _modulesMap = [];
    private bool _isInitialized;

    /// <summary>Whether every module of the array was registered and initialised.</summary>
    public bool IsInitialized() => _isInitialized;

    /// <summary>The manager created last.</summary>
    public static UIManager? GetInstance() => _instance;

    /// <summary>The module registered under exactly <typeparamref name="T"/>, or null with an error line.</summary>
    public static T? GetModule<T>()
        where T : UIModule
    {
        var manager = _instance ?? throw new InvalidOperationException(
            $"No UIManager exists yet to ask for {typeof(T).FullName}; the UI scene must be loaded first.");
        if (manager._modulesMap.TryGetValue(typeof(T), out var module))
        {
            return (T)module;
        }

        EngineLog.Error($"Module '{typeof(T).FullName}' not found");
        return null;
    }

    /// <summary>Registers one more module with the existing manager and initialises it.</summary>
    public static void AddModule(UIModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        var manager = _instance ?? throw new InvalidOperationException(
            $"No UIManager exists yet to add {module.GetType().FullName} to.");
        manager._modulesMap.Add(module.GetType(), module);
        module.Initialize();
    }

    /// <summary>Forgets the manager (a fresh start of the engine in tests).</summary>
    internal static void ResetInstance() => _instance = null;

    protected override void Awake()
    {
        // The engine's reset drops objects without callbacks, so the manager it held must go too.
        EngineRuntime.RegisterReset(ResetInstance);
        _instance = this;
        foreach (var module in modules)
        {
            _modulesMap.Add(module.GetType(), module);
            module.Initialize();
        }

        _isInitialized = true;
    }

    protected override void OnDestroy()
    {
        foreach (var module in _modulesMap.Values.ToArray())
        {
            module.Destroy();
        }
    }
}
