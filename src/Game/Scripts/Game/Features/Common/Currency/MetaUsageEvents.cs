/// <summary>
/// The usage events of the game's environment, for the currency extensions and views that the environment is not
/// handed to; null before the game built its environment (early start-up, world tests without one), when the meta
/// game's usage events are not sent.
/// </summary>
internal static class MetaUsageEvents
{
    public static IAnalyticsEvents? Handler => Contexts.sharedInstance.hasEnvironment ? Contexts.sharedInstance.environment.Analytics : null;

    // Truncated toward zero: spending 2.9 reports 2.
    public static int TruncateToInt(double amount) => (int)amount;
}
