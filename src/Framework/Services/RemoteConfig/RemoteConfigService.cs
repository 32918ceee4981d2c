using System.Globalization;
using Engine;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.RemoteConfig;

/// <summary>
/// The remote configuration: once the backend SDK is ready it sets the defaults, fetches (when the network is
/// reachable) and activates, announcing each activation on the main thread; it fetches again on every resume.
/// Ready at once: values are the defaults until something was activated.
/// </summary>
public sealed class RemoteConfigService : AbstractService
{
    private static readonly Dictionary<string, object> Defaults = new() { [RemoteConfigConstants.MinVersionKey] = RemoteConfigConstants.DefaultMinVersion };

    private readonly IMonoService _monoService;
    private readonly BackendSdkService _backendSdkService;
    private bool _isDefaultsSet;

    /// <summary>Keeps both services; nothing else.</summary>
    public RemoteConfigService(IMonoService monoService, BackendSdkService backendSdkService)
    {
        _monoService = monoService;
        _backendSdkService = backendSdkService;
    }

    /// <summary>Raised on the main thread after each activation of fetched values.</summary>
    public event Action? OnRemoteConfigActivated;

    /// <summary>True from the first activation on.</summary>
    public bool IsRemoteConfigActivated { get; private set; }

    /// <inheritdoc/>
    public override void OnInit()
    {
        _backendSdkService.OnReady += OnBackendReady;
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        _monoService.RemovePauseListener(OnPause);
        _backendSdkService.OnReady -= OnBackendReady;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Every current value (activated or default) whose key begins with the system's prefix.</summary>
    public Dictionary<string, ConfigValue> GetRemoteConfig()
    {
        var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        foreach (var (key, value) in BackendRemoteConfig.AllValues)
        {
            if (key.StartsWith(RemoteConfigConstants.Prefix, StringComparison.Ordinal))
            {
                values[key] = value;
            }
        }

        return values;
    }

    /// <summary>The current value of a key (activated or default).</summary>
    public ConfigValue GetRemoteConfig(string key) => BackendRemoteConfig.GetValue(key);

    private void OnBackendReady(object? sender, EventArgs args)
    {
        _monoService.AddPauseListener(OnPause);
        SetDefaults(Fetch);
    }

    private void OnPause(bool paused)
    {
        if (!paused)
        {
            SetDefaults(Fetch);
        }
    }

    private void SetDefaults(Action then)
    {
        if (_isDefaultsSet)
        {
            then();
            return;
        }

        BackendRemoteConfig.SetDefaultsAsync(Defaults).ContinueWithOnMainThread(task =>
        {
            if (!task.IsCompletedSuccessfully)
            {
                // The next resume tries again.
                Dbg.LogError("Setting the remote configuration defaults failed: " + task.Exception?.GetBaseException().Message);
                return;
            }

            _isDefaultsSet = true;
            then();
        });
    }

    private void Fetch()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Dbg.Log("Network is not reachable: the remote configuration fetch is skipped.");
            return;
        }

        Dbg.Log("Fetching the remote configuration.");
        BackendRemoteConfig.FetchAsync(RemoteConfigConstants.ConfigCacheExpiration).ContinueWithOnMainThread(ActivateRemoteConfig);
    }

    private void ActivateRemoteConfig(Task fetch)
    {
        if (!fetch.IsCompleted)
        {
            Dbg.LogError("The remote configuration retrieval has not finished.");
            return;
        }

        var info = BackendRemoteConfig.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "ActivateRemoteConfig", "LastFetchStatus", info.LastFetchStatus));
            return;
        }

        BackendRemoteConfig.ActivateAsync().ContinueWithOnMainThread(_ =>
        {
            Dbg.Log(string.Format(CultureInfo.CurrentCulture, "RemoteConfig loaded and ready for use. Last fetch time {0}.", info.FetchTime));
            IsRemoteConfigActivated = true;
            OnRemoteConfigActivated?.Invoke();
        });
    }
}
