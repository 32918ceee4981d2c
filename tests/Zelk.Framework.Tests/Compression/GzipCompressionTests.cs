/*
 * Checks the Compression class, aliased here as GzipCompression because this namespace also ends
 * in Compression. It must write the same bytes as the gzip form of CompressionUtils and read back
 * what it wrote. The remaining tests concern the length in the last four bytes of a gzip stream,
 * which must not decide how much data is returned. Inputs come from the helpers of
 * CompressionUtilsTests.
 */
using System.Buffers.Binary;
using Zelk.Framework.Utils;
using GzipCompression = Zelk.Framework.Utils.Compression;

namespace Zelk.Framework.Tests.Compression;

public class GzipCompressionTests
{
    /// <summary>
    /// The comparison covers the whole output, header and trailer included, so a different
    /// compression level on one side alone could break it.
    /// </summary>
    [Fact]
    public void CompressWritesTheSameFormAsCompressionUtils()
    {
        var input = CompressionUtilsTests.Input("text");
        Assert.Equal(CompressionUtils.Compress(CompressionType.Gzip, input), GzipCompression.Compress(input));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("one byte")]
    [InlineData("text")]
    [InlineData("noise")]
    public void RoundTripGivesTheInputBack(string inputName)
    {
        var input = CompressionUtilsTests.Input(inputName);
        Assert.Equal(input, GzipCompression.Decompress(GzipCompression.Compress(input)));
    }

    /// <summary>
    /// The joined data unpacks to 70,000 bytes while the last trailer says 20,000. A reader that
    /// sized its result from the trailer would lose data or overrun its buffer.
    /// </summary>
    [Fact]
    public void ConcatenatedStreamsDecompressToTheEnd()
    {
        var first = CompressionUtilsTests.Noise(50_000, 1);
        var second = CompressionUtilsTests.Noise(20_000, 2);
        var joined = GzipCompression.Compress(first).Concat(GzipCompression.Compress(second)).ToArray();

        // The last trailer names only the second member's length.
        Assert.Equal(second.Length, BinaryPrimitives.ReadInt32LittleEndian(joined.AsSpan(joined.Length - 4)));
        Assert.Equal(first.Concat(second).ToArray(), GzipCompression.Decompress(joined));
    }

    [Fact]
    public void DamagedTrailerIsNotTakenAsTheLength()
    {
        var input = CompressionUtilsTests.Input("text");
        var compressed = GzipCompression.Compress(input);
        // The trailer now claims 89,000 bytes for 88,000 bytes of real data; the compressed data
        // and the checksum before it stay as they were.
        BinaryPrimitives.WriteInt32LittleEndian(compressed.AsSpan(compressed.Length - 4), input.Length + 1000);

        byte[]? output = null;
        var error = Record.Exception(() => output = GzipCompression.Decompress(compressed));

        // Either the reader rejects the trailer or it gives the real data, never zero padding.
        if (error == null)
        {
            Assert.Equal(input, output);
        }
        else
        {
            Assert.IsType<InvalidDataException>(error);
        }
    }

    [Fact]
    public void InputThatIsNoGzipStreamFails()
    {
        Assert.Throws<InvalidDataException>(() => GzipCompression.Decompress([1, 2, 3, 4, 5, 6, 7, 8]));
    }
}
