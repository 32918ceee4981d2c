namespace Zelk.Framework.Services.Analytics;

/// <summary>Base of the adapters: holds the supported event types; the three operations do nothing here.</summary>
public abstract class AbstractAnalyticsAdapter : IAnalyticsAdapter
{
    /// <summary>Takes the event types the adapter accepts.</summary>
    protected AbstractAnalyticsAdapter(AnalyticsEventType supportedEventTypes) => SupportedEventTypes = supportedEventTypes;

    /// <summary>The event types the adapter accepts.</summary>
    protected AnalyticsEventType SupportedEventTypes { get; }

    /// <inheritdoc/>
    public virtual void Initialize(IAnalyticsService analyticsService)
    {
    }

    /// <inheritdoc/>
    public virtual void TrackCustomEvent(string eventName, Dictionary<string, object> eventData, Dictionary<string, Func<object?>> eventPayloadData, Dictionary<string, Func<object?>> payloadData)
    {
    }

    /// <inheritdoc/>
    public virtual void TrackMMPEvent(string eventName)
    {
    }

    /// <inheritdoc/>
    public AnalyticsEventType GetSupportedEventTypes() => SupportedEventTypes;
}
