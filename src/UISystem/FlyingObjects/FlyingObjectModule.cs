using System.Collections;
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.UISystem;

/// <summary>
/// Flies pooled UI objects from a start to an end given in the UI camera's viewport or by registered
/// targets, under named layers, and announces creation, arrival and end with pooled arguments.
/// </summary>
public sealed class FlyingObjectModule : UIModule
{
    /// <summary>The root of the flying-object UI: targets are collected below it and it is the fallback parent.</summary>
    public GameObject? targetRoot;

    /// <summary>The UI camera; without one, UI world positions are taken as screen points.</summary>
    public Camera? uiCamera;

    /// <summary>The named parents.</summary>
    public LayerData[] layers = [new LayerData { id = "Default" }];

    private readonly ObjectPool<FlyingObjectEventArgs> _eventArgsPool = new(static () => new FlyingObjectEventArgs(), static args => args.data = null);
    private readonly Dictionary<string, List<FlyingObjectData>> _activeObjects = [];
    private readonly Dictionary<string, List<FlyingObjectData>> _objectsByReachTarget = [];
    private readonly Dictionary<string, List<FlyingObjectData>> _objectsByTarget = [];
    private readonly Dictionary<string, Func<Vector3>> _targets = [];
    private readonly Dictionary<string, Transform?> _layerMap = [];
    private readonly Dictionary<FlyingObjectData, Coroutine> _flights = [];
    private readonly Stack<FlightRoutine> _spareRoutines = new();
    private readonly Dictionary<Type, Stack<FlyingObjectData>> _spareData = [];
    private RectTransform? _targetRootRect;

    /// <summary>Announced when a flight is created (after its first step when it starts at once).</summary>
    public event EventHandler<FlyingObjectEventArgs>? OnFlyingObjectCreated;

    /// <summary>Announced when a flight arrives.</summary>
    public event EventHandler<FlyingObjectEventArgs>? OnFlyingObjectReached;

    /// <summary>Announced when a flight ends and its object goes back to the pool.</summary>
    public event EventHandler<FlyingObjectEventArgs>? OnFlyingObjectDestroyed;

    /// <inheritdoc />
    public override void Initialize()
    {
        _targetRootRect = targetRoot?.Transform as RectTransform;
        if (targetRoot is not null)
        {
            foreach (var target in targetRoot.GetComponentsInChildren<FlyingObjectTarget>(true))
            {
                target.OnRegistered(this);
                if (target.IsDynamic)
                {
                    target.OnPositionChanged += OnTargetPositionChanged;
                }
            }
        }

        foreach (var layer in layers)
        {
            _layerMap.Add(layer.id, layer.transform);
        }
    }

    /// <inheritdoc />
    public override void Destroy()
    {
    }

    /// <summary>
    /// Flight data of class <typeparamref name="T"/> that the module takes back once its flight ended or was
    /// cancelled, for a later flight: what flies again and again allocates nothing. Everything of the base class but
    /// <see cref="FlyingObjectData.assetPath"/> is as new; the caller sets the rest. Hold no reference past the flight.
    /// </summary>
    public T RentFlyingObjectData<T>()
        where T : FlyingObjectData, new()
    {
        if (_spareData.TryGetValue(typeof(T), out var spare) && spare.TryPop(out var data))
        {
            data.ResetFlight();
        }
        else
        {
            data = new T();
        }

        data.IsRented = true;
        return (T)data;
    }

    /// <summary>Registers a flight and starts it unless <paramref name="createPaused"/>.</summary>
    public void CreateFlyingObject(FlyingObjectData data, bool createPaused = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        ListUnder(_activeObjects, data.assetPath).Add(data);
        if (!string.IsNullOrEmpty(data.targetId))
        {
            ListUnder(_objectsByReachTarget, data.targetId).Add(data);
        }

        if (!createPaused)
        {
            ResumeFlyingObject(data);
        }

        TriggerEvent(OnFlyingObjectCreated, data);
    }

