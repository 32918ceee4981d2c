/*
 * Holds clips in a dictionary by resource path, filled by RegisterAudios and RegisterAudio; the
 * play methods only look keys up there, so a key must be registered before it can sound. OnInit
 * has to run before playback, because it reads the switches and creates the engine object and its
 * sources. Music goes through one source, while the group methods pick a key and hand it to
 * PlayEffect. EffectSource and LoopSource choose the source for an effect and record new ones in
 * one shared list, which lets EnableEffects mute them together.
 */
using Engine;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Audio;

/// <summary>
/// Plays music and effects on engine audio sources of its persistent object "Audio Player": one music source,
/// a pool of effect sources that grows on demand, and one source per looping effect. The music and effects
/// switches are kept in the shared settings map.
/// </summary>
public class AudioService : AbstractService, IAudioService
{
    /// <summary>Shared-map key of the music switch.</summary>
    public const string PERSISTENCY__MUSIC_ENABLED = "is_music_enabled";

    /// <summary>Shared-map key of the effects switch.</summary>
    public const string PERSISTENCY__EFFECTS_ENABLED = "is_effects_enabled";

    /// <summary>The name of the sources' engine object.</summary>
    public const string ObjectName = "Audio Player";

    private readonly Dictionary<string, AudioClip> _audioClips = [];
    /// <summary>
    /// Paths for which RegisterAudio found no clip. RegisterAudios neither reads nor fills this
    /// set, and a clip it loads later still wins, because RegisterAudio checks the loaded clips
    /// first.
    /// </summary>
    private readonly HashSet<string> _missingClips = [];
    private readonly List<AudioSource> _effectAudioSources = [];
    /// <summary>
    /// Each source here is also in the effect list, so the effects switch reaches running loops.
    /// </summary>
    private readonly Dictionary<string, AudioSource> _loopableAudioSourceDict = [];
    private readonly ICorePersistenceService _corePersistence;
    /// <summary>
    /// Null until RegisterAudios runs; each call there replaces the whole map instead of merging
    /// into it.
    /// </summary>
    private Dictionary<string, List<string>>? _audioGroups;
    private AudioSource? _musicAudioSource;
    private GameObject? _audioPlayerGO;
    private bool _isMusicEnabled;
    private bool _isEffectsEnabled;
    /// <summary>
    /// Set by Disable and kept in memory only; PlayMusic and TryGetGroup read it.
    /// </summary>
    private bool _isDisabled;

    /// <summary>Keeps the shared settings map.</summary>
    public AudioService(ICorePersistenceService corePersistence) => _corePersistence = corePersistence;

    /// <summary>The music source.</summary>
    internal AudioSource MusicSource => _musicAudioSource ?? throw NotStarted();

    /// <summary>The effect sources in creation order, loop sources included.</summary>
    internal IReadOnlyList<AudioSource> EffectSources => _effectAudioSources;

    /// <inheritdoc/>
    public override void OnInit()
    {
        Dbg.Log("Initialization of Audio Service");
        // Both switches count as on when nothing has been stored yet.
        _isMusicEnabled = _corePersistence.Get(PERSISTENCY__MUSIC_ENABLED, true);
        _isEffectsEnabled = _corePersistence.Get(PERSISTENCY__EFFECTS_ENABLED, true);
        _audioPlayerGO = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(_audioPlayerGO);
        _musicAudioSource = _audioPlayerGO.AddComponent<AudioSource>();
        // A second start makes a new engine object, so sources belonging to the previous one must
        // be dropped from both collections. Registered clips and groups are kept.
        _effectAudioSources.Clear();
        _effectAudioSources.Add(_audioPlayerGO.AddComponent<AudioSource>());
        _loopableAudioSourceDict.Clear();
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        // No object exists if the service is destroyed before OnInit has run.
        if (_audioPlayerGO)
        {
            EngineObject.Destroy(_audioPlayerGO);
        }

        Status = ServiceStatus.DESTROYED;
    }

