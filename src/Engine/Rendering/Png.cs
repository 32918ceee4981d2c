using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// PNG files without a graphics backend: the image size from the header (so the headless host knows texture
/// sizes without decoding), and RGBA encoding and decoding through the stb image libraries (snapshots, art
/// tools, test fixtures).
/// </summary>
public static class Png
{
    /// <summary>Bytes needed to read the size: signature (8), chunk length and type (8), width and height (8).</summary>
    public const int HeaderLength = 24;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the width and height of the PNG file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG image; the message names the file.</exception>
    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        int read;
        using (var stream = File.OpenRead(path))
        {
            read = stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        }

        return ReadSize(header[..read], path);
    }

    /// <summary>Reads the width and height from the first bytes of a PNG image; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">The bytes are not the start of a PNG image.</exception>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> header, string source)
    {
        if (header.Length < HeaderLength)
        {
            throw new InvalidDataException($"{source}: not a PNG image (only {header.Length} bytes, a PNG header needs {HeaderLength}).");
        }

        if (!header[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{source}: not a PNG image (the PNG signature is missing).");
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != 13 || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{source}: not a PNG image (the first chunk is not a 13-byte IHDR).");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            throw new InvalidDataException($"{source}: invalid PNG image size {width}x{height}.");
        }

        return ((int)width, (int)height);
    }

    /// <summary>Encodes 8-bit RGBA pixels, rows top to bottom, as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = checked(width * 4);
        if (rgba.Length != checked(stride * height))
        {
            throw new ArgumentException($"Expected {stride * height} bytes of RGBA for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        }

        using var output = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgba.ToArray(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG file's bytes into its size and 8-bit RGBA pixels, rows top to bottom.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG image that can be read.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        ReadSize(png.AsSpan(0, Math.Min(png.Length, HeaderLength)), "PNG data");
        try
        {
            var image = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("Not a PNG image that can be read: " + e.Message, e);
        }
    }
}
