/*
 * Routes usage events through a map of adapters and owns the state those events share: two maps of
 * payload providers, a persisted event counter and the session manager. The constructor reads the
 * settings and the counter; OnInit then initialises the adapters, fills the app payload and
 * creates the session manager last, so the session getters throw until it has run. Adapters are
 * handed the live payload maps and call the providers themselves, so a key registered between two
 * events is present from the second one on.
 */
using System.Globalization;
using Engine;
using Zelk.Framework.Core;
using Zelk.Framework.Services.Att;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics;

/// <summary>
/// Hands every usage event, synchronously, to the adapters whose supported types cover the event's type,
/// with the app and game payloads (providers evaluated by the adapters at each send). Keeps the event index
/// and the play sessions. No queue, no retry, no consent check.
/// </summary>
public class AnalyticsService : AbstractService, IAnalyticsService
{
    /// <summary>Shared-map key of the event index.</summary>
    public const string EVENT_INDEX = "event_index";

    private readonly AnalyticsSettings? _settings;
    private readonly Dictionary<string, Func<object?>> _gamePayloadData = [];
    private readonly Dictionary<string, Func<object?>> _appPayloadData = [];
    /// <summary>
    /// GetAdapter looks up typeof(T) exactly and casts the result, so each adapter must be stored
    /// under the very type callers ask for, not a base or derived one.
    /// </summary>
    private readonly Dictionary<Type, IAnalyticsAdapter> _adapters;
    private readonly ICorePersistenceService _corePersistence;
    private readonly IMonoService _monoService;
    private readonly IAttService _attService;
    private SessionManager? _sessionManager;
    private int _eventIndex;

