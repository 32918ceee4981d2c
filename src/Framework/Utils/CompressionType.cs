namespace Zelk.Framework.Utils;

/// <summary>The byte formats that <see cref="CompressionUtils"/> reads and writes.</summary>
public enum CompressionType
{
    /// <summary>No compression: the bytes are passed through.</summary>
    None = 0,

    /// <summary>A zip archive holding one entry named "data".</summary>
    Zip = 1,

    /// <summary>A gzip stream.</summary>
    Gzip = 2,

    /// <summary>A raw LZMA stream behind 5 property bytes and a 32-bit length.</summary>
    SevenZip = 3,
}
