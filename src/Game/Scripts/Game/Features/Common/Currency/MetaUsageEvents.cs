using Zelk.Framework.Services.Analytics;

/// <summary>
/// Sends the meta game's usage events through the framework's analytics service; nothing is sent while that
/// service is not running (world tests, early start-up).
/// </summary>
internal static class MetaUsageEvents
{
    public const string EconEarn = "econ_earn";

    public const string EconSpend = "econ_spend";

    public static void SendEcon(string name, string currency, CurrencyEventData data, double amount) =>
        Track(name, new Dictionary<string, object>
        {
            ["currency"] = currency,
            ["type"] = data.type,
            ["item_id"] = data.itemId,
            ["amount"] = TruncateToInt(amount),
        });

    public static void Track(string name, Dictionary<string, object> data) =>
        AppServices.Registered.OfType<IAnalyticsService>().FirstOrDefault()?.TrackCustomEvent(name, data, AnalyticsEventType.Standard);

    // Truncated toward zero: spending 2.9 reports 2.
    public static int TruncateToInt(double amount) => (int)amount;
}
