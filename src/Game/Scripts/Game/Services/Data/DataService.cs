using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;

/// <summary>The game service that loads the configuration data through its <see cref="ConfigDataLoader"/>.</summary>
public sealed class DataService : AbstractService
{
    private readonly IMonoService _mono;
    private ConfigDataLoader? _configDataLoader;

    /// <summary>A service whose loading runs on the routines of <paramref name="mono"/>.</summary>
    public DataService(IMonoService mono) => _mono = mono ?? throw new ArgumentNullException(nameof(mono));

    /// <summary>The loader, made when the service starts.</summary>
    public ConfigDataLoader ConfigDataLoader => _configDataLoader ?? throw new InvalidOperationException(nameof(DataService) + " is used before it was initialised");

    public override void OnInit()
    {
        _configDataLoader = new ConfigDataLoader(_mono);
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Loads the index and every data file; see <see cref="ConfigDataLoader.Load"/>.</summary>
    public void LoadConfig(Action<int, int, float>? progression, Action? onComplete) => ConfigDataLoader.Load(progression, onComplete);

    /// <summary>As <see cref="LoadConfig"/>; <paramref name="path"/> is not used.</summary>
    public void LoadCustomConfig(string path, Action<int, int, float>? progression, Action? onComplete) => ConfigDataLoader.LoadCustom(path, progression, onComplete);
}
