/*
 * Checks that CompressionUtils turns byte arrays into zip, gzip and SevenZip form and back, and
 * pins the bytes of each form. The round-trip theory runs over named inputs, which Input turns
 * into bytes. The other tests go one way only: they read compressed output with an independent
 * reader, or hand Decompress a built or damaged array and check how it fails. The SevenZip tests
 * rest on one layout: five property bytes, a four-byte length, then the raw LZMA body from index
 * 9.
 */
using System.IO.Compression;
using System.Text;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Compression;

public class CompressionUtilsTests
{
    /// <summary>
    /// Pairs each of the three real forms with each of the four input names, twelve cases in all.
    /// The rows carry names instead of bytes, so a name added here also needs an arm in Input, or
    /// the case throws.
    /// </summary>
    public static TheoryData<CompressionType, string> FormsAndInputs()
    {
        var data = new TheoryData<CompressionType, string>();
        foreach (var type in new[] { CompressionType.Zip, CompressionType.Gzip, CompressionType.SevenZip })
        {
            data.Add(type, "empty");
            data.Add(type, "one byte");
            data.Add(type, "text");
            data.Add(type, "noise");
        }

        return data;
    }

    /// <summary>
    /// Builds a fresh array on each call. The text input is a 44-byte phrase repeated 2000 times,
    /// 88,000 bytes that compress very well; the noise input is 300,000 bytes that hardly compress
    /// at all.
    /// </summary>
    internal static byte[] Input(string name) => name switch
    {
        "empty" => [],
        "one byte" => [0x7f],
        "text" => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("the quick brown fox jumps over the lazy dog ", 2000))),
        "noise" => Noise(300_000, 7),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The fixed seed makes the bytes the same on each call with the same arguments, so a failing
    /// case can be repeated. The gzip tests use this helper too.
    /// </summary>
    internal static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(FormsAndInputs))]
    public void RoundTripGivesTheInputBack(CompressionType type, string inputName)
    {
        var input = Input(inputName);
        var compressed = CompressionUtils.Compress(type, input);
        Assert.Equal(input, CompressionUtils.Decompress(type, compressed));
    }

    /// <summary>
    /// Assert.Same compares references, so a copy with equal content would fail. The caller's array
    /// and the result are therefore one object for these types, and a change to one shows in the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(CompressionType.None)]
    [InlineData((CompressionType)42)]
    public void NoneAndUnknownTypesPassTheSameArrayThrough(CompressionType type)
    {
        var input = Input("text");
        Assert.Same(input, CompressionUtils.Compress(type, input));
        Assert.Same(input, CompressionUtils.Decompress(type, input));
    }

    [Fact]
    public void ZipFormIsAStandardArchiveWithOneDeflatedDataEntry()
    {
        var input = Input("text");
        using var archive = new ZipArchive(new MemoryStream(CompressionUtils.Compress(CompressionType.Zip, input)));
        var entry = Assert.Single(archive.Entries);
        Assert.Equal("data", entry.FullName);
        Assert.Equal(input.Length, entry.Length);
        // The text is 88,000 bytes, so the entry must take fewer than 8,800. A stored,
        // uncompressed entry would pass the length check above but fail here.
        Assert.True(entry.CompressedLength < entry.Length / 10);
    }

    /// <summary>
    /// The entry is called "Data" with a capital, so the test also shows that the lookup of "data"
    /// is case-sensitive.
    /// </summary>
    [Fact]
    public void ZipWithoutDataEntryFailsWithItsMessage()
    {
        var output = new MemoryStream();
        // The archive writes its central directory when disposed, so ToArray may only run after
        // this block. The entry stream, declared later, is closed first.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var stream = archive.CreateEntry("Data").Open();
            stream.Write([1, 2, 3]);
        }

        var error = Assert.Throws<InvalidOperationException>(() => CompressionUtils.Decompress(CompressionType.Zip, output.ToArray()));
        Assert.Equal("Failed to find the data entry in the zip archive.", error.Message);
    }

    [Fact]
    public void ZipIgnoresOtherEntriesBesideData()
    {
        var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            // An archive in Create mode allows one open entry at a time, so this stream has to be
            // closed before the "data" entry is created.
            using (var other = archive.CreateEntry("readme").Open())
            {
                other.Write([9, 9]);
            }

            using var data = archive.CreateEntry("data").Open();
            data.Write([1, 2, 3]);
        }

        Assert.Equal([1, 2, 3], CompressionUtils.Decompress(CompressionType.Zip, output.ToArray()));
    }

    [Fact]
    public void GzipFormIsReadableByAStandardReader()
    {
        var input = Input("text");
        var compressed = CompressionUtils.Compress(CompressionType.Gzip, input);
        // These two bytes are the gzip magic number, by which readers recognise the format.
        Assert.Equal(new byte[] { 0x1f, 0x8b }, compressed[..2]);
        using var reader = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var output = new MemoryStream();
        reader.CopyTo(output);
        Assert.Equal(input, output.ToArray());
    }

    [Theory]
    [InlineData(CompressionType.Zip)]
    [InlineData(CompressionType.Gzip)]
    public void InputOfAnotherFormatFailsWithTheFormatError(CompressionType type)
    {
        Assert.Throws<InvalidDataException>(() => CompressionUtils.Decompress(type, Encoding.ASCII.GetBytes("plain text, not compressed")));
    }

    /// <summary>
    /// Even empty input yields a complete nine-byte header, its last four bytes being the zero
    /// length. Only those nine bytes are compared, so the test leaves open what follows them.
    /// </summary>
    [Fact]
    public void LzmaFormOfEmptyInputHasTheFixedHeader()
    {
        var compressed = CompressionUtils.Compress(CompressionType.SevenZip, []);
        Assert.Equal(new byte[] { 93, 0, 0, 64, 0, 0, 0, 0, 0 }, compressed[..9]);
        Assert.Empty(CompressionUtils.Decompress(CompressionType.SevenZip, compressed));
    }

    /// <summary>
    /// The length also serves as the seed. The cases fill one, two and three bytes of the length
    /// field: 300 is stored as 2C 01 00 00 and 70,000 as 70 11 01 00, low byte first.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    [InlineData(70_000)]
    public void LzmaHeaderCarriesPropertiesAndAFourByteLength(int length)
    {
        var compressed = CompressionUtils.Compress(CompressionType.SevenZip, Noise(length, length));
        Assert.Equal(new byte[] { 93, 0, 0, 64, 0 }, compressed[..5]);
        Assert.Equal(length, BitConverter.ToInt32(compressed, 5));
    }

    [Fact]
    public void LzmaBodyIsARawStreamWithoutEndMarker()
    {
        var input = Input("text");
        var compressed = CompressionUtils.Compress(CompressionType.SevenZip, input);

        // An independent decoder reads the body given only the properties and the length.
        var decoder = new SharpCompress.Compressors.LZMA.Decoder();
        decoder.SetDecoderProperties(compressed[..5]);
        var output = new MemoryStream();
        // The body starts at index 9, after five property bytes and four length bytes. The decoder
        // has to be told the output size, because nothing in the body says where the data ends.
        decoder.Code(new MemoryStream(compressed, 9, compressed.Length - 9), output, compressed.Length - 9, input.Length, null);
        Assert.Equal(input, output.ToArray());
    }

    [Fact]
    public void LzmaReaderOfTheEightByteSizeHeaderCannotReadTheForm()
    {
        var input = Input("text");
        var compressed = CompressionUtils.Compress(CompressionType.SevenZip, input);
        // Reading eight bytes from index 5 takes in the four length bytes and the first four body
        // bytes. The result would equal the input length only if those body bytes were all zero.
        var sizeAsEightBytes = BitConverter.ToInt64(compressed, 5);
        Assert.NotEqual(input.Length, sizeAsEightBytes);
    }

    /// <summary>
    /// Lengths 0 and 4 end before the five property bytes are complete. Lengths 5 and 8 have the
    /// properties but only zero or three of the four length bytes, so the second message is due.
    /// </summary>
    [Theory]
    [InlineData(0, "Failed to read decoder properties.")]
    [InlineData(4, "Failed to read decoder properties.")]
    [InlineData(5, "Failed to read the length of the original data.")]
    [InlineData(8, "Failed to read the length of the original data.")]
    public void LzmaShortHeaderFailsWithItsMessage(int length, string message)
    {
        var data = new byte[] { 93, 0, 0, 64, 0, 3, 0, 0, 0 }[..length];
        var error = Assert.Throws<InvalidOperationException>(() => CompressionUtils.Decompress(CompressionType.SevenZip, data));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void LzmaNegativeLengthIsRefusedByName()
    {
        // Four 0xff bytes read as the signed length -1. The header is complete and bytes follow
        // it, so the failure comes from the sign and not from missing data.
        var data = new byte[] { 93, 0, 0, 64, 0, 0xff, 0xff, 0xff, 0xff, 0, 0, 0, 0, 0 };
        var error = Assert.Throws<InvalidOperationException>(() => CompressionUtils.Decompress(CompressionType.SevenZip, data));
        Assert.Contains("negative", error.Message);
    }

    [Fact]
    public void LzmaDamagedStreamFails()
    {
        var compressed = CompressionUtils.Compress(CompressionType.SevenZip, Input("text"));
        // Starting at 9 leaves the properties and length intact, so the failure must come from
        // decoding the body. XOR with a non-zero value changes each byte it touches.
        for (var i = 9; i < compressed.Length; i++)
        {
            compressed[i] ^= 0x5a;
        }

        Assert.ThrowsAny<Exception>(() => CompressionUtils.Decompress(CompressionType.SevenZip, compressed));
    }

    /// <summary>
    /// The header still promises 300,000 bytes, but half of the compressed noise is gone.
    /// Decompress has to throw, since a shorter or padded array would look like success to a
    /// caller.
    /// </summary>
    [Fact]
    public void LzmaTruncatedStreamFailsInsteadOfReturningShortData()
    {
        var input = Input("noise");
        var compressed = CompressionUtils.Compress(CompressionType.SevenZip, input);
        var truncated = compressed[..(compressed.Length / 2)];
        Assert.ThrowsAny<Exception>(() => CompressionUtils.Decompress(CompressionType.SevenZip, truncated));
    }
}
