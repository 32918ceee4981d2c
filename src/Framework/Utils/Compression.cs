namespace Zelk.Framework.Utils;

/// <summary>Gzip compression of byte arrays, in the same form as <see cref="CompressionUtils"/> writes.</summary>
public static class Compression
{
    /// <summary>The gzip form of <paramref name="data"/>.</summary>
    public static byte[] Compress(byte[] data) => CompressionUtils.Compress(CompressionType.Gzip, data);

    /// <summary>The uncompressed bytes of a gzip form, read to the end of the stream.</summary>
    public static byte[] Decompress(byte[] data) => CompressionUtils.Decompress(CompressionType.Gzip, data);
}
