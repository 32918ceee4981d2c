namespace Zelk.Framework.Services.Analytics;

/// <summary>Connects the analytics service to one analytics back end.</summary>
public interface IAnalyticsAdapter
{
    /// <summary>Starts the back end; called once by the analytics service's start.</summary>
    void Initialize(IAnalyticsService analyticsService);

    /// <summary>Sends a custom event with the app payload (<paramref name="eventPayloadData"/>) and the game payload (<paramref name="payloadData"/>).</summary>
    void TrackCustomEvent(string eventName, Dictionary<string, object> eventData, Dictionary<string, Func<object?>> eventPayloadData, Dictionary<string, Func<object?>> payloadData);

    /// <summary>Sends an attribution event without data.</summary>
    void TrackMMPEvent(string eventName);

    /// <summary>The event types this adapter accepts.</summary>
    AnalyticsEventType GetSupportedEventTypes();
}
