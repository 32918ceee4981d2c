using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.BackendSdk;

/// <summary>
/// Starts the backend SDK's dependency check at construction and announces, on the main thread, that the SDK
/// may be used (<see cref="OnReady"/>). The service's own status does not wait for the SDK.
/// </summary>
public class BackendSdkService : AbstractService
{
    private readonly List<EventHandler> _onReady = [];
    private string? _app;
    private bool _isReady;

    /// <summary>Starts the dependency check; its result is handled on the main thread.</summary>
    public BackendSdkService() => Engine.BackendSdk.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(OnDependencyCheck);

    /// <summary>
    /// Raised once, on the main thread, when the SDK is available; a handler added after that is called at
    /// once, inside the add. Each handler is called exactly once.
    /// </summary>
    public event EventHandler OnReady
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            _onReady.Add(value);
            if (_isReady)
            {
                value(this, EventArgs.Empty);
            }
        }

        remove => _onReady.Remove(value);
    }

    /// <summary>Whether the SDK reported its dependencies available.</summary>
    public bool IsReady => _isReady;

    /// <summary>The SDK's default application object, once ready.</summary>
    public string? App => _app;

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    private void OnDependencyCheck(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Dbg.LogError("Could not resolve all backend SDK dependencies: " + status);
            return;
        }

        _app = Engine.BackendSdk.DefaultAppName;
        Dbg.Log("Backend SDK is ready to use.");

        // Marking ready and taking the handlers is one step on the main thread: a handler added by another
        // handler is called by its add, not again here.
        _isReady = true;
        foreach (var handler in _onReady.ToArray())
        {
            handler(this, EventArgs.Empty);
        }
    }
}
