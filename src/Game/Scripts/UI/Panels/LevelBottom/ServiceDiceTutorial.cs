/// <summary>
/// The dice button's view of the tutorial service. The service keeps the completed flows but runs no flow yet,
/// so no flow is ever active and none starts; completing a flow is left to the service once it runs them.
/// </summary>
public sealed class ServiceDiceTutorial : IDiceTutorial
{
    public event Action? FlowStarted
    {
        add { }
        remove { }
    }

    public bool IsTutorialActive => false;

    public string? CurrentFlowId => null;

    public bool IsFlowCompleted(string flowId) =>
        GameServices.IsInitialized && GameServices.Registered.OfType<TutorialService>().FirstOrDefault() is { } service && service.IsFlowCompleted(flowId);

    public void CompleteFlow(string flowId)
    {
    }
}
