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

    /// <inheritdoc />
    public void SendUIClick(string type) => _analytics.SendUIClickEvent(type);

    /// <inheritdoc />
    public void SendEconEarn(string currency, string type, int amount, string itemId) => _analytics.SendEconEarnEvent(currency, type, amount, itemId);

    /// <inheritdoc />
    public void SendEconSpend(string currency, string type, int amount, string itemId) => _analytics.SendEconSpendEvent(currency, type, amount, itemId);

    /// <inheritdoc />
    public void SendLevelUp() => _analytics.SendLevelUp();

    /// <inheritdoc />
    public void SendIAPFunnel(string step) => _analytics.SendIAPFunnelEvent(step);

    /// <inheritdoc />
    public void SendBoxOpen(string boxId, string type, Dictionary<string, double> rewards) => _analytics.SendBoxOpenEvent(boxId, type, rewards);

    /// <inheritdoc />
    public void SendSkillSelect(string selected, List<string> otherSkills) => _analytics.SendSkillSelectEvent(selected, otherSkills);
}
