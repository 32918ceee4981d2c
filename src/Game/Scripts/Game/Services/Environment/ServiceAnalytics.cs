/// <summary>Usage events through the analytics handler.</summary>
public sealed class ServiceAnalytics : IAnalyticsEvents
{
    private readonly AnalyticsHandlerService _analytics;

    public ServiceAnalytics(AnalyticsHandlerService analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        _analytics = analytics;
    }

    /// <inheritdoc />
    public void SetPayloads() => _analytics.SetPayloads();

    /// <inheritdoc />
    public void SendStageComplete(string type) => _analytics.SendStageCompleteEvent(type);
}
