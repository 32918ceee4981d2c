using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

/// <summary>
/// Plays pooled visual effects: takes an effect object from the shared pool, places and starts it under a fresh
/// id, and gives it back to the pool when it ends or is cancelled.
/// </summary>
public class VFXService : AbstractService
{
    private readonly IMonoService _monoService;
    private readonly Dictionary<int, VFXView> _vfxMap = [];
    private GameObjectPool? _pool;
    private int _counter;

    /// <summary>Makes the service over the frame-loop bridge that runs the effects' delays and waits.</summary>
    public VFXService(IMonoService monoService)
    {
        ArgumentNullException.ThrowIfNull(monoService);
        _monoService = monoService;
    }

    /// <summary>Raised after an effect has ended and its object is back in the pool.</summary>
    public event EventHandler<VFXEndedEventArgs>? OnVFXEnded;

    /// <inheritdoc/>
    public override void OnInit()
    {
        _pool = GameObjectPool.Instance;
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Plays the effect template at <paramref name="path"/>; its id, or -1 when it could not start.</summary>
    public int Play(string path, Vector3 position, Transform? parent) => AddVFX(Pool.GetGameObject(path), position, parent);

    /// <summary>Plays an instance of <paramref name="prefab"/>; its id, or -1 when it could not start.</summary>
    public int Play(ObjectTemplate prefab, Vector3 position, Transform? parent) => AddVFX(Pool.GetGameObject(prefab), position, parent);

    /// <summary>Starts an effect object at <paramref name="position"/> (local to <paramref name="parent"/>); its id, or -1.</summary>
    public int AddVFX(GameObject? vfxObject, Vector3 position, Transform? parent)
    {
        if (vfxObject is null)
        {
            return -1;
        }

        var view = vfxObject.GetComponent<VFXView>();
        if (view is null)
        {
            Dbg.LogError(string.Format("GameObject {0} doesn't have VFXView component.", vfxObject));
            return -1;
        }

        view.Completed += ViewOnCompleted;
        var id = _counter++;
        _vfxMap[id] = view;
        var transform = vfxObject.Transform;
        transform.SetParent(parent, true);
        transform.LocalPosition = position;
        transform.LocalScale = Vector3.One;
        view.monoService = _monoService;
        view.Show(id);
        return id;
    }

    /// <summary>Cancels the effect when it is playing; otherwise nothing.</summary>
    public void Cancel(int id)
    {
        if (_vfxMap.TryGetValue(id, out var view))
        {
            view.Cancel();
        }
    }

    /// <summary>Whether the effect with <paramref name="id"/> is playing.</summary>
    public bool IsPlaying(int id) => _vfxMap.ContainsKey(id);

    private void ViewOnCompleted(object? sender, EventArgs e)
    {
        var view = (VFXView)sender!;
        var id = view.ID;
        _vfxMap.Remove(id);
        view.Completed -= ViewOnCompleted;
        Pool.PoolGameObject(view.GameObject);
        OnVFXEnded?.Invoke(this, new VFXEndedEventArgs(id));
    }

    private GameObjectPool Pool => _pool ?? throw new InvalidOperationException("The VFX service has not been started.");
}
