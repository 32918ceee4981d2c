/// <summary>A first-in-first-out queue of actions, run one at a time. Main thread only.</summary>
public sealed class ActionQueue
{
    private readonly Queue<AbstractAction> _actions = new();
    private readonly EventHandler _actionOnCompleted;

    /// <summary>Creates an empty running queue.</summary>
    public ActionQueue()
    {
        _actionOnCompleted = ActionOnCompleted;
    }

    /// <summary>Raised after each completed action, once the next one (if any) has started.</summary>
    public event EventHandler? OnCompleted;

    /// <summary>The running action, or null when the queue is idle.</summary>
    public AbstractAction? currentAction { get; private set; }

    /// <summary>A paused queue starts and updates nothing.</summary>
    public ActionQueueStatus Status { get; set; } = ActionQueueStatus.Running;

    /// <summary>True while an action waits or runs.</summary>
    public bool HasAction => currentAction is not null || _actions.Count > 0;

    /// <summary>Appends the action, creates it and starts it at once when the queue is idle.</summary>
    public void Push(AbstractAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action.Completed += _actionOnCompleted;
        _actions.Enqueue(action);
        action.Create();
        Enqueue();
    }

    /// <summary>Starts the next waiting action when none runs and the queue is running.</summary>
    public void Enqueue()
    {
        if (currentAction is not null || _actions.Count == 0 || Status != ActionQueueStatus.Running)
        {
            return;
        }

        currentAction = _actions.Dequeue();
        currentAction.Start();
    }

    /// <summary>Updates the current action once, when running.</summary>
    public void Update()
    {
        if (Status == ActionQueueStatus.Running)
        {
            currentAction?.Update();
        }
    }

    private void ActionOnCompleted(object? sender, EventArgs args)
    {
        // Late or early completions (after End, or before Start) must not disturb the running action.
        if (sender is null || !ReferenceEquals(sender, currentAction))
        {
            return;
        }

        currentAction.End();
        currentAction = null;
        Enqueue();
        OnCompleted?.Invoke(this, EventArgs.Empty);
    }
}
