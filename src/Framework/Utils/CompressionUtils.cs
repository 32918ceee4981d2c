using System.Buffers.Binary;
using System.IO.Compression;
using SharpCompress.Compressors.LZMA;

namespace Zelk.Framework.Utils;

/// <summary>
/// Compresses and decompresses byte arrays as a one-entry zip archive, a gzip stream or a raw
/// LZMA stream with a 9-byte header (5 property bytes, then the input length as a signed 32-bit
/// little-endian integer). Stateless; safe on any thread.
/// </summary>
public static class CompressionUtils
{
    private const string ZipEntryName = "data";
    private const int LzmaPropertiesSize = 5;
    private const int LzmaLengthSize = 4;
    private const int LzmaDictionarySize = 1 << 22;
    private const int LzmaFastBytes = 32;

    /// <summary>The compressed form of <paramref name="data"/>; <see cref="CompressionType.None"/> and unknown values return <paramref name="data"/> itself.</summary>
    public static byte[] Compress(CompressionType compressionType, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return compressionType switch
        {
            CompressionType.Zip => CompressWithZip(data),
            CompressionType.Gzip => CompressWithGzip(data),
            CompressionType.SevenZip => CompressWithSevenZip(data),
            _ => data,
        };
    }

    /// <summary>The original bytes of a compressed form; <see cref="CompressionType.None"/> and unknown values return <paramref name="data"/> itself.</summary>
    public static byte[] Decompress(CompressionType compressionType, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return compressionType switch
        {
            CompressionType.Zip => DecompressWithZip(data),
            CompressionType.Gzip => DecompressWithGzip(data),
            CompressionType.SevenZip => DecompressWithSevenZip(data),
            _ => data,
        };
    }

    private static byte[] CompressWithZip(byte[] data)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = archive.CreateEntry(ZipEntryName);
            using var entryStream = entry.Open();
            entryStream.Write(data);
        }

        return output.ToArray();
    }

    private static byte[] DecompressWithZip(byte[] data)
    {
        using var archive = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
        var entry = archive.GetEntry(ZipEntryName)
            ?? throw new InvalidOperationException("Failed to find the data entry in the zip archive.");
        using var entryStream = entry.Open();
        using var output = new MemoryStream();
        entryStream.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] CompressWithGzip(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(data);
        }

        return output.ToArray();
    }

    // Reads to the end of the stream (every member of a concatenated stream), never trusting the
    // trailer's size field, which is only the length modulo 2^32 of the last member.
    private static byte[] DecompressWithGzip(byte[] data)
    {
        using var gzip = new GZipStream(new MemoryStream(data, writable: false), CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] CompressWithSevenZip(byte[] data)
    {
        using var output = new MemoryStream();
        var properties = new LzmaEncoderProperties(false, LzmaDictionarySize, LzmaFastBytes);
        using (var encoder = LzmaStream.Create(properties, false, output))
        {
            // The encoder has written nothing yet, so the header goes in front of its stream.
            output.Write(encoder.Properties);
            Span<byte> length = stackalloc byte[LzmaLengthSize];
            BinaryPrimitives.WriteInt32LittleEndian(length, data.Length);
            output.Write(length);
            encoder.Write(data, 0, data.Length);
        }

        return output.ToArray();
    }

    private static byte[] DecompressWithSevenZip(byte[] data)
    {
        if (data.Length < LzmaPropertiesSize)
        {
            throw new InvalidOperationException("Failed to read decoder properties.");
        }

        var properties = data.AsSpan(0, LzmaPropertiesSize).ToArray();
        if (data.Length < LzmaPropertiesSize + LzmaLengthSize)
        {
            throw new InvalidOperationException("Failed to read the length of the original data.");
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(LzmaPropertiesSize, LzmaLengthSize));
        if (length < 0)
        {
            throw new InvalidOperationException($"The length of the original data in the LZMA header is negative ({length}).");
        }

        var decoder = new Decoder();
        decoder.SetDecoderProperties(properties);
        if (length == 0)
        {
            // The decoder rejects a request for no output; the properties were still checked above.
            return [];
        }

        const int streamStart = LzmaPropertiesSize + LzmaLengthSize;
        using var input = new MemoryStream(data, streamStart, data.Length - streamStart, writable: false);
        using var output = new MemoryStream(length);
        decoder.Code(input, output, input.Length, length, null);
        if (output.Length != length)
        {
            throw new InvalidOperationException($"The LZMA stream ended after {output.Length} of {length} bytes.");
        }

        return output.ToArray();
    }
}
