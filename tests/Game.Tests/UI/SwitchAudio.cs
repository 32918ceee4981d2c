/*
 * Stands in for the audio service where no sound is wanted: playback calls do nothing and return
 * false, whatever the key. Only the music and effects flags hold state, both on at first, and they
 * can be set through the properties or the Enable methods.
 */
using Zelk.Framework.Services;
using Zelk.Framework.Services.Audio;

/// <summary>An audio service that only keeps its two switches.</summary>
internal sealed class SwitchAudio : IAudioService
{
    public bool Effects { get; set; } = true;

    public bool Music { get; set; } = true;

    public void RegisterAudios(List<string> audioList, Dictionary<string, List<string>>? audioGroupDictionary)
    {
    }

    public bool PlayMusic(string clipKey, float volume) => false;

    public void Disable(bool val)
    {
    }

    public bool StopMusic() => false;

    public bool PauseMusic() => false;

    public bool UnPauseMusic() => false;

    /// <summary>
    /// Returns the value just assigned, not a success flag, so EnableMusic(false) returns false
    /// although the switch was changed. EnableEffects works the same way.
    /// </summary>
    public bool EnableMusic(bool isMusicEnabled) => Music = isMusicEnabled;

    public bool IsMusicEnabled() => Music;

    public bool PlayEffect(string clipKey, float volume, float pitch) => false;

    public bool PlayRandomEffectFromGroup(string groupKey, float volume, float pitch) => false;

    public bool PlayEffectFromGroup(string groupKey, int clipIndex, float volume, float pitch) => false;

    public bool PlayLoopEffect(string clipKey, float volume, float pitch) => false;

    public bool StopLoopEffect(string clipKey, float volume, float pitch) => false;

    public bool EnableEffects(bool isEffectsEnabled) => Effects = isEffectsEnabled;

    public bool IsEffectsEnabled() => Effects;

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    /// <summary>
    /// The status does not depend on OnInit or OnDestroy having been called.
    /// </summary>
    public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;
}
