using Engine;

/// <summary>Calls a function each frame with the scaled time since the action started, until it returns true.</summary>
public sealed class CallbackAction : AbstractAction
{
    private readonly Func<float, bool> _updateAction;
    private float _timer;

    /// <summary>Creates the action; <paramref name="updateAction"/> returns true when the step is done.</summary>
    public CallbackAction(Func<float, bool> updateAction)
    {
        ArgumentNullException.ThrowIfNull(updateAction);
        _updateAction = updateAction;
    }

    /// <inheritdoc/>
    public override void Create()
    {
    }

    /// <inheritdoc/>
    public override void Start()
    {
    }

    /// <inheritdoc/>
    public override void End()
    {
    }

    /// <inheritdoc/>
    public override void Update()
    {
        _timer += Time.DeltaTime;
        if (_updateAction(_timer))
        {
            CompleteAction();
        }
    }
}
