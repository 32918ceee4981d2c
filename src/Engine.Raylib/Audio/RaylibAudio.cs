using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop's audio output: opens the audio device and makes the engine's voices heard. Short
/// clips are decoded once and played through aliases, so one sound can overlap itself; looping
/// clips and long ones are streamed. A file that cannot be loaded is reported once and stays silent.
/// Without a device nothing is installed: the engine plays silently and says so once.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    // Longer clips are streamed rather than decoded whole into memory.
    private const float StreamAboveSeconds = 10f;

    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<AudioVoice> _live = [];

    private RaylibAudio()
    {
    }

    /// <summary>Opens the device and installs the output; null, after one warning, when there is no device.</summary>
    public static RaylibAudio? Open()
    {
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            EngineLog.Warning("No audio device: the game runs silently.");
            return null;
        }

        var output = new RaylibAudio();
        AudioPlayback.Output = output;
        return output;
    }

    public void Start(AudioVoice voice)
    {
        if (voice.Clip.FilePath is not { } file)
        {
            return;
        }

        Handle? handle = null;
        if (voice.Loops || voice.Clip.Length > StreamAboveSeconds)
        {
            var music = Rl.LoadMusicStream(file);
            if (Rl.IsMusicValid(music))
            {
                handle = new Handle { Music = music };
                handle.Music.Looping = voice.Loops;
                Rl.PlayMusicStream(handle.Music);
            }
            else
            {
                Report(file);
            }
        }
        else if (BaseSound(file) is { } sound)
        {
            handle = new Handle { Sound = Rl.LoadSoundAlias(sound), IsSound = true };
            Rl.PlaySound(handle.Sound);
        }

        if (handle is not null)
        {
            voice.OutputState = handle;
            _live.Add(voice);
            Refresh(voice);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.OutputState is not Handle handle)
        {
            return;
        }

        voice.OutputState = null;
        _live.Remove(voice);
        if (handle.IsSound)
        {
            Rl.StopSound(handle.Sound);
            Rl.UnloadSoundAlias(handle.Sound);
        }
        else
        {
            Rl.StopMusicStream(handle.Music);
            Rl.UnloadMusicStream(handle.Music);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.OutputState is not Handle handle)
        {
            return;
        }

        switch (handle.IsSound, paused)
        {
            case (true, true):
                Rl.PauseSound(handle.Sound);
                break;
            case (true, false):
                Rl.ResumeSound(handle.Sound);
                break;
            case (false, true):
                Rl.PauseMusicStream(handle.Music);
                break;
            default:
                Rl.ResumeMusicStream(handle.Music);
                break;
        }
    }

    public void Refresh(AudioVoice voice)
    {
        if (voice.OutputState is not Handle handle)
        {
            return;
        }

        // The device cannot play backwards or stand still; the engine's clock handles both.
        var pitch = Math.Max(Math.Abs(voice.Source.Pitch), 0.01f);
        if (handle.IsSound)
        {
            Rl.SetSoundVolume(handle.Sound, voice.AudibleVolume);
            Rl.SetSoundPitch(handle.Sound, pitch);
        }
        else
        {
            handle.Music.Looping = voice.Loops;
            Rl.SetMusicVolume(handle.Music, voice.AudibleVolume);
            Rl.SetMusicPitch(handle.Music, pitch);
        }
    }

    public void Update(AudioVoice voice)
    {
        if (voice.OutputState is not Handle handle)
        {
            return;
        }

        if (!handle.IsSound)
        {
            Rl.UpdateMusicStream(handle.Music);
        }
        else if (voice.Loops && !Rl.IsSoundPlaying(handle.Sound))
        {
            // A decoded sound that was made to loop after it started: start it over by hand.
            Rl.PlaySound(handle.Sound);
        }
    }

    /// <summary>Stops every voice, unloads every sound, uninstalls the output and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in _live.ToArray())
        {
            Stop(voice);
        }

        foreach (var sound in _sounds.Values)
        {
            if (sound is { } loaded)
            {
                Rl.UnloadSound(loaded);
            }
        }

        _sounds.Clear();
        if (ReferenceEquals(AudioPlayback.Output, this))
        {
            AudioPlayback.Output = null;
        }

        Rl.CloseAudioDevice();
    }

    private Sound? BaseSound(string file)
    {
        if (!_sounds.TryGetValue(file, out var sound))
        {
            var loaded = Rl.LoadSound(file);
            if (Rl.IsSoundValid(loaded))
            {
                sound = loaded;
            }
            else
            {
                Report(file);
            }

            _sounds[file] = sound;
        }

        return sound;
    }

    private void Report(string file)
    {
        if (_reported.Add(file))
        {
            EngineLog.Error($"Sound file \"{file}\" cannot be loaded by the audio device; it stays silent.");
        }
    }

    private sealed class Handle
    {
        public bool IsSound;
        public Sound Sound;
        public Music Music;
    }
}
