/*
 * Passes a finished step to the analytics service as one custom event, with the flow id, step id
 * and index as its parameters.
 */
using Zelk.Framework.Services.Analytics;

/// <summary>Sends a finished tutorial step as the usage event "tutorial_complete".</summary>
public sealed class TutorialAnalytics : ITutorialAnalytics
{
    private readonly IAnalyticsService _analyticsService;

    public TutorialAnalytics(IAnalyticsService analyticsService) => _analyticsService = analyticsService;

    /// <summary>
    /// The index goes in as a boxed int, not as text.
    /// </summary>
    public void SendTutorialStepEvent(string flowId, string stepId, int index) =>
        _analyticsService.TrackCustomEvent(
            "tutorial_complete",
            new Dictionary<string, object> { ["tutorial_flow_id"] = flowId, ["tutorial_step_id"] = stepId, ["tutorial_index"] = index },
            AnalyticsEventType.Standard);
}
