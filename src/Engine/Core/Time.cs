using System.Diagnostics;

namespace Engine;

/// <summary>
/// Frame time as the host advances it. Read on the main thread only; the host is the only writer.
/// </summary>
public static class Time
{
    private static readonly Stopwatch RealClock = Stopwatch.StartNew();
    private static double _realOffset;

    /// <summary>Frames begun since start-up (0 before the first frame).</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up, at the beginning of the current frame.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Unscaled seconds since start-up, at the beginning of the current frame.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Factor applied to scaled time; 0 pauses scaled time.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    private static float _timeScale = 1f;

    /// <summary>Seconds of one fixed step.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>
    /// Real seconds since start-up. The desktop host reads the wall clock; the headless host
    /// supplies its own deterministic clock through <see cref="RealtimeSource"/>.
    /// </summary>
    public static float RealtimeSinceStartup => RealtimeSource != null ? (float)RealtimeSource() : (float)(RealClock.Elapsed.TotalSeconds - _realOffset);

    /// <summary>Replaces the wall clock (headless host); null restores it.</summary>
    internal static Func<double>? RealtimeSource { get; set; }

    /// <summary>Back to the state of a fresh start (hosts and tests).</summary>
    internal static void Reset()
    {
        FrameCount = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeSinceStart = 0;
        UnscaledTime = 0;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
        RealtimeSource = null;
        _realOffset = RealClock.Elapsed.TotalSeconds;
    }
}
