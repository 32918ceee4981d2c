namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>The backend analytics adapter's own event names.</summary>
public static class BackendAnalyticsConstants
{
    /// <summary>The prefix of the adapter's own events.</summary>
    public const string Prefix = "zelk_ga";

    /// <summary>Sent when the adapter starts.</summary>
    public const string AdapterReadyEventName = Prefix + "_adapter_ready";

    /// <summary>Sent when the backend SDK reports ready.</summary>
    public const string SdkReadyEventName = Prefix + "_sdk_ready";
}
