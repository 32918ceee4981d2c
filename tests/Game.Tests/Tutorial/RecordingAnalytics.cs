/// <summary>Step reports as "flow/step/index" lines.</summary>
internal sealed class RecordingAnalytics : ITutorialAnalytics
{
    /// <summary>
    /// Kept in the order of the calls, so a repeated report shows as a repeated line.
    /// </summary>
    public List<string> Reports { get; } = [];

    public void SendTutorialStepEvent(string flowId, string stepId, int index) => Reports.Add(flowId + "/" + stepId + "/" + index);
}
