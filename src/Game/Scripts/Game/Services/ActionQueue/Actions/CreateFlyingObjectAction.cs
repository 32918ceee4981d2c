using Zelk.UISystem;

/// <summary>Creates up to 20 flying objects held paused, releases them when started and waits until the last has reached its target.</summary>
public sealed class CreateFlyingObjectAction : AbstractAction
{
    /// <summary>The most objects one action creates.</summary>
    public const int MaxObjects = 20;

    private readonly Func<FlyingObjectData> _data;
    private readonly int _amount;
    private readonly List<FlyingObjectData> _objects = [];
    private readonly EventHandler<FlyingObjectEventArgs> _onReached;
    private FlyingObjectModule? _module;

    /// <summary>Creates the action; <paramref name="data"/> makes each object's record.</summary>
    public CreateFlyingObjectAction(Func<FlyingObjectData> data, int amount)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _amount = amount;
        _onReached = OnReached;
    }

    /// <inheritdoc/>
    public override void Create()
    {
        _module = UIManager.GetModule<FlyingObjectModule>();
        for (int i = 0; i < Math.Min(_amount, MaxObjects); i++)
        {
            var data = _data();
            _module?.CreateFlyingObject(data, true);
            _objects.Add(data);
        }
    }

    /// <inheritdoc/>
    public override void Start()
    {
        if (_module is null)
        {
            return;
        }

        _module.OnFlyingObjectReached += _onReached;
        foreach (var data in _objects.ToArray())
        {
            _module.ResumeFlyingObject(data);
        }
    }

    /// <inheritdoc/>
    public override void End()
    {
        if (_module is not null)
        {
            _module.OnFlyingObjectReached -= _onReached;
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
    }

    private void OnReached(object? sender, FlyingObjectEventArgs args)
    {
        if (args.data is not null && _objects.Remove(args.data) && _objects.Count == 0)
        {
            CompleteAction();
        }
    }
}
