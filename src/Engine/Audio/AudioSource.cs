namespace Engine;

/// <summary>
/// Plays clips on its object: one clip of its own (<see cref="Clip"/>, optionally looping) and any
/// number of one-shots over it. Playback runs on the real (unscaled) clock; a voice ends when its clip
/// has played through at the source's pitch. Without an audio device everything runs the same,
/// silently, and <see cref="AudioRecorder"/> shows what was asked. Disabling the source or its object
/// stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _oneShots = [];

    // Ended one-shots, reused by the next ones: a source plays the same short sounds again and again.
    private readonly Stack<AudioVoice> _endedOneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;

    /// <summary>The clip that <see cref="Play"/> starts. Changing it stops the clip under way.</summary>
    public AudioClip? Clip
    {
        get => field;
        set
        {
            if (!ReferenceEquals(field, value) && _main is not null)
            {
                EndVoice(_main);
                _main = null;
                DeactivateWhenSilent();
            }

            field = value;
        }
    }

    /// <summary>Volume from 0 to 1 (values outside are clamped).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, $"Volume of the audio source on \"{Name}\" is not a number.") : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Playback speed, from -3 to 3 (values outside are clamped); it also scales how long a clip lasts.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, $"Pitch of the audio source on \"{Name}\" is not a number.") : Math.Clamp(value, -3f, 3f);
            RefreshVoices();
        }
    }

    /// <summary>Whether the source's own clip starts over when it ends (one-shots never loop).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            RefreshVoices();
        }
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVoices();
        }
    }

    /// <summary>Whether the clip starts when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => (_main is { Paused: false }) || (_oneShots.Count > 0 && !_oneShots[0].Paused);

    /// <summary>Seconds into the source's clip; 0 when it does not play.</summary>
    public float Time => _main is null ? 0f : (float)_main.Position;

    /// <summary>Starts the clip from the beginning (ending the clip under way, not the one-shots). Nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay())
        {
            return;
        }

        if (_main is not null)
        {
            EndVoice(_main);
            _main = null;
        }

        if (IsPaused)
        {
            SetPaused(false);
        }

        _main = new AudioVoice(this, Clip, oneShot: false, 1f);
        StartVoice(_main, AudioEventKind.Play);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    /// <exception cref="ArgumentNullException">No clip is given.</exception>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            throw new ArgumentNullException(nameof(clip), $"PlayOneShot on \"{Name}\" was given no clip.");
        }

        if (!CanPlay())
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        var voice = _endedOneShots.TryPop(out var ended) ? ended : new AudioVoice(this, clip, oneShot: true, scale);
        voice.Reuse(clip, scale);

        // A paused source takes its new one-shot along once it resumes.
        voice.Paused = IsPaused;
        _oneShots.Add(voice);
        StartVoice(voice, AudioEventKind.PlayOneShot);
    }

    /// <summary>Pauses everything the source plays.</summary>
    public void Pause()
    {
        if (!HasVoices || IsPaused)
        {
            return;
        }

        SetPaused(true);
        AudioRecorder.Add(AudioEventKind.Pause, this, Clip, _volume);
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!HasVoices || !IsPaused)
        {
            return;
        }

        SetPaused(false);
        AudioRecorder.Add(AudioEventKind.UnPause, this, Clip, _volume);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (!HasVoices)
        {
            return;
        }

        StopAll();
        AudioRecorder.Add(AudioEventKind.Stop, this, Clip, _volume);
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time; ended ones let go.</summary>
    internal void Advance(float seconds)
    {
        var step = seconds * Math.Abs(_pitch);
        var output = AudioPlayback.Output;
        if (_main is { Paused: false } main)
        {
            main.Position += step;
            var length = main.Clip.Length;
            if (main.Position >= length)
            {
                if (main.Loops && length > 0f)
                {
                    main.Position %= length;
                }
                else
                {
                    EndVoice(main);
                    _main = null;
                }
            }

            if (_main is not null)
            {
                output?.Update(_main);
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            if (voice.Paused)
            {
                continue;
            }

            voice.Position += step;
            if (voice.Position >= voice.Clip.Length)
            {
                EndVoice(voice);
                _oneShots.RemoveAt(i);
                _endedOneShots.Push(voice);
            }
            else
            {
                output?.Update(voice);
            }
        }

        DeactivateWhenSilent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (HasVoices)
        {
            StopAll();
        }

        base.OnDisable();
    }

    private bool HasVoices => _main is not null || _oneShots.Count > 0;

    private bool IsPaused => (_main?.Paused ?? false) || (_oneShots.Count > 0 && _oneShots[0].Paused);

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        EngineLog.Warning($"The audio source on \"{Name}\" cannot play while it or its object is inactive.");
        return false;
    }

    private void StartVoice(AudioVoice voice, AudioEventKind kind)
    {
        AudioPlayback.Activate(this);
        AudioRecorder.Add(kind, this, voice.Clip, _volume * voice.VolumeScale);
        var output = AudioPlayback.Output;
        if (output is not null)
        {
            output.Start(voice);
            if (voice.Paused)
            {
                output.SetPaused(voice, true);
            }
        }
    }

    private static void EndVoice(AudioVoice voice) => AudioPlayback.Output?.Stop(voice);

    private void StopAll()
    {
        if (_main is not null)
        {
            EndVoice(_main);
            _main = null;
        }

        foreach (var voice in _oneShots)
        {
            EndVoice(voice);
            _endedOneShots.Push(voice);
        }

        _oneShots.Clear();
        AudioPlayback.Deactivate(this);
    }

    private void SetPaused(bool paused)
    {
        var output = AudioPlayback.Output;
        if (_main is not null)
        {
            _main.Paused = paused;
            output?.SetPaused(_main, paused);
        }

        foreach (var voice in _oneShots)
        {
            voice.Paused = paused;
            output?.SetPaused(voice, paused);
        }
    }

    private void RefreshVoices()
    {
        if (AudioPlayback.Output is not { } output)
        {
            return;
        }

        if (_main is not null)
        {
            output.Refresh(_main);
        }

        foreach (var voice in _oneShots)
        {
            output.Refresh(voice);
        }
    }

    private void DeactivateWhenSilent()
    {
        if (!HasVoices)
        {
            AudioPlayback.Deactivate(this);
        }
    }
}
