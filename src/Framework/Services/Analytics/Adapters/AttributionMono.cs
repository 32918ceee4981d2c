using Engine;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>
/// The framework's component on the attribution SDK's persistent object: starts the SDK, receives its
/// callbacks and keeps the accepted deep links, stored under <see cref="DeepLinkDataKey"/>.
/// </summary>
public class AttributionMono : Behaviour
{
    /// <summary>Colour of this component's information lines.</summary>
    public const string LogColor = "F5F5DC";

    /// <summary>Shared-map key of the accepted deep links.</summary>
    public const string DeepLinkDataKey = "deep_link_data";

    private ICorePersistenceService? _corePersistence;
    private DeepLinkSettings? _deepLinkSettings;

    /// <summary>Raised with a generated invite link.</summary>
    public event Action<string>? OnLinkGenerated;

    /// <summary>Raised with a generated store link.</summary>
    public event Action<string>? OnStoreLinkGenerated;

    /// <summary>Raised with the error of a failed invite link.</summary>
    public event Action<string>? OnLinkGeneratedFailure;

    /// <summary>Raised for an accepted deep link: whether it was direct, its value, its "deep_link_sub" parameters.</summary>
    public event Action<bool, string, Dictionary<string, string>>? OnDeepLinkReceived;

    /// <summary>Accepted deep links by value, one parameter map per link, oldest first.</summary>
    public Dictionary<string, List<Dictionary<string, string>>> DeepLinkData { get; private set; } = [];

    /// <summary>Reads the stored deep links, configures and starts the SDK, and listens for deep links.</summary>
    public void Init(ICorePersistenceService corePersistence)
    {
        _corePersistence = corePersistence;
        DeepLinkData = corePersistence.Get(DeepLinkDataKey, new Dictionary<string, List<Dictionary<string, string>>>());
        var devKey = AnalyticsSettings.Instance?.attributionDevKey;
        if (string.IsNullOrEmpty(devKey))
        {
            Dbg.Log("Attribution developer key is missing.", Utils.LogColor.RED);
        }
        else
        {
            Dbg.Log("Attribution adapter is initialising.", LogColor);
        }

        AttributionSdk.InitSdk(devKey ?? string.Empty, string.Empty, this);
        _deepLinkSettings = DeepLinkSettings.Instance;
        if (_deepLinkSettings is null)
        {
            Dbg.LogError("Could not find Zelk DeepLink Settings at Resources/" + DeepLinkSettings.Path);
        }

        AttributionSdk.OnDeepLinkReceived += OnDeepLink;
        AttributionSdk.StartSdk();
    }

    /// <summary>Asks the SDK for an invite link with these parameters.</summary>
    public void GenerateLink(Dictionary<string, string> parameters) =>
        AttributionSdk.GenerateInviteLink(parameters, OnInviteLinkGenerated, OnInviteLinkGeneratedFailure);

    /// <summary>Sets the SDK's invite-link template id.</summary>
    public void SetLink(string code) => AttributionSdk.SetAppInviteOneLinkId(code);

    /// <summary>Conversion data arrived.</summary>
    public void OnConversionDataSuccess(string conversionData) => AttributionSdk.SdkLog(nameof(OnConversionDataSuccess), conversionData);

    /// <summary>Conversion data failed.</summary>
    public void OnConversionDataFail(string error) => AttributionSdk.SdkLog(nameof(OnConversionDataFail), error);

    /// <summary>App-open attribution arrived.</summary>
    public void OnAppOpenAttribution(string attributionData) => AttributionSdk.SdkLog(nameof(OnAppOpenAttribution), attributionData);

    /// <summary>App-open attribution failed.</summary>
    public void OnAppOpenAttributionFailure(string error) => AttributionSdk.SdkLog(nameof(OnAppOpenAttributionFailure), error);

    /// <summary>An invite link was generated.</summary>
    public void OnInviteLinkGenerated(string link)
    {
        AttributionSdk.SdkLog("linkGenerated", link);
        OnLinkGenerated?.Invoke(link);
    }

    /// <summary>An invite link failed.</summary>
    public void OnInviteLinkGeneratedFailure(string error)
    {
        AttributionSdk.SdkLog("linkFailure", error);
        OnLinkGeneratedFailure?.Invoke(error);
    }

    /// <summary>A store link was generated.</summary>
    public void OnOpenStoreLinkGenerated(string link)
    {
        AttributionSdk.SdkLog("openStoreLinkGenerated", link);
        OnStoreLinkGenerated?.Invoke(link);
    }

    protected override void OnDestroy() => AttributionSdk.OnDeepLinkReceived -= OnDeepLink;

    private void OnDeepLink(object? sender, EventArgs? args)
    {
        if (args is null)
        {
            Dbg.Log("OnDeepLink.args is null", LogColor);
            return;
        }

        if (args is not DeepLinkEventArgs link)
        {
            Dbg.Log("OnDeepLink.deepLinkEventArgs is null", LogColor);
            return;
        }

        Dbg.Log("DeepLink status: " + link.Status, LogColor);
        if (link.Status != DeepLinkStatus.Found)
        {
            return;
        }

        if (link.Parameters is null)
        {
            Dbg.Log("DeepLinkParamsDictionary is null", LogColor);
            return;
        }

        Dbg.Log(link.IsDeferred ? "Deferred DeepLink" : "Direct DeepLink", LogColor);
        if (!link.IsDeferred && !IsAcceptedDirectLink(link.MediaSource, link.Campaign))
        {
            return;
        }

        var value = link.DeepLinkValue;
        Dbg.Log("DeepLinkKey: " + value, LogColor);
        if (value is null)
        {
            return;
        }

        var parameters = new Dictionary<string, string>();
        foreach (var (key, parameter) in link.Parameters)
        {
            Dbg.Log(string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}: {1}", key, parameter), LogColor);
            if (key.StartsWith("deep_link_sub", StringComparison.Ordinal))
            {
                parameters[key] = parameter?.ToString() ?? string.Empty;
            }
        }

        if (!DeepLinkData.TryGetValue(value, out var links))
        {
            links = [];
            DeepLinkData[value] = links;
        }

        links.Add(parameters);
        _corePersistence?.Set(DeepLinkDataKey, DeepLinkData);
        OnDeepLinkReceived?.Invoke(!link.IsDeferred, value, parameters);
    }

    private bool IsAcceptedDirectLink(string? mediaSource, string? campaign) =>
        _deepLinkSettings is not null
        && mediaSource is not null && _deepLinkSettings.mediaSources.Contains(mediaSource)
        && campaign is not null && _deepLinkSettings.campaigns.Contains(campaign);
}
