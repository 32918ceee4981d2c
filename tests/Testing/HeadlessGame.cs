using Engine;

namespace Testing;

/// <summary>
/// A fresh engine with a headless host for one test: resets all static engine state, starts the host
/// (fresh temp data folder unless given) and ends it and resets again when disposed.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Resets the engine, lets <paramref name="setUp"/> register scenes and templates, then starts a host.</summary>
    public HeadlessGame(HeadlessHostOptions? options = null, Action? setUp = null)
    {
        EngineRuntime.Reset();
        EngineLog.Sink = null;
        setUp?.Invoke();
        Host = new HeadlessHost(options);
    }

    /// <summary>The running host.</summary>
    public HeadlessHost Host { get; private set; }

    /// <summary>Runs frames.</summary>
    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Ends the current host and starts a new one over the same engine registrations (a restart of the application).</summary>
    public HeadlessHost Restart(HeadlessHostOptions options)
    {
        Host.Dispose();
        Host = new HeadlessHost(options);
        return Host;
    }

    public void Dispose()
    {
        Host.Dispose();
        EngineRuntime.Reset();
        EngineLog.Sink = Console.Error;
    }
}
