/*
 * Measures a sound file's sample frames, channels and rate from its headers alone, so loading a
 * clip never decodes audio. Read picks the parser by the file's first four bytes, not by its
 * extension, and wraps the result in an AudioClip that keeps the file path. The WAV parser walks
 * the chunks up to the sample data, while the OGG parser takes the format from the first page and
 * the length from the last one. Both parsers expect the stream at position 0, and both cap counts
 * at int.MaxValue. Format errors are built by Bad, but failures to open or read the file pass
 * through as they are.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads the format and length of WAV (PCM, float or extensible) and OGG Vorbis files without
/// decoding them. A damaged or unsupported file is refused with an <see cref="InvalidDataException"/>
/// naming the file and what is wrong.
/// </summary>
internal static class AudioFileReader
{
    /// <summary>The clip of a sound file, named after the file.</summary>
    public static AudioClip Read(string file, string? resourcePath)
    {
        using var stream = File.OpenRead(file);
        Span<byte> head = stackalloc byte[4];
        if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
        {
            throw Bad(file, "it is shorter than any sound file header");
        }

        // The signature check consumed four bytes; both parsers count their offsets from the start
        // of the file.
        stream.Position = 0;
        var (samples, channels, frequency) = head.SequenceEqual("RIFF"u8) ? ReadWav(stream, file)
            : head.SequenceEqual("OggS"u8) ? ReadOgg(stream, file)
            : throw Bad(file, "it starts neither with \"RIFF\" (WAV) nor with \"OggS\" (OGG)");
        return new AudioClip(Path.GetFileNameWithoutExtension(file), samples, channels, frequency, resourcePath, file);
    }

    private static (int Samples, int Channels, int Frequency) ReadWav(Stream stream, string file)
    {
        var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (stream.Length < 12)
        {
            throw Bad(file, "its RIFF header is cut short");
        }

        // Skips "RIFF" and the size after it; the walk below is bounded by the stream's real
        // length instead.
        reader.ReadUInt32();
        reader.ReadUInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE")
        {
            throw Bad(file, "its RIFF form is not \"WAVE\"");
        }

        int channels = 0, frequency = 0, blockAlign = 0;
        // A chunk header takes 8 bytes, an id and a size, so a shorter remainder ends the walk.
        while (stream.Length - stream.Position >= 8)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadUInt32();
            var start = stream.Position;
            if (id == "fmt ")
            {
                if (size < 16 || stream.Length - start < 16)
                {
                    throw Bad(file, $"its format chunk holds {size} bytes, fewer than 16");
                }

                var format = reader.ReadUInt16();
                if (format is not (1 or 3 or 0xFFFE))
                {
                    throw Bad(file, $"its sample format {format} is neither PCM (1), float (3) nor extensible");
                }

                channels = reader.ReadUInt16();
                frequency = (int)Math.Min(reader.ReadUInt32(), int.MaxValue);
                reader.ReadUInt32();
                blockAlign = reader.ReadUInt16();
                if (channels == 0 || frequency == 0 || blockAlign == 0)
                {
                    throw Bad(file, $"its format gives {channels} channels, {frequency} Hz and {blockAlign} bytes per frame");
                }
            }
            else if (id == "data")
            {
                // blockAlign stays 0 until a format chunk has been accepted, so it also tells
                // whether one came first.
                if (blockAlign == 0)
                {
                    throw Bad(file, "its data chunk comes before a format chunk");
                }

                // A streamed recording may leave the size unset; count what the file really holds.
                var bytes = Math.Min(size, stream.Length - start);
                // Integer division drops an incomplete last frame: 176,402 bytes at 4 bytes per
                // frame give 44,100 frames.
                return ((int)Math.Min(bytes / blockAlign, int.MaxValue), channels, frequency);
            }

            // Counts from the chunk's start, so it does not matter how much of it was read. Chunks
            // are padded to even length: a size of 5 moves on by 6. A size beyond the file's end
            // puts the position past it, which ends the loop.
            stream.Position = start + size + (size & 1);
        }

        throw Bad(file, "it has no data chunk");
    }

    private static (int Samples, int Channels, int Frequency) ReadOgg(Stream stream, string file)
    {
        // The first page carries the Vorbis identification header: packet type 1, "vorbis", version, channels, rate.
        Span<byte> page = stackalloc byte[58];
        if (stream.ReadAtLeast(page, page.Length, throwOnEndOfStream: false) < page.Length)
        {
            throw Bad(file, "its first page is cut short");
        }

        // Byte 26 counts the entries of the segment table that follows the 27-byte page header, so
        // the packet starts right after that table. With one segment it starts at 28, the channel
        // count is at 39 and the rate at 40 to 43.
        int segments = page[26];
        var packet = 27 + segments;
        if (packet + 16 > page.Length)
        {
            throw Bad(file, "its first page is not a Vorbis identification header");
        }

        if (page[packet] != 1 || !page.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            var kind = page.Slice(packet, 8).SequenceEqual("OpusHead"u8) ? "Opus" : "not Vorbis";
            throw Bad(file, $"its stream is {kind}; only OGG Vorbis is supported");
        }

        int channels = page[packet + 11];
        var frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(packet + 12, 4)), int.MaxValue);
        if (channels == 0 || frequency == 0)
        {
            throw Bad(file, $"its header gives {channels} channels and {frequency} Hz");
        }

        // The granule position of the last page is the stream's total of sample frames.
        var tail = (int)Math.Min(stream.Length, 65536);
        var buffer = new byte[tail];
        stream.Position = stream.Length - tail;
        stream.ReadExactly(buffer);
        // Searches backwards so that the last page wins; starting 27 bytes before the end leaves
        // room for a whole page header. The buffer holds at least the 58 bytes read above, so the
        // start is never negative.
        for (var i = tail - 27; i >= 0; i--)
        {
            if (buffer.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(i + 6, 8));
                // A position of -1 marks a page on which no packet ends, so the search goes on to
                // an earlier page.
                if (granule < 0)
                {
                    continue;
                }

                return ((int)Math.Min(granule, int.MaxValue), channels, frequency);
            }
        }

        throw Bad(file, "no page with a sample position was found at its end");
    }

    private static InvalidDataException Bad(string file, string why) => new($"Sound file \"{file}\" cannot be read: {why}.");
}
