/// <summary>
/// The analytics handler while the game services run it; null before (world tests, early start-up), when the
/// meta game's usage events are not sent.
/// </summary>
internal static class MetaUsageEvents
{
    public static AnalyticsHandlerService? Handler => GameServices.Registered.OfType<AnalyticsHandlerService>().FirstOrDefault();

    // Truncated toward zero: spending 2.9 reports 2.
    public static int TruncateToInt(double amount) => (int)amount;
}
