/*
 * Stands in for the audio service without playing anything: the effect calls pass through Record,
 * which stores one line such as "10: effect path 1 1", and registrations are kept in lists a test
 * can read. Music and loop calls leave no trace and report false.
 */
using Zelk.Framework.Services;
using Zelk.Framework.Services.Audio;

/// <summary>An audio service that records the effect calls it gets as text, with the frame they came in.</summary>
public sealed class SpyAudioService : IAudioService
{
    public List<string> Calls { get; } = [];

    public List<string> Registered { get; } = [];

    public Dictionary<string, List<string>>? Groups { get; private set; }

    /// <summary>
    /// Adds to the paths already registered but replaces the group table, so Groups shows the last
    /// call only.
    /// </summary>
    public void RegisterAudios(List<string> audioList, Dictionary<string, List<string>>? audioGroupDictionary)
    {
        Registered.AddRange(audioList);
        Groups = audioGroupDictionary;
    }

    public bool RegisterAudio(string clipKey)
    {
        Registered.Add(clipKey);
        return true;
    }

    public bool PlayEffect(string clipKey, float volume, float pitch) => Record($"effect {clipKey} {volume} {pitch}");

    public bool PlayRandomEffectFromGroup(string groupKey, float volume, float pitch) => Record($"random {groupKey} {volume} {pitch}");

    /// <summary>
    /// The index goes in brackets after the key, which tells an indexed play from a random one in
    /// the text.
    /// </summary>
    public bool PlayEffectFromGroup(string groupKey, int clipIndex, float volume, float pitch) => Record($"group {groupKey}[{clipIndex}] {volume} {pitch}");

    public bool PlayMusic(string clipKey, float volume) => false;

    public void Disable(bool val)
    {
    }

    public bool StopMusic() => false;

    public bool PauseMusic() => false;

    public bool UnPauseMusic() => false;

    public bool EnableMusic(bool isMusicEnabled) => false;

    public bool IsMusicEnabled() => false;

    public bool PlayLoopEffect(string clipKey, float volume, float pitch) => false;

    public bool StopLoopEffect(string clipKey, float volume, float pitch) => false;

    public bool EnableEffects(bool isEffectsEnabled) => false;

    public bool IsEffectsEnabled() => true;

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    /// <summary>
    /// Reports itself ready even when OnInit was not called, so a test can hand it over as
    /// constructed.
    /// </summary>
    public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;

    /// <summary>
    /// Stamps the call with the frame in which it arrives and reports success, so the caller sees
    /// the sound as started.
    /// </summary>
    private bool Record(string call)
    {
        Calls.Add(FormattableString.Invariant($"{Engine.Time.FrameCount}: {call}"));
        return true;
    }
}
