/// <summary>The game's clock.</summary>
public interface IGameClock
{
    /// <summary>The scaled duration of the current frame in seconds; 0 while the time scale is 0.</summary>
    float DeltaTime { get; }

    /// <summary>The wall-clock time in UTC.</summary>
    DateTime Now { get; }

    /// <summary>The wall-clock time in the local time zone (what the stage durations of the usage events are measured in).</summary>
    DateTime LocalNow => Now.ToLocalTime();

    /// <summary>Runs <paramref name="action"/> once, <paramref name="frames"/> frames from now.</summary>
    void AfterFrames(int frames, Action action);
}
