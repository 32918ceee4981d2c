/// <summary>Blocks UI input through the input blocker, then goes on at once.</summary>
public sealed class BlockInputAction : AbstractAction
{
    /// <inheritdoc/>
    public override void Create()
    {
    }

    /// <inheritdoc/>
    public override void Start()
    {
        InputBlockerUIModule.SetInputBlockedThroughManager(true);
        CompleteAction();
    }

    /// <inheritdoc/>
    public override void End()
    {
    }

    /// <inheritdoc/>
    public override void Update()
    {
    }
}
