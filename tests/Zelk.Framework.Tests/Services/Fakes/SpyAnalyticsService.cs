/*
 * An analytics service that sends nothing: events go to a list and payload functions to two
 * dictionaries, one for the app and one for the game. The indexes, durations and settings are
 * fixed answers.
 */
using Zelk.Framework.Services;
using Zelk.Framework.Services.Analytics;

namespace Zelk.Framework.Tests.Services.Fakes;

/// <summary>Records custom events and keeps the app payload, first key wins.</summary>
internal sealed class SpyAnalyticsService : AbstractService, IAnalyticsService
{
    private readonly Dictionary<string, Func<object?>> _app = [];
    private readonly Dictionary<string, Func<object?>> _game = [];

    public List<(string Name, Dictionary<string, object> Data, AnalyticsEventType Type)> Events { get; } = [];

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>
    /// Missing data is stored as an empty dictionary, so tests can read Data without a null check.
    /// </summary>
    public void TrackCustomEvent(string eventName, Dictionary<string, object>? eventData, AnalyticsEventType dispatchType) =>
        Events.Add((eventName, eventData ?? [], dispatchType));

    /// <summary>
    /// Shares the list with custom events and looks like one sent with no data and type None.
    /// </summary>
    public void TrackMMPEvent(string eventName) => Events.Add((eventName, [], AnalyticsEventType.None));

    public void AddToGamePayload(string key, Func<object?> value) => _game.TryAdd(key, value);

    public void AddToAppPayload(string key, Func<object?> value) => _app.TryAdd(key, value);

    public Dictionary<string, Func<object?>> GetGamePayload() => _game;

    public Dictionary<string, Func<object?>> GetAppPayload() => _app;

    /// <summary>
    /// Returns a copy of the game entries, while the two getters above hand out the live
    /// dictionaries.
    /// </summary>
    public Dictionary<string, Func<object?>> GetAllPayload() => new(_game);

    public AnalyticsSettings? GetSettings() => null;

    /// <summary>
    /// No adapters are held here, so any request fails with the name of the type asked for.
    /// </summary>
    public T GetAdapter<T>() => throw new KeyNotFoundException(typeof(T).Name);

    public int GetEventIndex() => 1;

    public int GetSessionIndex() => 1;

    public float GetSessionDuration() => 0;

    public float GetTotalDuration() => 0;
}
