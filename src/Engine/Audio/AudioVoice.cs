namespace Engine;

/// <summary>One sound under way on a source: its clip (the main one, or a one-shot) and how far it got.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; private set; }

    /// <summary>True for a one-shot, which never loops and is not the source's clip.</summary>
    public bool OneShot { get; }

    /// <summary>Factor of a one-shot's volume on top of the source's.</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public double Position { get; set; }

    public bool Paused { get; set; }

    /// <summary>Whether the voice starts over at the end: the main voice of a looping source.</summary>
    public bool Loops => !OneShot && Source.Loop;

    /// <summary>What a backend keeps for the voice (its sound or stream handle).</summary>
    public object? OutputState { get; set; }

    /// <summary>Starts an ended one-shot over as a new one: its source keeps ended one-shots for the next ones.</summary>
    public void Reuse(AudioClip clip, float volumeScale)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Position = 0;
        Paused = false;
        OutputState = null;
    }

    /// <summary>The volume to hear: the source's, the one-shot's scale, silence when muted.</summary>
    public float AudibleVolume => Source.Mute ? 0f : Source.Volume * VolumeScale;
}