    /// <inheritdoc/>
    public void RegisterAudios(List<string> audioList, Dictionary<string, List<string>>? audioGroupDictionary)
    {
        ArgumentNullException.ThrowIfNull(audioList);
        foreach (var path in audioList)
        {
            var clip = Resources.Load<AudioClip>(path);
            if (clip is not null)
            {
                // Add throws on a key already present, so a path may appear once in the list and
                // must not have been registered earlier.
                _audioClips.Add(path, clip);
            }
        }

        _audioGroups = audioGroupDictionary ?? [];
    }

    /// <inheritdoc/>
    public bool RegisterAudio(string clipKey)
    {
        ArgumentNullException.ThrowIfNull(clipKey);
        if (_audioClips.ContainsKey(clipKey))
        {
            return true;
        }

        // A path with no clip is looked up once, not on every play.
        if (_missingClips.Contains(clipKey) || Resources.Load<AudioClip>(clipKey) is not { } clip)
        {
            // Adding a path the set already holds changes nothing, so a first failure and a
            // remembered one can share this branch.
            _missingClips.Add(clipKey);
            return false;
        }

        _audioClips.Add(clipKey, clip);
        return true;
    }

    /// <inheritdoc/>
    public bool PlayMusic(string clipKey, float volume)
    {
        // The lookup comes before the source is touched, so an unknown key leaves the current
        // music playing.
        if (!TryGetClip(clipKey, out var clip))
        {
            return false;
        }

        var music = MusicSource;
        music.Clip = clip;
        music.Volume = volume;
        music.Loop = true;
        // Music that is switched off still plays, but muted, so EnableMusic can bring it back by
        // clearing the mute without starting the clip again.
        music.Mute = !_isMusicEnabled;
        if (!_isDisabled)
        {
            music.Play();
        }

        return true;
    }

    /// <inheritdoc/>
    public void Disable(bool val)
    {
        _isDisabled = val;
        if (val)
        {
            PauseMusic();
        }
        else
        {
            UnPauseMusic();
        }
    }

    /// <inheritdoc/>
    public bool StopMusic()
    {
        MusicSource.Stop();
        return true;
    }

    /// <inheritdoc/>
    public bool PauseMusic()
    {
        MusicSource.Pause();
        return true;
    }

    /// <inheritdoc/>
    public bool UnPauseMusic()
    {
        MusicSource.UnPause();
        return true;
    }

    /// <inheritdoc/>
    public bool EnableMusic(bool isMusicEnabled)
    {
        _isMusicEnabled = isMusicEnabled;
        _corePersistence.Set(PERSISTENCY__MUSIC_ENABLED, isMusicEnabled);
        MusicSource.Mute = !isMusicEnabled;
        return true;
    }

    /// <inheritdoc/>
    public bool IsMusicEnabled() => _isMusicEnabled;

    /// <inheritdoc/>
    public bool PlayEffect(string clipKey, float volume, float pitch)
    {
        if (!_isEffectsEnabled || !TryGetClip(clipKey, out var clip))
        {
            return false;
        }

        // Pitch belongs to the source and not to the single shot, so the source is picked by pitch
        // before its pitch is set.
        var source = EffectSource(pitch);
        source.Pitch = pitch;
        source.PlayOneShot(clip, volume);
        return true;
    }

    /// <inheritdoc/>
    public bool PlayRandomEffectFromGroup(string groupKey, float volume, float pitch)
    {
        if (!TryGetGroup(groupKey, out var group))
        {
            return false;
        }

        return PlayEffect(group[GlobalRandom.Range(0, group.Count)], volume, pitch);
    }

    /// <inheritdoc/>
    public bool PlayEffectFromGroup(string groupKey, int clipIndex, float volume, float pitch)
    {
        if (!TryGetGroup(groupKey, out var group))
        {
            return false;
        }

        // An index outside the group throws, but only once the group is found; while effects are
        // off or the service is disabled the index is not looked at.
        return PlayEffect(group[clipIndex], volume, pitch);
    }

