/*
 * Records what is sent to it as text. Each TrackCustomEvent adds one line to Events and one to
 * Payloads, so equal indexes belong to the same event, while TrackMMPEvent fills Attribution. The
 * rest of the interface mostly gives fixed or empty answers.
 */
using System.Globalization;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Analytics;

/// <summary>
/// An analytics service that writes every event as one line "name flags field=value:Type ..." with the game
/// payload evaluated at sending, and keeps the first provider of a payload key as the framework does.
/// </summary>
public sealed class SpyAnalytics : IAnalyticsService
{
    private readonly Dictionary<string, Func<object?>> _gamePayload = [];

    public List<string> Events { get; } = [];

    public List<string> Payloads { get; } = [];

    public List<string> Attribution { get; } = [];

    public int SessionIndex { get; set; } = 1;

    public void TrackCustomEvent(string eventName, Dictionary<string, object>? eventData, AnalyticsEventType dispatchType)
    {
        // Null data counts as no fields, leaving a line such as "level_up Standard".
        var fields = (eventData ?? []).Select(p => $"{p.Key}={Show(p.Value)}");
        Events.Add(string.Join(" ", new[] { eventName, dispatchType.ToString() }.Concat(fields)));
        Payloads.Add(string.Join(" ", _gamePayload.Select(p => $"{p.Key}={Show(p.Value())}")));
    }

    public void TrackMMPEvent(string eventName) => Attribution.Add(eventName);

    public void AddToGamePayload(string key, Func<object?> value) => _gamePayload.TryAdd(key, value);

    public void AddToAppPayload(string key, Func<object?> value)
    {
    }

    /// <summary>
    /// Hands out the live dictionary, so a caller's changes affect later payloads; GetAllPayload
    /// returns a copy.
    /// </summary>
    public Dictionary<string, Func<object?>> GetGamePayload() => _gamePayload;

    public Dictionary<string, Func<object?>> GetAppPayload() => [];

    public Dictionary<string, Func<object?>> GetAllPayload() => new(_gamePayload);

    public AnalyticsSettings? GetSettings() => null;

    public T GetAdapter<T>() => throw new NotSupportedException();

    /// <summary>
    /// The index of the next event, so 1 before anything is sent.
    /// </summary>
    public int GetEventIndex() => Events.Count + 1;

    public int GetSessionIndex() => SessionIndex;

    public float GetSessionDuration() => 0f;

    public float GetTotalDuration() => 0f;

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;

    /// <summary>
    /// The invariant culture keeps 2.5 as "2.5:Double" under any locale. An empty string gives
    /// ":String", which sets it apart from null.
    /// </summary>
    private static string Show(object? value) =>
        value is null ? "null" : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", value, value.GetType().Name);
}
