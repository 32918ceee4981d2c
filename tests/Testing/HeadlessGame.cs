using Engine;

namespace Testing;

/// <summary>
/// A fresh engine with a headless host for one test: resets all static engine state, runs the set-up
/// (scene and template registrations), starts the host (fresh temp data folder unless given) and, when
/// disposed, ends the host and resets again. <see cref="Trace"/> receives every <see cref="RecordingBehaviour"/>
/// callback. Engine state is static, so a test assembly using this runs its tests one at a time
/// (<c>[assembly: CollectionBehavior(DisableTestParallelization = true)]</c>).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly Action? _setUp;

    /// <summary>Resets the engine, lets <paramref name="setUp"/> register scenes and templates, then starts a host.</summary>
    public HeadlessGame(HeadlessHostOptions? options = null, Action? setUp = null)
    {
        _setUp = setUp;
        Host = Start(options);
    }

    /// <summary>The running host.</summary>
    public HeadlessHost Host { get; private set; }

    /// <summary>Where recording behaviours write.</summary>
    public Trace Trace { get; } = new();

    /// <summary>Runs frames.</summary>
    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>
    /// Ends the application and starts it again as a new process would: static state reset, the set-up
    /// run again, a new host (give the same data folder to keep saved data). <paramref name="whileStopped"/> runs
    /// between the two, with no host running.
    /// </summary>
    public HeadlessHost Restart(HeadlessHostOptions? options = null, Action? whileStopped = null)
    {
        Host.Dispose();
        whileStopped?.Invoke();
        Trace.Clear();
        Host = Start(options);
        return Host;
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineRuntime.Reset();
        RecordingBehaviour.SharedTrace = null;
        EngineLog.Sink = Console.Error;
    }

    private HeadlessHost Start(HeadlessHostOptions? options)
    {
        EngineRuntime.Reset();
        EngineLog.Sink = null;
        RecordingBehaviour.SharedTrace = Trace;
        _setUp?.Invoke();
        return new HeadlessHost(options);
    }
}
