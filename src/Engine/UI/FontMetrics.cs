using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Glyph advances and vertical metrics read from a TTF file (its head, hhea, hmtx and cmap tables),
/// so that text is laid out the same with and without a window. Sizes are pixel heights of the
/// ascent-to-descent box, the measure TTF rasterisers use for a font's pixel size. A font that is
/// missing or unreadable falls back to fixed metrics (a logged error names it), identical on every host.
/// </summary>
public sealed class FontMetrics
{
    private static readonly Dictionary<string, FontMetrics> Cache = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ushort> _advances;
    private readonly ushort _defaultAdvance;
    private readonly float _ascentFraction;
    private readonly float _unitsToSize;

    static FontMetrics() => EngineRuntime.RegisterReset(Cache.Clear);

    private FontMetrics(string? filePath, Dictionary<int, ushort> advances, ushort defaultAdvance, int ascent, int descent)
    {
        FilePath = filePath;
        _advances = advances;
        _defaultAdvance = defaultAdvance;
        var box = Math.Max(ascent - descent, 1);
        _ascentFraction = (float)ascent / box;
        _unitsToSize = 1f / box;
    }

    /// <summary>The TTF file read, or null for the fixed fallback metrics.</summary>
    public string? FilePath { get; }

    /// <summary>The metrics of the TTF font at a resource path (cached), or the fallback when it cannot be read.</summary>
    public static FontMetrics Load(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (Cache.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        FontMetrics metrics;
        var file = Resources.FindFile(resourcePath);
        if (file is null)
        {
            EngineLog.Error($"Font {resourcePath} not found under {Resources.RootPath}; its texts use fixed metrics.");
            metrics = Fallback();
        }
        else
        {
            try
            {
                metrics = Read(file);
            }
            catch (InvalidDataException failure)
            {
                EngineLog.Error($"Font {resourcePath} ({file}) cannot be read: {failure.Message}; its texts use fixed metrics.");
                metrics = Fallback();
            }
        }

        Cache[resourcePath] = metrics;
        return metrics;
    }

    /// <summary>Whether a font exists at a resource path (without loading it).</summary>
    public static bool Exists(string resourcePath) => Cache.TryGetValue(resourcePath, out var cached) ? cached.FilePath is not null : Resources.FindFile(resourcePath) is not null;

    /// <summary>Horizontal advance of a code point at a pixel size.</summary>
    public float Advance(int codePoint, float pixelSize) =>
        (_advances.TryGetValue(codePoint, out var advance) ? advance : _defaultAdvance) * _unitsToSize * pixelSize;

    /// <summary>Distance from the top of a line box to the baseline at a pixel size.</summary>
    public float Ascent(float pixelSize) => _ascentFraction * pixelSize;

    /// <summary>Reads the metrics of a TTF file.</summary>
    /// <exception cref="InvalidDataException">The file is not a TTF font or lacks a table; the message names what.</exception>
    public static FontMetrics Read(string filePath)
    {
        var data = File.ReadAllBytes(filePath);
        try
        {
            return Parse(data, filePath);
        }
        catch (Exception failure) when (failure is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{filePath}: a table runs past the end of the file.", failure);
        }
    }

    private static FontMetrics Fallback()
    {
        // 0.6 em advances, 0.8 ascent: readable monospaced stand-in metrics.
        return new FontMetrics(null, [], 600, 800, -200);
    }

    private static FontMetrics Parse(byte[] data, string name)
    {
        var span = data.AsSpan();
        if (span.Length < 12)
        {
            throw new InvalidDataException($"{name} is too short for a font.");
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + (i * 16), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException($"{name} lacks one of the tables head, hhea, hmtx, cmap.");
        }

        int ascent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
        if (metricCount == 0)
        {
            throw new InvalidDataException($"{name} has no horizontal metrics.");
        }

        var advances = new Dictionary<int, ushort>();
        foreach (var (codePoint, glyph) in ReadCmap(span, cmap, name))
        {
            advances[codePoint] = AdvanceOf(span, hmtx, metricCount, glyph);
        }

        return new FontMetrics(name, advances, AdvanceOf(span, hmtx, metricCount, 0), ascent, descent);
    }

    // Glyphs past the last full metric share its advance.
    private static ushort AdvanceOf(ReadOnlySpan<byte> span, int hmtx, int metricCount, int glyph) =>
        BinaryPrimitives.ReadUInt16BigEndian(span[(hmtx + (Math.Min(glyph, metricCount - 1) * 4))..]);


    private static List<(int CodePoint, int Glyph)> ReadCmap(ReadOnlySpan<byte> span, int cmap, string name)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            var record = span.Slice(cmap + 4 + (i * 8), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && format == 12)
            {
                format12 = offset;
            }
            else if (unicode && format == 4 && format4 < 0)
            {
                format4 = offset;
            }
        }

        var map = new List<(int, int)>();
        if (format12 >= 0)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(format12 + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                var group = span.Slice(format12 + 16 + (g * 12), 12);
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                for (int c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map.Add((c, glyph + (c - start)));
                }
            }

            return map;
        }

        if (format4 < 0)
        {
            throw new InvalidDataException($"{name} has no Unicode character map.");
        }

        int segments = BinaryPrimitives.ReadUInt16BigEndian(span[(format4 + 6)..]) / 2;
        int ends = format4 + 14, starts = ends + (segments * 2) + 2, deltas = starts + (segments * 2), ranges = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + (s * 2))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + (s * 2))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + (s * 2))..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(span[(ranges + (s * 2))..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = ranges + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    map.Add((c, glyph));
                }
            }
        }

        return map;
    }
}
