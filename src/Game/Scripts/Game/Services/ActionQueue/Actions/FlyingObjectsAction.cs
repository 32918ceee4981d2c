using Zelk.UISystem;

/// <summary>
/// Base of the actions that create flying objects held paused, release them when started and complete when the
/// last of their own has reached its target (or, for some, been destroyed). Other objects' events are ignored.
/// </summary>
public abstract class FlyingObjectsAction : AbstractAction
{
    private readonly bool _completeOnDestroyed;
    private readonly List<FlyingObjectData> _objects = [];
    private readonly EventHandler<FlyingObjectEventArgs> _onEvent;
    private FlyingObjectModule? _module;

    /// <summary>Completes on reached events, or on destroyed events when <paramref name="completeOnDestroyed"/>.</summary>
    protected FlyingObjectsAction(bool completeOnDestroyed)
    {
        _completeOnDestroyed = completeOnDestroyed;
        _onEvent = OnFlyingObjectEvent;
    }

    /// <summary>The UI's flying-object module, or null while no UI runs.</summary>
    protected FlyingObjectModule? Module => _module;

    /// <summary>Finds the module, then lets the action create its objects.</summary>
    public sealed override void Create()
    {
        _module = UIManager.GetInstance() is null ? null : UIManager.GetModule<FlyingObjectModule>();
        CreateObjects();
    }

    /// <summary>Starts listening, releases every kept object, then lets the action add what flies free.</summary>
    public sealed override void Start()
    {
        if (_module is null)
        {
            return;
        }

        if (_completeOnDestroyed)
        {
            _module.OnFlyingObjectDestroyed += _onEvent;
        }
        else
        {
            _module.OnFlyingObjectReached += _onEvent;
        }

        foreach (var data in _objects.ToArray())
        {
            _module.ResumeFlyingObject(data);
        }

        OnReleased();
    }

    /// <summary>Stops listening.</summary>
    public sealed override void End()
    {
        if (_module is not null)
        {
            _module.OnFlyingObjectDestroyed -= _onEvent;
            _module.OnFlyingObjectReached -= _onEvent;
        }
    }

    /// <inheritdoc/>
    public sealed override void Update()
    {
    }

    /// <summary>Creates the action's objects through <see cref="CreatePaused"/>.</summary>
    protected abstract void CreateObjects();

    /// <summary>Called after the kept objects were released.</summary>
    protected virtual void OnReleased()
    {
    }

    /// <summary>Creates the object held paused and keeps it.</summary>
    protected void CreatePaused(FlyingObjectData data)
    {
        _module?.CreateFlyingObject(data, true);
        _objects.Add(data);
    }

    private void OnFlyingObjectEvent(object? sender, FlyingObjectEventArgs args)
    {
        if (args.data is not null)
        {
            _objects.Remove(args.data);
        }

        if (_objects.Count == 0)
        {
            CompleteAction();
        }
    }
}
