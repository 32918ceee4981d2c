/*
 * Adapts two analytics services to the one interface through which the game's systems report
 * usage. Each send method, like the payload setter, is a single call handed on to the handler
 * service with its arguments in the same order, so an exception thrown there reaches the caller.
 * The session index alone comes from the second service, and it is read afresh on every access.
 */
using Zelk.Framework.Services.Analytics;

/// <summary>Usage events through the analytics handler; the session count from the analytics service.</summary>
public sealed class ServiceAnalytics : IAnalyticsEvents
{
    private readonly AnalyticsHandlerService _analytics;
    private readonly IAnalyticsService _sessions;

    public ServiceAnalytics(AnalyticsHandlerService analytics, IAnalyticsService sessions)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(sessions);
        _analytics = analytics;
        _sessions = sessions;
    }

    /// <inheritdoc />
    public int SessionIndex
    {
        get
        {
            // Turns the exception of a read made too early into the 0 the interface promises. Only
            // InvalidOperationException is caught; other types pass through. The 0 is not stored,
            // so a read after the start gives the real index, 1 in the first session.
            try
            {
                return _sessions.GetSessionIndex();
            }
            catch (InvalidOperationException)
            {
                // Sessions exist only once the analytics service has started.
                return 0;
            }
        }
    }

    /// <inheritdoc />
    public void SendFirstSessionStep(string step) => _analytics.SendFTUEEvent(step);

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
