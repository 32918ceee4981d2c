using Zelk.UISystem;

/// <summary>Creates up to 20 flying objects held paused, releases them when started and waits until the last has reached its target.</summary>
public sealed class CreateFlyingObjectAction : FlyingObjectsAction
{
    /// <summary>The most objects one action creates.</summary>
    public const int MaxObjects = 20;

    private readonly Func<FlyingObjectData> _data;
    private readonly int _amount;

    /// <summary>Creates the action; <paramref name="data"/> makes each object's record.</summary>
    public CreateFlyingObjectAction(Func<FlyingObjectData> data, int amount)
        : base(completeOnDestroyed: false)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _amount = amount;
    }

    /// <inheritdoc/>
    protected override void CreateObjects()
    {
        for (int i = 0; i < Math.Min(_amount, MaxObjects); i++)
        {
            CreatePaused(_data());
        }
    }
}
