/// <summary>The dice button's view of the tutorial service: the running flow, its start and the completed flows.</summary>
public sealed class ServiceDiceTutorial : IDiceTutorial
{
    private readonly Dictionary<Action, EventHandler<FlowEventArgs>> _handlers = [];

    public event Action? FlowStarted
    {
        add
        {
            if (value != null && Service() is { } service && !_handlers.ContainsKey(value))
            {
                EventHandler<FlowEventArgs> handler = (_, _) => value();
                _handlers[value] = handler;
                service.FlowStarted += handler;
            }
        }

        remove
        {
            if (value != null && _handlers.Remove(value, out var handler) && Service() is { } service)
            {
                service.FlowStarted -= handler;
            }
        }
    }

    public bool IsTutorialActive => Service()?.IsTutorialActive ?? false;

    public string? CurrentFlowId => Service()?.CurrentFlowId;

    public bool IsFlowCompleted(string flowId) => Service()?.IsFlowCompleted(flowId) ?? false;

    public void CompleteFlow(string flowId) => Service()?.SetFlowCompleted(flowId);

    private static TutorialService? Service() =>
        GameServices.IsInitialized ? GameServices.Registered.OfType<TutorialService>().FirstOrDefault() : null;
}
