namespace Engine;

/// <summary>What a source was asked to do, as recorded by <see cref="AudioRecorder"/>.</summary>
public enum AudioEventKind
{
    /// <summary>The source's clip started from the beginning.</summary>
    Play,

    /// <summary>A clip was played once over whatever the source plays.</summary>
    PlayOneShot,

    /// <summary>The source paused.</summary>
    Pause,

    /// <summary>The source resumed after a pause.</summary>
    UnPause,

    /// <summary>The source stopped everything it played.</summary>
    Stop,
}
