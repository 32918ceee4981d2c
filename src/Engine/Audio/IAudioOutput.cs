namespace Engine;

/// <summary>
/// A backend that makes voices heard. The engine decides when a voice starts, pauses and ends; the
/// output follows. Without an output every source plays silently on the same clock.
/// </summary>
internal interface IAudioOutput
{
    /// <summary>A voice starts from the beginning of its clip.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice ended or was stopped; the output lets go of it.</summary>
    void Stop(AudioVoice voice);

    /// <summary>A voice pauses (true) or resumes (false).</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>The source's volume, pitch, mute or loop changed.</summary>
    void Refresh(AudioVoice voice);

    /// <summary>Once per frame for every voice under way (streams are fed here).</summary>
    void Update(AudioVoice voice);
}
