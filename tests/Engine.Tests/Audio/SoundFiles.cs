/*
 * Builds sound files in memory, field by field, and saves them below a test folder. Wav and Ogg
 * return plain arrays and keep no state, so a test can alter the bytes before handing them to
 * Write. Ogg gets both of its pages from Page, which puts a header around one short packet.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Writes small sound files for the tests: a PCM WAV of silence and the two pages of an OGG Vorbis stream that give its format and length.</summary>
internal static class SoundFiles
{
    public static byte[] Wav(float seconds, int frequency = 8000, int channels = 1)
    {
        var frames = (int)Math.Round(seconds * frequency);
        var blockAlign = channels * 2;
        // Samples are 16 bits, so a frame takes two bytes per channel. Half a second of mono at
        // 8000 gives 4000 frames, 8000 data bytes and an array of 8044. The samples are never
        // written and stay zero.
        var data = frames * blockAlign;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first eight bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        return bytes;
    }

    public static byte[] Ogg(long sampleFrames, int frequency = 44100, int channels = 2, bool opus = false)
    {
        var packet = new byte[30];
        // The Opus packet holds only its name; frequency and channels go unused here.
        if (opus)
        {
            "OpusHead"u8.CopyTo(packet);
        }
        else
        {
            packet[0] = 1;
            "vorbis"u8.CopyTo(packet.AsSpan(1));
            packet[11] = (byte)channels;
            BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), frequency);
        }

        // The closing page has an empty packet: its granule position alone tells a reader the
        // length.
        return [.. Page(0, 2, packet), .. Page(sampleFrames, 4, [])];
    }

    private static byte[] Page(long granule, byte type, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        page[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        // A single segment entry holds the length, so a packet must stay below 255 bytes.
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    public static string Write(string folder, string relativePath, byte[] bytes)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
