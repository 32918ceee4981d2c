/// <summary>Unblocks UI input through the input blocker, then goes on at once.</summary>
public sealed class UnblockInputAction : AbstractAction
{
    /// <inheritdoc/>
    public override void Create()
    {
    }

    /// <inheritdoc/>
    public override void Start()
    {
        InputBlockerUIModule.SetInputBlockedThroughManager(false);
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
