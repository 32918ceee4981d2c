using System.Globalization;
using Engine;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>
/// The backend SDK's event analytics: custom events with typed parameters (the event's data, then the game
/// payload, then the app payload, repeated keys kept) once the SDK is ready; events before that are dropped.
/// </summary>
public class BackendAnalyticsAdapter : AbstractAnalyticsAdapter
{
    private readonly IMonoService _monoService;
    private bool _isSdkReady;

    /// <summary>Keeps the frame-loop service and the types and listens for the SDK's readiness.</summary>
    public BackendAnalyticsAdapter(IMonoService monoService, BackendSdkService backendSdkService, AnalyticsEventType supportedEventTypes)
        : base(supportedEventTypes)
    {
        ArgumentNullException.ThrowIfNull(backendSdkService);
        _monoService = monoService;
        backendSdkService.OnReady += OnSdkReady;
    }

    /// <summary>Whether the backend SDK reported ready.</summary>
    public bool IsSdkReady => _isSdkReady;

    /// <summary>The frame-loop service the adapter was given.</summary>
    internal IMonoService MonoService => _monoService;

    /// <inheritdoc/>
    public override void Initialize(IAnalyticsService analyticsService)
    {
        Dbg.Log("Backend analytics adapter is ready.", LogColor.AMARANTH);
        LogEvent(BackendAnalyticsConstants.AdapterReadyEventName, null);
    }

    /// <inheritdoc/>
    public override void TrackCustomEvent(string eventName, Dictionary<string, object> eventData, Dictionary<string, Func<object?>> eventPayloadData, Dictionary<string, Func<object?>> payloadData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(eventPayloadData);
        ArgumentNullException.ThrowIfNull(payloadData);
        var parameters = new List<AnalyticsParameter>();
        foreach (var (key, value) in eventData)
        {
            parameters.Add(ToParameter(key, value));
        }

        foreach (var (key, provider) in payloadData)
        {
            parameters.Add(ToParameter(key, provider()));
        }

        foreach (var (key, provider) in eventPayloadData)
        {
            parameters.Add(ToParameter(key, provider()));
        }

        LogEvent(eventName, parameters);
    }

    /// <inheritdoc/>
    public override void TrackMMPEvent(string eventName) => LogEvent(eventName, null);

    /// <summary>Sends an event when the SDK is ready; otherwise drops it with an information line.</summary>
    public void LogEvent(string eventName, List<AnalyticsParameter>? parameters)
    {
        if (!_isSdkReady)
        {
            Dbg.Log("Backend analytics SDK is not ready; the event is not sent. EventName: " + eventName, LogColor.AMARANTH);
            return;
        }

        if (parameters is { Count: > 0 })
        {
            BackendAnalytics.LogEvent(eventName, [.. parameters]);
        }
        else
        {
            BackendAnalytics.LogEvent(eventName);
        }
    }

    /// <summary>A 64-bit integer, a double and a text keep their kind; any other value becomes its default text.</summary>
    internal static AnalyticsParameter ToParameter(string key, object? value) => value switch
    {
        long integer => new AnalyticsParameter(key, integer),
        double number => new AnalyticsParameter(key, number),
        string text => new AnalyticsParameter(key, text),
        _ => new AnalyticsParameter(key, Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty),
    };

    private void OnSdkReady(object? sender, EventArgs args)
    {
        _isSdkReady = true;
        Dbg.Log("Backend analytics SDK is ready.", LogColor.AMARANTH);
        LogEvent(BackendAnalyticsConstants.SdkReadyEventName, null);
    }
}
