using System.Diagnostics;

namespace Engine;

/// <summary>
/// Frame time as the host advances it. Read on the main thread only; the frame loop is the only writer.
/// Scaled time is the unscaled frame time, capped at <see cref="MaximumDeltaTime"/>, times <see cref="TimeScale"/>.
/// </summary>
public static class Time
{
    /// <summary>Slack when comparing accumulated times, so a wait of 0.5 s at 60 frames a second takes 30 frames.</summary>
    internal const double Tolerance = 1e-7;

    private static readonly Stopwatch RealClock = Stopwatch.StartNew();
    private static double _realOffset;
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Frames begun since start-up (0 before the first frame).</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Scaled seconds of the current frame (of one fixed step inside FixedUpdate).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up, at the beginning of the current frame.</summary>
    public static float TimeSinceStart { get; internal set; }

    /// <summary>Unscaled seconds since start-up, at the beginning of the current frame.</summary>
    public static float UnscaledTime { get; internal set; }

    /// <summary>Scaled time of the current fixed step.</summary>
    public static float FixedTime { get; internal set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
    public static bool InFixedTimeStep { get; internal set; }

    /// <summary>Factor applied to scaled time; 0 pauses scaled time and the fixed steps.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Seconds of one fixed step.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A fixed step must be longer than 0 s.");
    }

    /// <summary>Longest unscaled frame that counts towards scaled time (a stall does not fire a burst of fixed steps).</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>
    /// Real seconds since start-up. The desktop host reads the wall clock; the headless host
    /// supplies its own deterministic clock through <see cref="RealtimeSource"/>.
    /// </summary>
    public static float RealtimeSinceStartup => (float)RealtimeExact;

    /// <summary>Replaces the wall clock (headless host); null restores it.</summary>
    internal static Func<double>? RealtimeSource { get; set; }

    internal static double RealtimeExact => RealtimeSource != null ? RealtimeSource() : RealClock.Elapsed.TotalSeconds - _realOffset;

    /// <summary>Scaled time since start-up in full precision (what waits compare against).</summary>
    internal static double TimeExact { get; private set; }

    internal static double UnscaledExact { get; private set; }

    private static double _fixedAccumulator;

    /// <summary>Starts a frame: advances the counter and the clocks by the unscaled frame time.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime < 0 || float.IsNaN(unscaledDeltaTime))
        {
            unscaledDeltaTime = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        float delta = MathF.Min(unscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        DeltaTime = delta;
        TimeExact += delta;
        UnscaledExact += unscaledDeltaTime;
        TimeSinceStart = (float)TimeExact;
        UnscaledTime = (float)UnscaledExact;
        _fixedAccumulator += delta;
    }

    /// <summary>Takes one fixed step from the accumulated scaled time when enough has gathered.</summary>
    internal static bool TryBeginFixedStep()
    {
        if (_fixedAccumulator + Tolerance < _fixedDeltaTime)
        {
            return false;
        }

        _fixedAccumulator -= _fixedDeltaTime;
        FixedTime += _fixedDeltaTime;
        InFixedTimeStep = true;
        DeltaTime = _fixedDeltaTime;
        return true;
    }

    /// <summary>Ends the fixed steps of a frame, restoring the frame's own delta.</summary>
    internal static void EndFixedSteps()
    {
        InFixedTimeStep = false;
        DeltaTime = MathF.Min(UnscaledDeltaTime, MaximumDeltaTime) * _timeScale;
    }

    /// <summary>Back to the state of a fresh start (hosts and tests).</summary>
    internal static void Reset()
    {
        FrameCount = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeSinceStart = 0;
        UnscaledTime = 0;
        FixedTime = 0;
        InFixedTimeStep = false;
        TimeExact = 0;
        UnscaledExact = 0;
        _fixedAccumulator = 0;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        RealtimeSource = null;
        _realOffset = RealClock.Elapsed.TotalSeconds;
    }
}
