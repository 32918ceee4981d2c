using Zelk.Framework.Services.Audio;

/// <summary>
/// Sound effects through the effect handler (which honours the sound setting), music through the audio service.
/// The effect handler registers only its own table of clips; any other shipped sound the game or its data names is
/// registered with the audio service the first time it is asked for, so that it is heard.
/// </summary>
public sealed class ServiceSounds : ISounds
{
    private readonly EffectHandlerService _effects;
    private readonly IAudioService _audio;

    public ServiceSounds(EffectHandlerService effects, IAudioService audio)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(audio);
        _effects = effects;
        _audio = audio;
    }

    /// <inheritdoc />
    public void PlayEffect(string path, float volume = 1f, float pitch = 1f)
    {
        _audio.RegisterAudio(path);
        _effects.PlayStandartEffect(path, volume, pitch);
    }

    /// <inheritdoc />
    public void PlayRandomEffect(string group, float volume = 1f, float pitch = 1f) => _audio.PlayRandomEffectFromGroup(group, volume, pitch);

    /// <inheritdoc />
    public void PlayMusic(string key, float volume) => _audio.PlayMusic(key, volume);
}
