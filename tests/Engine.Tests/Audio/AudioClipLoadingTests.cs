/*
 * Checks how audio clips come into being: loaded from WAV and Ogg files through Resources, or made
 * in code with AudioClip.Create. The loading tests write generated sound bytes into a temporary
 * folder, point Resources.RootPath at it and then load by a path without extension. An absent
 * sound gives null, while a damaged one throws an error that names the file and the fault.
 */
using Testing;

namespace Engine.Tests.Audio;

public class AudioClipLoadingTests
{
    [Theory]
    [InlineData("Beep.wav", 0.5f, 8000, 1)]
    [InlineData("Stereo.wav", 0.25f, 22050, 2)]
    [InlineData("Theme.ogg", 2f, 44100, 2)]
    public void ClipsReadTheirFormatAndLength(string file, float seconds, int frequency, int channels)
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        // The Ogg helper is given a sample count and the WAV helper seconds: the theme's 2 s at
        // 44100 Hz become 88200 samples.
        var bytes = file.EndsWith(".ogg") ? SoundFiles.Ogg((long)(seconds * frequency), frequency, channels) : SoundFiles.Wav(seconds, frequency, channels);
        SoundFiles.Write(folder.Path, "Sounds/" + file, bytes);
        Resources.RootPath = folder.Path;

        var path = "Sounds/" + Path.GetFileNameWithoutExtension(file);
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.Equal(path, clip.ResourcePath);
        Assert.Equal(frequency, clip.Frequency);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(seconds, clip.Length, 4);
        // A second load of the same path must return the same instance, not an equal copy.
        Assert.Same(clip, Resources.Load<AudioClip>(path));
    }

    [Fact]
    public void APathWithoutASoundLoadsAsNullEvenBesideOtherFiles()
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        folder.Write("Sounds/Notes.json", "{}");
        Resources.RootPath = folder.Path;

        Assert.Null(Resources.Load<AudioClip>("Sounds/Missing"));
        // Notes.json does exist under this name, but it is no sound, so the result is null and not
        // an error.
        Assert.Null(Resources.Load<AudioClip>("Sounds/Notes"));
        Assert.Throws<ArgumentException>(() => Resources.Load<AudioClip>("../Sounds/Beep"));
    }

    /// <summary>
    /// Each row holds a file name, its bytes and a fragment the error message must contain. The cut
    /// at 36 bytes keeps the 12-byte RIFF header and the 24-byte format chunk, so the file ends
    /// just where the data chunk would begin.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "Empty.wav", [], "shorter than any sound file header" },
        { "Text.wav", "hello, world"u8.ToArray(), "neither with \"RIFF\"" },
        { "NoData.wav", SoundFiles.Wav(0.1f)[..36], "no data chunk" },
        { "Adpcm.wav", WithFormat(SoundFiles.Wav(0.1f), 2), "sample format 2" },
        { "Voice.ogg", SoundFiles.Ogg(100, opus: true), "Opus" },
        { "Cut.ogg", SoundFiles.Ogg(100)[..40], "first page is cut short" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFilesAreRefusedNamingTheFileAndTheFault(string file, byte[] bytes, string fault)
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        var full = SoundFiles.Write(folder.Path, "Sounds/" + file, bytes);
        Resources.RootPath = folder.Path;

        var error = Assert.Throws<InvalidDataException>(() => Resources.Load<AudioClip>("Sounds/" + Path.GetFileNameWithoutExtension(file)));

        Assert.Contains(full, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void ClipsMadeInCodeNeedAPositiveFormat()
    {
        // 4410 samples at 44100 a second give the 0.1 s expected below.
        var clip = AudioClip.Create("tone", 4410, 1, 44100);
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.Null(clip.ResourcePath);
        Assert.Equal("tone (AudioClip)", clip.ToString());
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("tone", 0, 1, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("tone", 10, 1, -1));
        Assert.Throws<ArgumentException>(() => AudioClip.Create(string.Empty, 10, 1, 44100));
    }

    /// <summary>
    /// Overwrites the format tag in the given array itself and returns that array. Offset 20 is the
    /// 12-byte RIFF header plus the 8-byte head of the format chunk.
    /// </summary>
    private static byte[] WithFormat(byte[] wav, short format)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), format);
        return wav;
    }
}
