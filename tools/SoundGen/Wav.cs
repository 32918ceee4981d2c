/*
 * Builds the whole file in memory, a 44-byte header followed by little-endian samples, and returns
 * its bytes.
 */
using System.Text;

namespace SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
internal static class Wav
{
    public static byte[] Encode(float[] samples, int frequency)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data header, then
        // the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(frequency);
        writer.Write(frequency * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping first keeps the cast from overflowing: 1.5 becomes 32767, -1 becomes
            // -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f));
        }

        writer.Flush();
        return stream.ToArray();
    }
}
