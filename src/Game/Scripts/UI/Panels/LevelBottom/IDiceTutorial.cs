/// <summary>What the dice button needs of the tutorial: whether a flow runs, which one, and marking flows completed.</summary>
public interface IDiceTutorial
{
    /// <summary>A tutorial flow is running.</summary>
    bool IsTutorialActive { get; }

    /// <summary>The id of the running flow, or null.</summary>
    string? CurrentFlowId { get; }

    bool IsFlowCompleted(string flowId);

    void CompleteFlow(string flowId);

    /// <summary>Raised when a flow starts.</summary>
    event Action? FlowStarted;
}
