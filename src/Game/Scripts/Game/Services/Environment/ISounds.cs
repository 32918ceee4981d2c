/// <summary>Sound effects and music.</summary>
public interface ISounds
{
    /// <summary>Plays one sound effect.</summary>
    void PlayEffect(string path, float volume = 1f, float pitch = 1f);

    /// <summary>Plays a random sound of <paramref name="group"/>.</summary>
    void PlayRandomEffect(string group, float volume = 1f, float pitch = 1f);

    /// <summary>Plays looping music.</summary>
    void PlayMusic(string key, float volume);
}
