/// <summary>The dice button's view of the game services' tutorial service; with no service, no flow runs.</summary>
public sealed class ServiceDiceTutorial : IDiceTutorial
{
    /// <summary>
    /// Maps each subscriber to the wrapper given to the service; without it, remove could not find
    /// the delegate to detach. Delegates compare by target and method, so a freshly made one for
    /// the same method still matches.
    /// </summary>
    private readonly Dictionary<Action, EventHandler<FlowEventArgs>> _handlers = [];

    public event Action? FlowStarted
    {
        add
        {
            // A second subscription of the same action is ignored. With no service nothing is
            // stored, and a later remove does nothing.
            if (value is not null && Service is { } service && !_handlers.ContainsKey(value))
            {
                EventHandler<FlowEventArgs> handler = (_, _) => value();
                _handlers.Add(value, handler);
                service.FlowStarted += handler;
            }
        }

        remove
        {
            if (value is not null && _handlers.Remove(value, out var handler) && Service is { } service)
            {
                service.FlowStarted -= handler;
            }
        }
    }

    public bool IsTutorialActive => Service?.IsTutorialActive ?? false;

    public string? CurrentFlowId => Service?.CurrentFlowId;

    /// <summary>
    /// Looked up on each use, so it follows the services as they start and stop.
    /// </summary>
    private static TutorialService? Service =>
        GameServices.IsInitialized ? GameServices.Registered.OfType<TutorialService>().FirstOrDefault() : null;

    public bool IsFlowCompleted(string flowId) => Service?.IsFlowCompleted(flowId) ?? false;

    public void CompleteFlow(string flowId) => Service?.SetFlowCompleted(flowId);
}