    /// <summary>Keeps the services and the adapter map (iterated in its order); reads the event index.</summary>
    public AnalyticsService(ICorePersistenceService corePersistence, IAttService attService, IMonoService monoService, Dictionary<Type, IAnalyticsAdapter> adapters)
    {
        _eventIndex = 1;
        _adapters = adapters ?? throw new ArgumentNullException(nameof(adapters));
        _corePersistence = corePersistence;
        _attService = attService;
        _monoService = monoService;
        _settings = AnalyticsSettings.Instance;
        if (_settings is null)
        {
            Dbg.LogError("Could not find Zelk Analytics Settings at Resources/" + AnalyticsSettings.Path);
        }

        _eventIndex = corePersistence.Get(EVENT_INDEX, 1);
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        // Runs before the keys below are registered; since the first registration of a key wins,
        // an adapter that adds one of them here keeps its own provider.
        foreach (var adapter in _adapters.Values)
        {
            adapter.Initialize(this);
        }

        var appName = Application.ProductName;
        var appVersion = Application.Version;
        var bundleId = Application.Identifier;
        var platform = Application.Platform;
        // A missing or non-integer build number gives 0: "42" becomes 42, while "1.2" and null
        // become 0.
        var buildNo = int.TryParse(CoreSettings.Instance?.buildNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        // The lambda reads the field at call time, so it yields the current index, unlike the
        // captured locals such as appName, which stay fixed after OnInit.
        AddToAppPayload("event_index", () => _eventIndex);
        AddToAppPayload("e_u_id", () => Guid.NewGuid().ToString());
        AddToAppPayload("app_name", () => appName);
        AddToAppPayload("app_version", () => appVersion);
        AddToAppPayload("bundle_id", () => bundleId);
        AddToAppPayload("build_no", () => buildNo);
        AddToAppPayload("platform", () => platform);
        AddToAppPayload("is_prod", () => true);
        AddToAppPayload("att_status", () => _attService.GetAuthorizationTrackingStatus().ToString());
        AddToAppPayload("local_timestamp", () => DateTime.Now);
        AddToAppPayload("utc_timestamp", () => DateTime.UtcNow);
        AddToAppPayload("user_tz", () => TimeZoneInfo.Local.DisplayName);
        _sessionManager = new SessionManager(_corePersistence, this, _monoService);
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        _sessionManager?.SessionSave();
        Status = ServiceStatus.DESTROYED;
    }

    /// <inheritdoc/>
    public void TrackCustomEvent(string eventName, Dictionary<string, object>? eventData, AnalyticsEventType dispatchType)
    {
        // Adapters may reject a null map, as the attribution adapter does, so they get an empty
        // one.
        eventData ??= [];
        foreach (var adapter in _adapters.Values)
        {
            // Any requested bit the adapter lacks excludes it: Basic | Ad is 17, and against Basic
            // | Standard (3) 17 & ~3 leaves 16, so it is skipped. None leaves 0 and reaches every
            // adapter.
            if ((dispatchType & ~adapter.GetSupportedEventTypes()) != 0)
            {
                continue;
            }

            adapter.TrackCustomEvent(eventName, eventData, _appPayloadData, _gamePayloadData);
        }

        // Advancing after the loop lets adapters see this event's own number: starting from 1,
        // they read 1 and then 2 is stored. It advances even if no adapter accepted the event, and
        // stops at int.MaxValue instead of wrapping negative.
        if (_eventIndex != int.MaxValue)
        {
            _eventIndex++;
            _corePersistence.Set(EVENT_INDEX, _eventIndex);
        }
    }

    /// <inheritdoc/>
    public void TrackMMPEvent(string eventName)
    {
        // No type filter applies here, and the event index stays unchanged.
        foreach (var adapter in _adapters.Values)
        {
            adapter.TrackMMPEvent(eventName);
        }

        Dbg.Log("Send MMP => " + "[Name : " + eventName + "]", LogColor.DEEP_SKY_BLUE);
    }

    /// <inheritdoc/>
    public void AddToGamePayload(string key, Func<object?> value) => AddTo(_gamePayloadData, "Game Event Payload added=> [", key, value, LogColor.DEEP_SKY_BLUE);

    /// <inheritdoc/>
    public void AddToAppPayload(string key, Func<object?> value) => AddTo(_appPayloadData, "App Event Payload added=> [", key, value, LogColor.TEAL);

    /// <inheritdoc/>
    public Dictionary<string, Func<object?>> GetGamePayload() => _gamePayloadData;

    /// <inheritdoc/>
    public Dictionary<string, Func<object?>> GetAppPayload() => _appPayloadData;

    /// <inheritdoc/>
    public Dictionary<string, Func<object?>> GetAllPayload()
    {
        // A fresh map, so callers can change it without touching the live payloads; on a shared
        // key the game provider wins over the app one.
        var all = new Dictionary<string, Func<object?>>(_gamePayloadData);
        foreach (var (key, value) in _appPayloadData)
        {
            all.TryAdd(key, value);
        }

        return all;
    }

    /// <inheritdoc/>
    public AnalyticsSettings? GetSettings() => _settings;

    /// <inheritdoc/>
    public T GetAdapter<T>() => (T)_adapters[typeof(T)];

    /// <inheritdoc/>
    public int GetEventIndex() => _eventIndex;

    /// <inheritdoc/>
    public int GetSessionIndex() => Started.SessionIndex;

    /// <inheritdoc/>
    public float GetSessionDuration() => Started.SessionTime;

    /// <inheritdoc/>
    public float GetTotalDuration() => Started.TotalDuration;

    private SessionManager Started => _sessionManager ?? throw new InvalidOperationException("The analytics service has not started: sessions exist only from its OnInit on.");

    private static void AddTo(Dictionary<string, Func<object?>> payload, string line, string key, Func<object?> value, string color)
    {
        if (payload.ContainsKey(key))
        {
            return;
        }

        // The provider is called once here for the log line, before it is stored, so it must
        // already work at registration; if it throws, the key is not added.
        Dbg.Log(line + key + " " + value()?.ToString() + "]", color);
        payload.Add(key, value);
    }
}
