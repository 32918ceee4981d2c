/*
 * Tests the PNG encoder and header reader in Png, and the pixel counter ColourCount, mostly on
 * byte arrays in memory. Encoded images are checked by reading their size back, and by finding the
 * IDAT chunk with FindChunk and inflating it to compare the raw rows. The broken headers are cut
 * from or altered in a valid image, apart from the empty one, so each refusal has a single cause.
 */
using System.IO.Compression;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class ImageTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(320, 32)]
    [InlineData(3, 700)]
    public void PngSizeIsReadBackFromTheHeaderOfAnEncodedImage(int width, int height)
    {
        var png = Png.Encode(width, height, new byte[width * height * 4]);

        Assert.Equal((width, height), Png.ReadSize(png, "memory"));
    }

    [Fact]
    public void EncodedPixelsSurviveTheRoundTripThroughZlib()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40];
        var png = Png.Encode(2, 2, rgba);

        // FindChunk returns the first match only, so this relies on the encoder writing all pixel
        // data into one IDAT chunk.
        var idat = FindChunk(png, "IDAT");
        using var zlib = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);

        // Each row starts with its filter byte (0: none).
        Assert.Equal([0, .. rgba[..8], 0, .. rgba[8..]], raw.ToArray());
    }

    [Fact]
    public void PngSizeIsReadFromAFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"png-size-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, Png.Encode(7, 5, new byte[7 * 5 * 4]));
            Assert.Equal((7, 5), Png.ReadSize(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<byte[], string> BrokenHeaders()
    {
        // The signature fills bytes 0 to 7, the chunk length 8 to 11, the type 12 to 15, the width
        // 16 to 19 and the height 20 to 23, high byte first. A header therefore needs 24 bytes,
        // and 23 is one short. Setting byte 20 to 0x80 turns height 2 into 0x80000002, which is
        // 2147483650 and too large for an int.
        var good = Png.Encode(2, 2, new byte[16]);
        var notSigned = (byte[])good.Clone();
        notSigned[1] = (byte)'J';
        var wrongChunk = (byte[])good.Clone();
        wrongChunk[12] = (byte)'X';
        var zeroWidth = (byte[])good.Clone();
        zeroWidth[16] = zeroWidth[17] = zeroWidth[18] = zeroWidth[19] = 0;
        var hugeHeight = (byte[])good.Clone();
        hugeHeight[20] = 0x80;
        return new()
        {
            { [], "only 0 bytes" },
            { good[..23], "only 23 bytes" },
            { notSigned, "signature is missing" },
            { wrongChunk, "not a 13-byte IHDR" },
            { zeroWidth, "invalid PNG image size 0x2" },
            { hugeHeight, "invalid PNG image size 2x2147483650" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenHeaders))]
    public void ABrokenHeaderIsRefusedNamingTheSource(byte[] header, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Png.ReadSize(header, "Sprites/Broken.png"));

        Assert.StartsWith("Sprites/Broken.png: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// A pixel is four bytes and alpha counts: 1 2 3 4 and 1 2 3 5 are two colours. The last row is
    /// black, red, black, blue, so its four pixels give 3.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], 0)]
    [InlineData(new byte[] { 1, 2, 3, 4, 1, 2, 3, 4 }, 1)]
    [InlineData(new byte[] { 1, 2, 3, 4, 1, 2, 3, 5 }, 2)]
    [InlineData(new byte[] { 0, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 255, 0, 0, 255, 255 }, 3)]
    public void DistinctColoursAreCountedPerPixelNotPerByte(byte[] rgba, int expected) =>
        Assert.Equal(expected, ColourCount.CountDistinct(rgba));

    /// <summary>
    /// Six bytes are one and a half pixels.
    /// </summary>
    [Fact]
    public void PixelDataOfBrokenLengthIsRefused() =>
        Assert.Throws<ArgumentException>(() => ColourCount.CountDistinct(new byte[6]));

    private static byte[] FindChunk(byte[] png, string type)
    {
        // Chunks start right after the 8-byte signature.
        var at = 8;
        while (at < png.Length)
        {
            var length = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            if (System.Text.Encoding.ASCII.GetString(png, at + 4, 4) == type)
            {
                return png[(at + 8)..(at + 8 + length)];
            }

            // Besides its data a chunk has 4 bytes each of length, type and checksum, 12 in all.
            // The 13-byte IHDR at 8 thus leads to the next chunk at 8 + 12 + 13 = 33.
            at += 12 + length;
        }

        throw new InvalidDataException($"no {type} chunk");
    }
}
