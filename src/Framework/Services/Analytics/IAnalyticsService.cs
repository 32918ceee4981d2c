namespace Zelk.Framework.Services.Analytics;

/// <summary>The one entry point for usage events: hands each event to the adapters that accept its type, with the payloads.</summary>
public interface IAnalyticsService : IService
{
    /// <summary>Sends a custom event (null data counts as empty) to every adapter that accepts all of <paramref name="dispatchType"/>, then advances the event index.</summary>
    void TrackCustomEvent(string eventName, Dictionary<string, object>? eventData, AnalyticsEventType dispatchType);

    /// <summary>Sends an attribution event to every adapter.</summary>
    void TrackMMPEvent(string eventName);

    /// <summary>Adds a provider to the game payload; a key already present is kept.</summary>
    void AddToGamePayload(string key, Func<object?> value);

    /// <summary>Adds a provider to the app payload; a key already present is kept.</summary>
    void AddToAppPayload(string key, Func<object?> value);

    /// <summary>The live game payload.</summary>
    Dictionary<string, Func<object?>> GetGamePayload();

    /// <summary>The live app payload.</summary>
    Dictionary<string, Func<object?>> GetAppPayload();

    /// <summary>A new map of the game payload, then the app payload's other keys.</summary>
    Dictionary<string, Func<object?>> GetAllPayload();

    /// <summary>The analytics settings asset; null when the build has none.</summary>
    AnalyticsSettings? GetSettings();

    /// <summary>The adapter stored under <typeparamref name="T"/>.</summary>
    T GetAdapter<T>();

    /// <summary>The index the next custom event carries (1-based).</summary>
    int GetEventIndex();

    /// <summary>The current session's number.</summary>
    int GetSessionIndex();

    /// <summary>Seconds of scaled time in the current session.</summary>
    float GetSessionDuration();

    /// <summary>Seconds of scaled time in every session.</summary>
    float GetTotalDuration();
}
