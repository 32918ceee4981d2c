/*
 * Checks that Png.Decode restores what Png.Encode was given, and that unreadable input raises
 * InvalidDataException.
 */
namespace Engine.Tests.Core;

public class PngTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void EncodedPixelsDecodeToTheSamePixelsAndSize(int width, int height)
    {
        // Neighbouring bytes differ and the pixel index shifts each group of four, so swapped
        // channels or pixels show up.
        var rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)((i * 37) + (i / 4))).ToArray();

        var png = Png.Encode(width, height, rgba);

        Assert.Equal((width, height), Png.ReadSize(png, "test"));
        var (decodedWidth, decodedHeight, pixels) = Png.Decode(png);
        Assert.Equal((width, height), (decodedWidth, decodedHeight));
        Assert.Equal(rgba, pixels);
    }

    [Fact]
    public void BytesThatAreNoPngAreRefusedWithAnErrorSayingSo()
    {
        var notPng = new byte[40];
        // Thirty bytes end inside the header chunk: the signature is intact, but no image data
        // follows.
        var cut = Png.Encode(4, 4, new byte[64])[..30];

        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => Png.Decode(notPng)).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => Png.Decode(cut));
    }
}
