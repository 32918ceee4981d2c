namespace Engine;

/// <summary>
/// Desktop stand-in of the mobile attribution SDK. Events are appended as JSON lines (sdk "attribution") to
/// <see cref="SdkFiles.AnalyticsLog"/>; the device id is a random id made once and kept in the preferences;
/// the developer key is only checked for presence, never kept or written. No deep link arrives by itself on a
/// desktop: a host (or a test) hands one in with <see cref="DeliverDeepLink"/>. Invite links fail, since
/// they need the attribution service. Main thread only.
/// </summary>
public static class AttributionSdk
{
    /// <summary>The name of the SDK's persistent engine object.</summary>
    public const string ObjectName = "AttributionSdk";

    /// <summary>The preference key of the device id.</summary>
    public const string DeviceIdKey = "attribution_device_id";

    static AttributionSdk() => EngineRuntime.RegisterReset(() =>
    {
        StartCount = 0;
        IsConfigured = false;
        OnDeepLinkReceived = null;
    });

    /// <summary>Raised with the deep-link arguments (or none) when a link is delivered.</summary>
    public static event EventHandler? OnDeepLinkReceived;

    /// <summary>How often the SDK was started in this run.</summary>
    public static int StartCount { get; private set; }

    /// <summary>Whether <see cref="InitSdk"/> ran with a non-empty developer key.</summary>
    public static bool IsConfigured { get; private set; }

    /// <summary>Takes the developer key, the app id and the receiver of conversion-data callbacks.</summary>
    public static void InitSdk(string devKey, string appId, object? receiver)
    {
        IsConfigured = !string.IsNullOrEmpty(devKey);
    }

    /// <summary>Starts the SDK.</summary>
    public static void StartSdk()
    {
        StartCount++;
        SdkLog("start", IsConfigured ? "started" : "started without a developer key");
    }

    /// <summary>The device id of this installation, made on first use.</summary>
    public static string GetDeviceId()
    {
        var id = Preferences.GetString(DeviceIdKey, string.Empty);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(DeviceIdKey, id);
        }

        return id;
    }

    /// <summary>Sends an event with its values.</summary>
    public static void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        SdkFiles.Append(SdkFiles.AnalyticsLog, w =>
        {
            w.WriteString("sdk", "attribution");
            w.WriteString("event", eventName);
            w.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                w.WriteString(key, value);
            }

            w.WriteEndObject();
        });
    }

    /// <summary>Records ad revenue with additional parameters.</summary>
    public static void LogAdRevenue(AdRevenueData data, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(data);
        SdkFiles.Append(SdkFiles.AnalyticsLog, w =>
        {
            w.WriteString("sdk", "attribution");
            w.WriteString("ad_revenue", data.MonetizationNetwork);
            w.WriteNumber("mediation_network", data.MediationNetwork);
            w.WriteString("currency", data.Currency);
            w.WriteNumber("revenue", data.Revenue);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in additionalParameters ?? new Dictionary<string, string>())
            {
                w.WriteString(key, value);
            }

            w.WriteEndObject();
        });
    }

    /// <summary>Asks for an invite link; on the desktop the failure callback answers at once.</summary>
    public static void GenerateInviteLink(IReadOnlyDictionary<string, string>? parameters, Action<string> linkGenerated, Action<string> linkFailure)
    {
        ArgumentNullException.ThrowIfNull(linkFailure);
        linkFailure("Invite links need the attribution service, which a desktop build does not reach.");
    }

    /// <summary>Sets the invite-link template id.</summary>
    public static void SetAppInviteOneLinkId(string code) => SdkLog("setLink", code);

    /// <summary>Hands a deep-link notification to the subscribers (a host or test stands in for the platform).</summary>
    public static void DeliverDeepLink(EventArgs? args) => OnDeepLinkReceived?.Invoke(null, args!);

    /// <summary>The SDK's own log: an information line on the engine log.</summary>
    public static void SdkLog(string tag, string text) => EngineLog.Info("[AttributionSdk] " + tag + ": " + text);
}
