/// <summary>The tutorial service's state, and events sent to its running flows.</summary>
public sealed class ServiceTutorialEvents : ITutorialEvents
{
    private readonly TutorialService _tutorial;

    public ServiceTutorialEvents(TutorialService tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        _tutorial = tutorial;
    }

    /// <inheritdoc />
    public bool IsEnabled => _tutorial.isEnabled;

    /// <inheritdoc />
    public bool IsActive => _tutorial.IsTutorialActive;

    /// <inheritdoc />
    public bool HoldsFights => _tutorial.IsWaitingForNextButton;

    /// <inheritdoc />
    public bool IsFlowCompleted(string flowId) => _tutorial.IsFlowCompleted(flowId);

    /// <inheritdoc />
    public void Send(string eventName) => ((TutorialEvent)eventName).SendEvent();
}
