/*
 * Decodes a PNG held in memory into a flat RGBA array. Decode walks the chunks, taking size and
 * channel count from IHDR and gathering the IDAT data, then inflates it and rebuilds the rows from
 * top to bottom. Unfilter restores each row in place from the row above, calling Paeth for filter
 * 4, so rows cannot be decoded out of order or independently.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelk.Dev.Snapshot;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA, non-interlaced PNG (what render textures encode to).</summary>
public static class PngPixels
{
    /// <summary>The image's size and its RGBA pixels, rows top to bottom.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG of that kind.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        // 33 bytes is the 8-byte signature plus a whole IHDR chunk: 12 bytes of framing around 13
        // of data.
        if (png.Length < 33 || BinaryPrimitives.ReadUInt64BigEndian(png) != 0x89504E470D0A1A0AUL)
        {
            throw new InvalidDataException("Not a PNG image.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                channels = data[9] switch
                {
                    6 when data[8] == 8 && data[12] == 0 => 4,
                    2 when data[8] == 8 && data[12] == 0 => 3,
                    _ => throw new InvalidDataException($"Only 8-bit RGB or RGBA non-interlaced PNG images are read, not colour type {data[9]} at {data[8]} bits."),
                };
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split across several IDAT chunks at any byte, so they are
                // joined before inflating.
                idat.Write(data);
            }

            // The 12 covers the length, type and checksum fields, 4 bytes each, which length
            // leaves out.
            at += 12 + length;
        }

        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by its filter byte: a 2 x 2 RGB image has stride 6 and needs 14
        // bytes.
        var raw = new byte[(stride + 1) * height];
        zlib.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Stays all zero for the first row, which has no row above it.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, row, 0, stride);
            Unfilter(filter, row, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[(x * channels) + 1];
                rgba[o + 2] = row[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? row[(x * channels) + 3] : (byte)255;
            }

            (previous, row) = (row, previous);
        }

        return (width, height, rgba);
    }

    private static void Unfilter(byte filter, byte[] row, byte[] previous, int bpp)
    {
        // Must run left to right, since left reads a byte this loop has already restored.
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = previous[i];
            int upLeft = i >= bpp ? previous[i - bpp] : 0;
            // Sums wrap modulo 256, so 200 + 100 gives 44; the average in filter 3 is taken in
            // int, before any wrapping.
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) / 2)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 12, p
        // is 18 and the distances 8, 2 and 6, so 20 is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
