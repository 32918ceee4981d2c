using Engine;
using Zelk.Framework.Services.Analytics;

/// <summary>
/// Queues the start-up steps and, once the framework services are up, sends them as "load_funnel" usage
/// events, at most one per frame, in the order queued.
/// </summary>
public sealed class AppLoadFunnelEventController : Behaviour
{
    // Tests return this class to its process-start state through the engine's one reset.
    static AppLoadFunnelEventController() => Engine.EngineRuntime.RegisterReset(Reset);

    private static AppLoadFunnelEventController? instance;

    private readonly Queue<LoadFunnelData> _loadFunnelEventsData = new();
    private bool _isInitialized;

    /// <summary>The reporter added last.</summary>
    public static AppLoadFunnelEventController? Instance => instance;

    /// <summary>Raised with each record as it is sent (for inspection and tests).</summary>
    internal event Action<LoadFunnelData>? Sent;

    /// <summary>Steps waiting to be sent (for inspection and tests).</summary>
    internal IReadOnlyCollection<LoadFunnelData> Pending => _loadFunnelEventsData;

    /// <summary>Queues <paramref name="step"/> with the real time since start and the frame counter of this moment.</summary>
    public void AddStep(string step) =>
        _loadFunnelEventsData.Enqueue(new LoadFunnelData(step, Time.RealtimeSinceStartup, Time.FrameCount));

    /// <summary>Forgets the instance (tests).</summary>
    internal static void Reset() => instance = null;

    protected override void Awake()
    {
        instance = this;
        AppServices.OnInitialized += OnAppServicesInitialized;
    }

    protected override void LateUpdate()
    {
        if (!_isInitialized || _loadFunnelEventsData.Count == 0)
        {
            return;
        }

        var data = _loadFunnelEventsData.Dequeue();
        AppServices.Analytics.TrackCustomEvent(
            Constants.Analytics.LOAD_FUNNEL,
            new Dictionary<string, object> { ["step"] = data.step, ["duration"] = data.duration, ["frame"] = data.frame },
            AnalyticsEventType.Basic);
        Sent?.Invoke(data);
    }

    protected override void OnDestroy()
    {
        AppServices.OnInitialized -= OnAppServicesInitialized;
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnAppServicesInitialized() => _isInitialized = true;

    /// <summary>One start-up step: its name, the real seconds since start and the frame counter when it was added.</summary>
    public sealed record LoadFunnelData(string step, float duration, int frame);
}
