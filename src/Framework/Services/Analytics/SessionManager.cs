using Engine;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Analytics;

/// <summary>
/// Counts play sessions: a start or resume more than <see cref="SESSION_THRESHOLD_TIME"/> seconds after the
/// last save begins a new session and sends "login"; session and total play time grow with scaled time.
/// </summary>
public class SessionManager
{
    /// <summary>Shared-map key of the session number.</summary>
    public const string SESSION_INDEX = "session_index";

    /// <summary>Shared-map key of the current session's seconds.</summary>
    public const string SESSION_TIME = "session_time";

    /// <summary>Shared-map key of all sessions' seconds.</summary>
    public const string TOTAL_DURATION = "total_duration";

    /// <summary>Shared-map key of the local time of the last session save.</summary>
    public const string LAST_SESSION_SAVE = "session_save";

    /// <summary>The event sent at the start of each session.</summary>
    public const string LOGIN = "login";

    /// <summary>Seconds after the last save beyond which a start or resume begins a new session.</summary>
    public const float SESSION_THRESHOLD_TIME = 1200f;

    private readonly IAnalyticsService _analyticsService;
    private readonly IMonoService _monoService;
    private readonly ICorePersistenceService _corePersistence;
    private int _sessionIndex;
    private float _sessionTime;
    private float _totalDuration;

    /// <summary>Listens to frames and pauses, adds the session entries to the app payload and runs the session check.</summary>
    public SessionManager(ICorePersistenceService corePersistence, IAnalyticsService analyticsService, IMonoService monoService)
    {
        _corePersistence = corePersistence;
        _analyticsService = analyticsService;
        _monoService = monoService;
        _monoService.AddUpdateListener(Update);
        _monoService.AddPauseListener(OnPause);
        analyticsService.AddToAppPayload(SESSION_INDEX, () => _sessionIndex);
        analyticsService.AddToAppPayload(SESSION_TIME, () => _sessionTime);
        analyticsService.AddToAppPayload(TOTAL_DURATION, () => _totalDuration);
        SessionCheck();
    }

    /// <summary>The current session's number.</summary>
    public int SessionIndex => _sessionIndex;

    /// <summary>Seconds of the current session.</summary>
    public float SessionTime => _sessionTime;

    /// <summary>Seconds of all sessions.</summary>
    public float TotalDuration => _totalDuration;

    /// <summary>Reloads the saved values; more than the threshold since the last save starts a new session.</summary>
    public void SessionCheck()
    {
        _sessionIndex = _corePersistence.Get(SESSION_INDEX, 0);
        _sessionTime = _corePersistence.Get(SESSION_TIME, 0f);
        _totalDuration = _corePersistence.Get(TOTAL_DURATION, 0f);
        var lastSave = _corePersistence.Get(LAST_SESSION_SAVE, DateTime.MinValue);
        var gap = (DateTime.Now - lastSave).TotalSeconds;
        if (gap > SESSION_THRESHOLD_TIME)
        {
            NewSession();
            Dbg.Log("New session!  [{index : " + _sessionIndex + ",{time : " + _sessionTime + "}]", LogColor.DEEP_SKY_BLUE);
        }
        else
        {
            Dbg.Log("Session recovered!  [{index : " + _sessionIndex + ",{time : " + _sessionTime + "}]", LogColor.DEEP_SKY_BLUE);
        }
    }

    /// <summary>Starts a new session: index + 1, time 0, "login", saved.</summary>
    public void NewSession()
    {
        _sessionIndex++;
        _sessionTime = 0;
        SendLoginEvent();
        SessionSave();
    }

    /// <summary>Stores the session values and the current local time in the shared settings map.</summary>
    public void SessionSave()
    {
        _corePersistence.Set(SESSION_INDEX, _sessionIndex);
        _corePersistence.Set(SESSION_TIME, _sessionTime);
        _corePersistence.Set(TOTAL_DURATION, _totalDuration);
        _corePersistence.Set(LAST_SESSION_SAVE, DateTime.Now);
    }

    private void SendLoginEvent()
    {
        var data = new Dictionary<string, object>
        {
            ["battery_level"] = DeviceFacts.BatteryLevel,
            ["battery_status"] = DeviceFacts.BatteryStatus,
            ["device_model"] = DeviceFacts.DeviceModel,
            ["device_type"] = DeviceFacts.DeviceType,
            ["device_unique_identifier"] = DeviceFacts.DeviceUniqueIdentifier,
            ["graphics_memory_size"] = DeviceFacts.GraphicsMemorySize,
            ["operating_system"] = DeviceFacts.OperatingSystem,
            ["system_memory_size"] = DeviceFacts.SystemMemorySize,
        };
        _analyticsService.TrackCustomEvent(LOGIN, data, AnalyticsEventType.Framework);
    }

    private void Update()
    {
        _sessionTime += Time.DeltaTime;
        _totalDuration += Time.DeltaTime;
    }

    private void OnPause(bool paused)
    {
        if (paused)
        {
            SessionSave();
        }
        else
        {
            SessionCheck();
        }
    }
}
