using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// TTF fonts by file and pixel size. A Raylib font holds only the code points it was loaded with and
/// one atlas size, so each size is its own font, and a text with a code point not yet loaded reloads
/// that size with the union of what it had and what the text needs.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private readonly Dictionary<(string File, int Size), Entry> _fonts = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<int> _scratch = [];

    /// <summary>The font for <paramref name="text"/> at <paramref name="pixelSize"/>, or null when the file cannot be loaded (reported once).</summary>
    public RlFont? Get(string file, int pixelSize, string text)
    {
        var key = (file, pixelSize);
        if (!_fonts.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            for (var c = 32; c < 127; c++)
            {
                entry.CodePoints.Add(c);
            }

            for (var c = 160; c < 256; c++)
            {
                entry.CodePoints.Add(c);
            }

            entry.Dirty = true;
            _fonts[key] = entry;
        }

        // A text drawn again frame after frame is the same string: its code points were added the first time.
        if (!ReferenceEquals(text, entry.LastText))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && entry.CodePoints.Add(rune.Value))
                {
                    entry.Dirty = true;
                }
            }

            entry.LastText = text;
        }

        if (entry.Dirty)
        {
            Load(file, pixelSize, entry);
        }

        return entry.Font;
    }

    private void Load(string file, int pixelSize, Entry entry)
    {
        if (entry.Font is { } old)
        {
            Rl.UnloadFont(old);
        }

        _scratch.Clear();
        _scratch.AddRange(entry.CodePoints);
        var codePoints = _scratch.ToArray();
        var font = Rl.LoadFontEx(file, pixelSize, codePoints, codePoints.Length);
        entry.Dirty = false;
        if (!Rl.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (_reported.Add(file))
            {
                EngineLog.Error($"Font file {file} cannot be loaded; texts in it are not drawn.");
            }

            entry.Font = null;
            return;
        }

        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        DropGlyphImages(font);
        entry.Font = font;
    }

    // Raylib keeps each glyph's picture after building the atlas from them; drawing and measuring read only the atlas
    // and the glyphs' metrics, so the pictures are freed (unloading the font later frees nothing twice).
    private static unsafe void DropGlyphImages(RlFont font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Rl.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _fonts.Values)
        {
            if (entry.Font is { } font)
            {
                Rl.UnloadFont(font);
            }
        }

        _fonts.Clear();
    }

    private sealed class Entry
    {
        public HashSet<int> CodePoints { get; } = [];

        public RlFont? Font { get; set; }

        /// <summary>The last text whose code points were added.</summary>
        public string? LastText { get; set; }

        public bool Dirty { get; set; }
    }
}
