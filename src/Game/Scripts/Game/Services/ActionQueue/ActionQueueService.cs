using Zelk.Framework.Services;

/// <summary>The game's named action queues, each made the first time its name is asked for.</summary>
public class ActionQueueService : AbstractService
{
    /// <summary>The name of <see cref="DefaultQueue"/>.</summary>
    public const string DefaultQueueName = "default";

    private readonly Dictionary<string, ActionQueue> _queues = new(StringComparer.Ordinal);

    // Kept beside the map so the frame's updates follow the order in which names were first asked for.
    private readonly List<ActionQueue> _order = [];

    /// <summary>The queue of that name, created empty on first use.</summary>
    public ActionQueue this[string name]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(name);
            if (!_queues.TryGetValue(name, out var queue))
            {
                queue = new ActionQueue();
                _queues.Add(name, queue);
                _order.Add(queue);
            }

            return queue;
        }
    }

    /// <summary>The queue named "default".</summary>
    public ActionQueue DefaultQueue => this[DefaultQueueName];

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>Updates the current action of every running queue once.</summary>
    public void Update()
    {
        // Queues first asked for during this pass wait for the next one.
        var count = _order.Count;
        for (int i = 0; i < count; i++)
        {
            _order[i].Update();
        }
    }
}
