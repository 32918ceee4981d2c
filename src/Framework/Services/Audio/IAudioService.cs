namespace Zelk.Framework.Services.Audio;

/// <summary>Music and sound effects by clip key (the clip's resource path), with the user's two switches.</summary>
public interface IAudioService : IService
{
    /// <summary>Loads the clips at the paths (paths without a clip are skipped) and keeps the groups (none: empty).</summary>
    void RegisterAudios(List<string> audioList, Dictionary<string, List<string>>? audioGroupDictionary);

    /// <summary>
    /// Loads one more clip under its path unless one is already registered there, keeping the groups; false when
    /// no clip resource has that path.
    /// </summary>
    bool RegisterAudio(string clipKey);

    /// <summary>Plays a clip as looping music (muted while music is off; not started while disabled).</summary>
    bool PlayMusic(string clipKey, float volume);

    /// <summary>Silences (true) or restores (false) the game for a while; not stored.</summary>
    void Disable(bool val);

    /// <summary>Stops the music.</summary>
    bool StopMusic();

    /// <summary>Pauses the music.</summary>
    bool PauseMusic();

    /// <summary>Resumes the music.</summary>
    bool UnPauseMusic();

    /// <summary>Sets and stores the music switch.</summary>
    bool EnableMusic(bool isMusicEnabled);

    /// <summary>The music switch.</summary>
    bool IsMusicEnabled();

    /// <summary>Plays a clip once; false while effects are off or for an unknown key.</summary>
    bool PlayEffect(string clipKey, float volume, float pitch);

    /// <summary>Plays a random clip of a group; false while disabled, effects are off, or the group is unknown.</summary>
    bool PlayRandomEffectFromGroup(string groupKey, float volume, float pitch);

    /// <summary>Plays the clip at an index of a group; false while disabled, effects are off, or the group is unknown.</summary>
    bool PlayEffectFromGroup(string groupKey, int clipIndex, float volume, float pitch);

    /// <summary>Plays a clip looping on the key's own source.</summary>
    bool PlayLoopEffect(string clipKey, float volume, float pitch);

    /// <summary>Stops the key's looping clip.</summary>
    bool StopLoopEffect(string clipKey, float volume, float pitch);

    /// <summary>Sets and stores the effects switch, muting or unmuting every effect source.</summary>
    bool EnableEffects(bool isEffectsEnabled);

    /// <summary>The effects switch.</summary>
    bool IsEffectsEnabled();
}
