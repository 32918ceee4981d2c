using System.Globalization;
using Engine;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>
/// The attribution SDK's adapter: starts the SDK once per run, adds its device id to the app payload and sends
/// custom events with every value as text (the event's own data first, then the game payload, then the app payload).
/// </summary>
public sealed class AttributionAnalyticsAdapter : AbstractAnalyticsAdapter
{
    /// <summary>The app-payload key of the SDK's device id.</summary>
    public const string AttributionIdKey = "attribution_id";

    private readonly IMonoService _monoService;
    private readonly ICorePersistenceService _corePersistenceService;
    private readonly bool _isLogAdRevenue;
    private string _attributionId = string.Empty;
    private AttributionMono? _attributionMono;

    /// <summary>Keeps the services, the supported types and the ad-revenue switch.</summary>
    public AttributionAnalyticsAdapter(IMonoService monoService, ICorePersistenceService corePersistenceService, AnalyticsEventType supportedEventTypes, bool isLogAdRevenue)
        : base(supportedEventTypes)
    {
        _monoService = monoService;
        _corePersistenceService = corePersistenceService;
        _isLogAdRevenue = isLogAdRevenue;
    }

    /// <inheritdoc/>
    public override void Initialize(IAnalyticsService analyticsService)
    {
        ArgumentNullException.ThrowIfNull(analyticsService);
        var sdkObject = GameObject.Find(AttributionSdk.ObjectName);
        if (sdkObject is null)
        {
            sdkObject = new GameObject(AttributionSdk.ObjectName);
            EngineObject.DontDestroyOnLoad(sdkObject);
            if (sdkObject.GetComponent<AttributionSdkBehaviour>() is null)
            {
                sdkObject.AddComponent<AttributionSdkBehaviour>();
            }

            _attributionMono = sdkObject.GetComponent<AttributionMono>() ?? sdkObject.AddComponent<AttributionMono>();
            _attributionMono.Init(_corePersistenceService);
        }
        else
        {
            _attributionMono = sdkObject.GetComponent<AttributionMono>();
        }

        _attributionId = AttributionSdk.GetDeviceId();
        analyticsService.AddToAppPayload(AttributionIdKey, () => _attributionId);
    }

    /// <inheritdoc/>
    public override void TrackCustomEvent(string eventName, Dictionary<string, object> eventData, Dictionary<string, Func<object?>> eventPayloadData, Dictionary<string, Func<object?>> payloadData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(eventPayloadData);
        ArgumentNullException.ThrowIfNull(payloadData);
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in eventData)
        {
            Add(values, key, value);
        }

        // Every provider is called, even when its key is already taken.
        foreach (var (key, provider) in payloadData)
        {
            Add(values, key, provider());
        }

        foreach (var (key, provider) in eventPayloadData)
        {
            Add(values, key, provider());
        }

        AttributionSdk.SendEvent(eventName, values);
    }

    /// <inheritdoc/>
    public override void TrackMMPEvent(string eventName) => AttributionSdk.SendEvent(eventName, new Dictionary<string, string>());

    /// <summary>Hands an ad-revenue record with its parameters to the SDK.</summary>
    public void LogAdRevenue(string monetizationNetwork, ulong mediationNetwork, double eventRevenue, string revenueCurrency, Dictionary<string, string>? additionalParameters)
    {
        if (!_isLogAdRevenue)
        {
            Dbg.Log("Ad revenue logging is not enabled for this adapter.", Utils.LogColor.RED);
        }

        AttributionSdk.LogAdRevenue(new AdRevenueData(monetizationNetwork, mediationNetwork, revenueCurrency, eventRevenue), additionalParameters);
    }

    /// <summary>The component on the SDK's object.</summary>
    public AttributionMono? GetAttributionMono() => _attributionMono;

    /// <summary>The SDK's device id.</summary>
    public string GetAttributionId() => _attributionId;

    /// <summary>The frame-loop service the adapter was given.</summary>
    internal IMonoService MonoService => _monoService;

    /// <summary>A value as the SDK's text: floating values with exactly two decimals, others in their default form.</summary>
    internal static string ToText(object? value) => value switch
    {
        float single => single.ToString("F2", CultureInfo.InvariantCulture),
        double number => number.ToString("F2", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty,
    };

    private static void Add(Dictionary<string, string> values, string key, object? value) => values.TryAdd(key, ToText(value));
}
