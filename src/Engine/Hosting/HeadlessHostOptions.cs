namespace Engine;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds every frame lasts, for scaled, unscaled and real time alike.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The persistent data folder; null gives a fresh temp folder that the host deletes when disposed.</summary>
    public string? PersistentDataPath { get; set; }

    /// <summary>Reachability the application reports.</summary>
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.NotReachable;

    /// <summary>Whether the host loads <see cref="SceneManager.FirstScene"/> when it starts.</summary>
    public bool LoadFirstScene { get; set; } = true;

    /// <summary>
    /// Whether every frame's hand-over of worker results to the main thread first waits for the workers already
    /// started (<see cref="SdkMainThread.AwaitsWorkers"/>), so a result arrives in the same frame however loaded the
    /// machine is; on by default, since two runs of a script must give the same frames.
    /// </summary>
    public bool AwaitWorkers { get; set; } = true;

    /// <summary>Seeds <see cref="GlobalRandom"/> at start when set.</summary>
    public int? RandomSeed { get; set; }
}
