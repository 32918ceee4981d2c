using System.Collections;
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Mono;

/// <summary>
/// The frame-loop bridge: owns one <see cref="MonoController"/> on a persistent engine object named
/// "MonoService" and forwards every request to it. Ready as soon as it starts.
/// </summary>
public class MonoService : AbstractService, IMonoService
{
    /// <summary>The name of the engine object the service creates.</summary>
    public const string ObjectName = "MonoService";

    private readonly MonoController _monoController;

    /// <summary>Creates the controller's object and keeps it across scene loads.</summary>
    public MonoService()
    {
        Dbg.Log("Initialization of Mono Service");
        var gameObject = new GameObject(ObjectName);
        _monoController = gameObject.AddComponent<MonoController>();
        EngineObject.DontDestroyOnLoad(gameObject);
    }

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        if (IsMonoControllerAlive())
        {
            EngineObject.Destroy(_monoController.GameObject);
        }

        Status = ServiceStatus.DESTROYED;
    }

    /// <inheritdoc/>
    public virtual void AddPauseListener(Action<bool> callback) => _monoController.AddPauseListener(callback);

    /// <inheritdoc/>
    public virtual void RemovePauseListener(Action<bool> callback) => _monoController.RemovePauseListener(callback);

    /// <inheritdoc/>
    public virtual void AddFocusListener(Action<bool> callback) => _monoController.AddFocusListener(callback);

    /// <inheritdoc/>
    public virtual void RemoveFocusListener(Action<bool> callback) => _monoController.RemoveFocusListener(callback);

    /// <inheritdoc/>
    public virtual void AddUpdateListener(Action callback) => _monoController.AddUpdateListener(callback);

    /// <inheritdoc/>
    public virtual void RemoveUpdateListener(Action callback) => _monoController.RemoveUpdateListener(callback);

    /// <inheritdoc/>
    public virtual void AddFixedUpdateListener(Action callback) => _monoController.AddFixedUpdateListener(callback);

    /// <inheritdoc/>
    public virtual void RemoveFixedUpdateListener(Action callback) => _monoController.RemoveFixedUpdateListener(callback);

    /// <inheritdoc/>
    public virtual void AddApplicationQuitListener(Action callback) => _monoController.AddApplicationQuitListener(callback);

    /// <inheritdoc/>
    public virtual void RemoveApplicationQuitListener(Action callback) => _monoController.RemoveApplicationQuitListener(callback);

    /// <inheritdoc/>
    public virtual Coroutine AttachCoroutine(IEnumerator routine) => _monoController.StartCoroutine(routine);

    /// <inheritdoc/>
    public virtual void KillCoroutine(Coroutine coroutine) => _monoController.StopCoroutine(coroutine);

    /// <inheritdoc/>
    public virtual void DelayedCall(float val, Action callback) => _monoController.DelayedCall(val, callback);

    /// <inheritdoc/>
    public virtual void DelayedCallByFrame(float val, Action callback) => _monoController.DelayedCallByFrame(val, callback);

    /// <inheritdoc/>
    public virtual bool IsMonoControllerAlive() => _monoController && _monoController.GameObject;
}