    /// <inheritdoc/>
    public bool PlayLoopEffect(string clipKey, float volume, float pitch)
    {
        if (!_isEffectsEnabled || !TryGetClip(clipKey, out var clip))
        {
            return false;
        }

        var source = LoopSource(clipKey);
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = true;
        source.Mute = !_isEffectsEnabled;
        source.Play();
        return true;
    }

    /// <inheritdoc/>
    public bool StopLoopEffect(string clipKey, float volume, float pitch)
    {
        LoopSource(clipKey).Stop();
        return true;
    }

    /// <inheritdoc/>
    public bool EnableEffects(bool isEffectsEnabled)
    {
        _isEffectsEnabled = isEffectsEnabled;
        _corePersistence.Set(PERSISTENCY__EFFECTS_ENABLED, isEffectsEnabled);
        // Muting does not stop a source, so a loop that is still running is heard again when
        // effects are switched back on.
        foreach (var source in _effectAudioSources)
        {
            source.Mute = !isEffectsEnabled;
        }

        return true;
    }

    /// <inheritdoc/>
    public bool IsEffectsEnabled() => _isEffectsEnabled;

    /// <summary>The music clip's engine description; null without a clip.</summary>
    public string? GetMusic() => _musicAudioSource?.Clip?.ToString();

    private static InvalidOperationException NotStarted() => new("The audio service has not started: its sources exist only from its OnInit on.");

    /// <summary>
    /// On false the clip is null despite its non-nullable type, so callers must test the result
    /// before using it.
    /// </summary>
    private bool TryGetClip(string clipKey, out AudioClip clip)
    {
        if (_audioClips.TryGetValue(clipKey, out clip!))
        {
            return true;
        }

        // Information lines print only while debug logging is on: the text is not composed for nothing.
        if (Dbg.isLoggable)
        {
            Dbg.Log("Audio Clips does not contain a clip with the key : " + clipKey, LogColor.YELLOW);
        }

        return false;
    }

    private bool TryGetGroup(string groupKey, out List<string> group)
    {
        group = [];
        if (_isDisabled || !_isEffectsEnabled)
        {
            return false;
        }

        // Groups asked for before any registration are reported like an unknown group.
        if (_audioGroups is not null && _audioGroups.TryGetValue(groupKey, out group!))
        {
            return true;
        }

        if (Dbg.isLoggable)
        {
            Dbg.Log("Audio Groups does not contain a group with the key : " + groupKey, LogColor.YELLOW);
        }

        // The failed lookup has set the out value to null; an empty list is put back so that
        // callers never receive null.
        group = [];
        return false;
    }

    /// <summary>
    /// Returns the first source that is idle or already has the wanted pitch, and adds one if none
    /// fits. With one source playing at pitch 1, a request for 1 shares it, while a request for 1.2
    /// creates a second; once the first falls idle, the next request for 1.2 takes the first again,
    /// as it comes earlier in the list. The exact float comparison means that nearly equal pitches
    /// do not share a busy source.
    /// </summary>
    private AudioSource EffectSource(float pitch)
    {
        foreach (var source in _effectAudioSources)
        {
            if (!source.IsPlaying || source.Pitch == pitch)
            {
                return source;
            }
        }

        var added = (_audioPlayerGO ?? throw NotStarted()).AddComponent<AudioSource>();
        _effectAudioSources.Add(added);
        return added;
    }

    /// <summary>
    /// Creates the key's source on first use and returns the same one afterwards, so playing a key
    /// again reuses its source instead of layering a second loop.
    /// </summary>
    private AudioSource LoopSource(string clipKey)
    {
        if (!_loopableAudioSourceDict.TryGetValue(clipKey, out var source))
        {
            source = (_audioPlayerGO ?? throw NotStarted()).AddComponent<AudioSource>();
            _effectAudioSources.Add(source);
            _loopableAudioSourceDict.Add(clipKey, source);
        }

        return source;
    }
}