    /// <summary>Places and starts a flight that was created paused.</summary>
    public void ResumeFlyingObject(FlyingObjectData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!string.IsNullOrEmpty(data.targetId) && _targets.TryGetValue(data.targetId, out var end))
        {
            data.endViewportPosition = ToViewport(end());
            ListUnder(_objectsByTarget, data.targetId).Add(data);
        }

        if (!string.IsNullOrEmpty(data.startId) && _targets.TryGetValue(data.startId, out var start))
        {
            data.startViewportPosition = ToViewport(start());
            ListUnder(_objectsByTarget, data.startId).Add(data);
        }

        data.UpdateCanvasPositions(RootRect);
        var instance = GameObjectPool.Instance.GetGameObject(data.assetPath);
        if (instance is null)
        {
            // The pool has logged why; a flight that cannot fly must not stay listed.
            Unlist(data);
            throw new InvalidOperationException($"The flight of \"{data.assetPath}\" has no template to fly.");
        }

        instance.Transform.SetParent(GetLayerTransform(data.layer), true);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalEulerAngles = Vector3.Zero;
        data.gameObject = instance;
        var flight = _spareRoutines.TryPop(out var spare) ? spare : new FlightRoutine(this);
        flight.Begin(instance, data);
        var routine = StartCoroutine(flight);
        if (!routine.IsDone)
        {
            _flights[data] = routine;
        }
    }

    /// <summary>Ends a flight at once; unless <paramref name="silent"/>, announces its arrival and end.</summary>
    public void CancelFlyingObject(FlyingObjectData data, bool silent = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.isReached = true;
        data.isDestroyed = true;
        if (_flights.Remove(data, out var routine))
        {
            StopCoroutine(routine);
            routine.Recycle();
        }

        if (!silent)
        {
            TriggerEvent(OnFlyingObjectReached, data);
            TriggerEvent(OnFlyingObjectDestroyed, data);
        }

        Unlist(data);
        if (data.gameObject is not null)
        {
            StopFlyingObjectRoutines(data.gameObject);
            GameObjectPool.Instance.PoolGameObject(data.gameObject);
        }

        GiveBack(data);
    }

    /// <summary>Cancels every listed flight, template by template, newest first within a template.</summary>
    public void CancelAllFlyingObjects(bool silent = false)
    {
        foreach (var list in _activeObjects.Values.ToArray())
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (i < list.Count)
                {
                    CancelFlyingObject(list[i], silent);
                }
            }
        }
    }

    /// <summary>Whether a flight (running or paused) is listed.</summary>
    public bool HasFlyingObject() => _activeObjects.Values.Any(list => list.Count > 0);

    /// <summary>The live list of flights of the template <paramref name="id"/>, or null when none ever flew.</summary>
    public List<FlyingObjectData>? GetFlyingObjectsWithId(string id) => _activeObjects.GetValueOrDefault(id);

    /// <summary>The live list of flights created towards <paramref name="id"/>, or null.</summary>
    public List<FlyingObjectData>? GetFlyingObjectsWithTarget(string id) => _objectsByReachTarget.GetValueOrDefault(id);

    /// <summary>Adds or replaces the destination <paramref name="id"/>.</summary>
    public void RegisterTarget(string id, Func<Vector3> position) => _targets[id] = position;

    /// <summary>The parent of a layer; an empty layer means "Default", an unknown one the root.</summary>
    public Transform? GetLayerTransform(string? layer)
    {
        string key = string.IsNullOrEmpty(layer) ? "Default" : layer;
        return _layerMap.TryGetValue(key, out var transform) && transform is not null ? transform : targetRoot?.Transform;
    }

    private RectTransform RootRect => _targetRootRect ?? throw new InvalidOperationException(
        "The flying-object module needs a root with a rectangle transform.");

    private static List<FlyingObjectData> ListUnder(Dictionary<string, List<FlyingObjectData>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map.Add(key, list);
        }

        return list;
    }

    private static void StopFlyingObjectRoutines(GameObject instance)
    {
        // A pooled instance only pauses its routines; they must not resume on its next flight.
        foreach (var behaviour in instance.GetComponents<Behaviour>())
        {
            behaviour.StopAllCoroutines();
        }
    }

    private Vector3 ToViewport(Vector3 world) => UISpace.WorldToViewport(uiCamera, world);

    // A rented flight's data comes back once, when its flight is over.
    private void GiveBack(FlyingObjectData data)
    {
        if (!data.IsRented)
        {
            return;
        }

        data.IsRented = false;
        if (!_spareData.TryGetValue(data.GetType(), out var spare))
        {
            spare = new Stack<FlyingObjectData>();
            _spareData.Add(data.GetType(), spare);
        }

        spare.Push(data);
    }

    private void Unlist(FlyingObjectData data)
    {
        Remove(_activeObjects, data.assetPath, data);
        Remove(_objectsByTarget, data.targetId, data);
        Remove(_objectsByTarget, data.startId, data);
        Remove(_objectsByReachTarget, data.targetId, data);
    }

    private static void Remove(Dictionary<string, List<FlyingObjectData>> map, string? key, FlyingObjectData data)
    {
        if (!string.IsNullOrEmpty(key) && map.TryGetValue(key, out var list))
        {
            list.Remove(data);
        }
    }

    private void OnTargetPositionChanged(object? sender, EventArgs e)
    {
        if (sender is not string id || !_objectsByTarget.TryGetValue(id, out var flights) || !_targets.TryGetValue(id, out var position))
        {
            return;
        }

        foreach (var data in flights)
        {
            if (string.Equals(id, data.targetId, StringComparison.Ordinal))
            {
                data.endViewportPosition = ToViewport(position());
            }

            if (string.Equals(id, data.startId, StringComparison.Ordinal))
            {
                data.startViewportPosition = ToViewport(position());
            }

            data.UpdateCanvasPositions(RootRect);
        }
    }

    private void TriggerEvent(EventHandler<FlyingObjectEventArgs>? handlers, FlyingObjectData data)
    {
        var args = _eventArgsPool.Get();
        args.data = data;
        try
        {
            handlers?.Invoke(this, args);
        }
        finally
        {
            _eventArgsPool.Pool(args);
        }
    }

    /// <summary>
    /// One flight's routine: the flying object's own flight, then the end (announced, unlisted, its object pooled).
    /// The module keeps ended ones for later flights, so a flight costs no routine object of its own.
    /// </summary>
    private sealed class FlightRoutine : KeptRoutine
    {
        private readonly FlyingObjectModule _module;
        private readonly Action _reached;
        private GameObject? _instance;
        private FlyingObjectData? _data;

        public FlightRoutine(FlyingObjectModule module)
        {
            _module = module;
            _reached = Reached;
        }

        public void Begin(GameObject instance, FlyingObjectData data)
        {
            _instance = instance;
            _data = data;
            Rewind();
        }

        protected override object? Start()
        {
            var flyingObject = _instance!.GetComponent<IFlyingObject>() ?? throw new InvalidOperationException(
                $"The template \"{_data!.assetPath}\" has no flying-object component on its root.");
            return flyingObject.StartFlying(_data!, _reached);
        }

        protected override void End()
        {
            var data = _data!;
            var instance = _instance!;
            _module._flights.Remove(data, out var handle);
            data.isDestroyed = true;
            _module.TriggerEvent(_module.OnFlyingObjectDestroyed, data);
            _module.Unlist(data);
            GameObjectPool.Instance.PoolGameObject(instance);
            _module.GiveBack(data);

            // Last, once nothing of this flight is touched any more: the handle and this routine serve later flights.
            handle?.Recycle();
            _instance = null;
            _data = null;
            _module._spareRoutines.Push(this);
        }

        private void Reached()
        {
            _data!.isReached = true;
            _module.TriggerEvent(_module.OnFlyingObjectReached, _data);
        }
    }

    /// <summary>A named parent of flying objects.</summary>
    [Serializable]
    public sealed class LayerData
    {
        /// <summary>The layer's id.</summary>
        public string id = string.Empty;

        /// <summary>The parent transform.</summary>
        public Transform? transform;
    }
}
