/// <summary>
/// One presentation step of an <see cref="ActionQueue"/>: created when pushed, started at the head of the
/// queue, updated once per frame while current, ended by the queue after it reports completion.
/// </summary>
public abstract class AbstractAction
{
    /// <summary>Raised each time the action reports completion; the queue ignores all but the first, while current.</summary>
    public event EventHandler? Completed;

    /// <summary>True once the action has completed; never reset.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Called when the action is pushed, even when it has to wait behind others.</summary>
    public abstract void Create();

    /// <summary>Called when the action reaches the head of a running queue.</summary>
    public abstract void Start();

    /// <summary>Called by the queue after the action completed.</summary>
    public abstract void End();

    /// <summary>Called once per frame while the action is current.</summary>
    public abstract void Update();

    /// <summary>Marks the action completed and tells its queue.</summary>
    protected void CompleteAction()
    {
        IsCompleted = true;
        Completed?.Invoke(this, EventArgs.Empty);
    }
}
