using Entities;

/// <summary>Runs the action queues' per-frame updates; the last entry of the frame's systems.</summary>
public sealed class ActionQueueSystem : IExecuteSystem
{
    private readonly ActionQueueService _actionQueueService;

    /// <summary>Builds the system over the game services' action queues.</summary>
    public ActionQueueSystem()
        : this(GameServices.ActionQueue)
    {
    }

    /// <summary>Builds the system over the game's action queues.</summary>
    public ActionQueueSystem(ActionQueueService actionQueueService)
    {
        ArgumentNullException.ThrowIfNull(actionQueueService);
        _actionQueueService = actionQueueService;
    }

    /// <inheritdoc/>
    public void Execute() => _actionQueueService.Update();
}
