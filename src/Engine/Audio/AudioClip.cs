namespace Engine;

/// <summary>
/// A sound: its length and format, read from a WAV or OGG Vorbis file under the resources folder
/// (<c>Resources.Load&lt;AudioClip&gt;("Sounds/UI/UI-Tap")</c>), or made in code with <see cref="Create"/>.
/// The engine only needs the length to know when a sound ends; the desktop backend plays the file.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, int samples, int channels, int frequency, string? resourcePath, string? filePath)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        ResourcePath = resourcePath;
        FilePath = filePath;
    }

    /// <summary>The clip's name: its file name without extension, or the name given to <see cref="Create"/>.</summary>
    public string Name { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    /// <summary>Channels per sample frame.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)((double)Samples / Frequency);

    /// <summary>The resource path it was loaded from; null for a clip made in code.</summary>
    public string? ResourcePath { get; }

    /// <summary>The sound file; null for a clip made in code (which stays silent on every backend).</summary>
    internal string? FilePath { get; }

    /// <summary>A clip of the given format with no sound data (tests, placeholders).</summary>
    /// <exception cref="ArgumentException">The name is empty, or a count is not positive.</exception>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name, lengthSamples, channels, frequency, null, null);
    }

    public override string ToString() => $"{Name} (AudioClip)";
}
