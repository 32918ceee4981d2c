namespace Engine.Raylib;

/// <summary>Counts the distinct colours of an image: a cheap check that a frame drew more than its clear colour.</summary>
public static class ColourCount
{
    /// <summary>Distinct RGBA values among 8-bit RGBA pixels.</summary>
    public static int CountDistinct(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length % 4 != 0)
        {
            throw new ArgumentException($"RGBA pixel data must be a multiple of 4 bytes, got {rgba.Length}.", nameof(rgba));
        }

        var colours = new HashSet<uint>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add((uint)rgba[i] | (uint)rgba[i + 1] << 8 | (uint)rgba[i + 2] << 16 | (uint)rgba[i + 3] << 24);
        }

        return colours.Count;
    }
}
