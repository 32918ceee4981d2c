namespace Engine;

/// <summary>
/// The playback clock: every frame, before drawing, the voices of the sources with something under
/// way advance by the frame's unscaled time times their pitch and end at their clip's end (looping
/// ones start over). Main thread only.
/// </summary>
internal static class AudioPlayback
{
    private static readonly List<AudioSource> Active = [];
    private static AudioSource[] _buffer = new AudioSource[16];

    /// <summary>The backend that makes voices heard; null plays silently (headless host, no device).</summary>
    public static IAudioOutput? Output { get; set; }

    /// <summary>Sources holding at least one voice.</summary>
    public static int ActiveCount => Active.Count;

    public static void Activate(AudioSource source)
    {
        if (!Active.Contains(source))
        {
            Active.Add(source);
        }
    }

    public static void Deactivate(AudioSource source) => Active.Remove(source);

    /// <summary>Advances every voice by this frame's unscaled time.</summary>
    public static void Advance()
    {
        var count = Active.Count;
        if (count == 0)
        {
            return;
        }

        if (_buffer.Length < count)
        {
            _buffer = new AudioSource[Math.Max(count, _buffer.Length * 2)];
        }

        // A copy: sources leave the list when their last voice ends.
        Active.CopyTo(_buffer);
        var delta = Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            _buffer[i].Advance(delta);
            _buffer[i] = null!;
        }
    }

    /// <summary>Forgets every voice without telling anyone (engine reset); the output stays.</summary>
    public static void Reset()
    {
        Active.Clear();
        AudioRecorder.Clear();
    }
}
