namespace Engine;

/// <summary>
/// A UI text label: a TTF font from the Resources folder at a pixel size, colour, alignment inside
/// its rectangle, word wrapping, optional auto size between two sizes, and the rich-text tags
/// &lt;color=#RRGGBB&gt;, &lt;size=N&gt;, &lt;size=N%&gt;, &lt;b&gt;, &lt;i&gt; and inline pictures &lt;sprite name="atlas#sprite"&gt;
/// (as tall as the text around them, found through <see cref="SpriteResolver"/>). The layout is computed from
/// the font file's own metrics, so both hosts place every character in the same spot. Bold text uses
/// the font's "-Bold" file when there is one.
/// </summary>
public sealed class RichTextLabel : Graphic, ILayoutElement
{
    private static readonly HashSet<string> UnresolvedSprites = new(StringComparer.Ordinal);
    private static Func<string, Sprite?>? _spriteResolver;

    private readonly List<RichTextMarkup.StyledChar> _chars = [];
    private readonly List<(float, float)> _sizeStack = [];
    private readonly List<Color> _colourStack = [];
    private readonly List<TextGlyph> _glyphs = [];
    private readonly List<Line> _lines = [];
    private readonly List<Vector3> _vertices = [];
    private readonly List<float> _scales = [];
    private bool _verticesChanged;
    private string _text = string.Empty;
    private string _fontPath = WorldText.DefaultFontPath;
    private float _fontSize = 36f;
    private float _fontSizeMin = 18f;
    private float _fontSizeMax = 72f;
    private float _lineSpacing = 1f;
    private float _usedFontSize;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _autoSize;
    private bool _richText = true;
    private bool _parsed;
    private int _version;
    private int _laidOutVersion = -1;
    private Vector2 _laidOutSize = new(float.NaN, float.NaN);
    private int _preferredWidthVersion = -1;
    private float _preferredWidth;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightWidth = float.NaN;
    private float _preferredHeight;
    private Vector2 _textSize;
    private FontMetrics? _regular;
    private FontMetrics? _bold;
    private string? _boldFontPath;

    static RichTextLabel() => EngineRuntime.RegisterReset(() =>
    {
        _spriteResolver = null;
        UnresolvedSprites.Clear();
    });

    /// <summary>
    /// Finds the sprite of a &lt;sprite name="…"&gt; tag by its name; set by the game. A name it gives no sprite for
    /// draws nothing and is logged once.
    /// </summary>
    public static Func<string, Sprite?>? SpriteResolver
    {
        get => _spriteResolver;
        set
        {
            _spriteResolver = value;
            UnresolvedSprites.Clear();
        }
    }

    /// <summary>The text, with tags when <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, _text, StringComparison.Ordinal))
            {
                _text = value;
                _parsed = false;
                Changed();
            }
        }
    }

    /// <summary>Resource path of the TTF font, without extension.</summary>
    /// <exception cref="ArgumentException">The path leaves the resources folder or is empty.</exception>
    public string FontPath
    {
        get => _fontPath;
        set
        {
            _fontPath = Resources.Normalize(value);
            _boldFontPath = null;
            _regular = null;
            _bold = null;
            Changed();
        }
    }

    /// <summary>Size in pixels of the canvas (line height at a line spacing of 1).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = Positive(value, nameof(FontSize));
            Changed();
        }
    }

    /// <summary>With <see cref="AutoSize"/>: the smallest size tried.</summary>
    public float FontSizeMin
    {
        get => _fontSizeMin;
        set
        {
            _fontSizeMin = Positive(value, nameof(FontSizeMin));
            Changed();
        }
    }

    /// <summary>With <see cref="AutoSize"/>: the largest size tried.</summary>
    public float FontSizeMax
    {
        get => _fontSizeMax;
        set
        {
            _fontSizeMax = Positive(value, nameof(FontSizeMax));
            Changed();
        }
    }

    /// <summary>Whether the size is the largest from <see cref="FontSizeMax"/> down to <see cref="FontSizeMin"/> that fits the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set
        {
            _autoSize = value;
            Changed();
        }
    }

    /// <summary>Line height as a multiple of the line's largest size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            _lineSpacing = Positive(value, nameof(LineSpacing));
            Changed();
        }
    }

    /// <summary>Where the text block sits in the rectangle, and how lines line up.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            Changed();
        }
    }

    /// <summary>Whether lines break at spaces (or inside a word too long for a line) to fit the width.</summary>
    public bool WordWrap
    {
        get => _wrap;
        set
        {
            _wrap = value;
            Changed();
        }
    }

    /// <summary>Whether tags are read (otherwise shown as text).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _parsed = false;
            Changed();
        }
    }

    /// <summary>The size the last layout used (the chosen size with <see cref="AutoSize"/>).</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLaidOut();
            return _usedFontSize;
        }
    }

    /// <summary>Width and height of the laid-out text block.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLaidOut();
            return _textSize;
        }
    }

    /// <summary>The text without its tags (what is shown).</summary>
    public string ParsedText
    {
        get
        {
            EnsureParsed();
            var builder = new System.Text.StringBuilder(_chars.Count);
            foreach (var c in _chars)
            {
                builder.Append(char.ConvertFromUtf32(c.CodePoint));
            }

            return builder.ToString();
        }
    }

    /// <summary>Number of lines of the last layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLaidOut();
            return _lines.Count;
        }
    }

    /// <summary>The placed characters (spaces and line breaks left out), as of the last layout.</summary>
    public IReadOnlyList<TextGlyph> Glyphs
    {
        get
        {
            EnsureLaidOut();
            return _glyphs;
        }
    }

    /// <inheritdoc/>
    public float MinWidth => 0f;

    /// <inheritdoc/>
    public float PreferredWidth
    {
        get
        {
            if (_preferredWidthVersion != _version)
            {
                EnsureParsed();
                _preferredWidth = Measure(float.PositiveInfinity, _fontSize, emit: false).X;
                _preferredWidthVersion = _version;
            }

            return _preferredWidth;
        }
    }

    /// <inheritdoc/>
    public float FlexibleWidth => -1f;

    /// <inheritdoc/>
    public float MinHeight => 0f;

    /// <inheritdoc/>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            if (_preferredHeightVersion != _version || _preferredHeightWidth != width)
            {
                EnsureParsed();
                _preferredHeight = Measure(_wrap ? width : float.PositiveInfinity, _fontSize, emit: false).Y;
                _preferredHeightVersion = _version;
                _preferredHeightWidth = width;
            }

            return _preferredHeight;
        }
    }

    /// <inheritdoc/>
    public float FlexibleHeight => -1f;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>The font metrics of regular text.</summary>
    internal FontMetrics RegularMetrics => _regular ??= FontMetrics.Load(_fontPath);

    /// <summary>The font metrics of bold text (the regular ones when no bold file exists).</summary>
    internal FontMetrics BoldMetrics => _bold ??= FontMetrics.Exists(BoldFontPath) ? FontMetrics.Load(BoldFontPath) : RegularMetrics;

    /// <summary>Whether a bold font file exists beside the regular one.</summary>
    internal bool HasBoldFace => !ReferenceEquals(BoldMetrics, RegularMetrics);

    /// <summary>Resource path of the bold face.</summary>
    internal string BoldFontPath => _boldFontPath ??= _fontPath + "-Bold";

    /// <inheritdoc/>
    public void CalculateLayoutInput(int axis)
    {
    }

    /// <summary>Lays the text out now, for code that reads sizes right after changing the text.</summary>
    public void ForceMeshUpdate()
    {
        _laidOutVersion = -1;
        EnsureLaidOut();
    }

    /// <summary>The laid-out text's bounds in the label's own space (left, bottom, width, height).</summary>
    public Rect TextBounds
    {
        get
        {
            EnsureLaidOut();
            if (_glyphs.Count == 0)
            {
                return Rect.Zero;
            }

            float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
            for (int i = 0; i < _glyphs.Count; i++)
            {
                var g = _glyphs[i];
                xMin = MathF.Min(xMin, g.X);
                xMax = MathF.Max(xMax, g.X + BoxWidth(g));
                yMin = MathF.Min(yMin, g.Top - g.Size);
                yMax = MathF.Max(yMax, g.Top);
            }

            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>
    /// Writes the four corners (bottom left, top left, top right, bottom right) of a visible character's
    /// box in the label's own space into <paramref name="corners"/>, as last set or as laid out.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No visible character has this index.</exception>
    public void GetCharacterVertices(int index, Span<Vector3> corners)
    {
        EnsureVertices(index);
        for (int i = 0; i < 4; i++)
        {
            corners[i] = _vertices[(index * 4) + i];
        }
    }

    /// <summary>
    /// Moves a visible character's four corners (same order as <see cref="GetCharacterVertices"/>); the
    /// character is drawn through them until the text is laid out again.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No visible character has this index.</exception>
    public void SetCharacterVertices(int index, ReadOnlySpan<Vector3> corners)
    {
        EnsureVertices(index);
        if (corners.Length < 4)
        {
            throw new ArgumentException($"A character of \"{Name}\" has four corners, not {corners.Length}.", nameof(corners));
        }

        for (int i = 0; i < 4; i++)
        {
            _vertices[(index * 4) + i] = corners[i];
        }

        _verticesChanged = true;
    }

    /// <summary>The scale a visible character is drawn at about the centre of its box (1 unless set).</summary>
    public float GetCharacterScale(int index)
    {
        GlyphAt(index);
        return index < _scales.Count ? _scales[index] : 1f;
    }

    /// <summary>Draws a visible character scaled about the centre of its box, until the text is laid out again.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No visible character has this index.</exception>
    public void SetCharacterScale(int index, float scale)
    {
        GlyphAt(index);
        while (_scales.Count < _glyphs.Count)
        {
            _scales.Add(1f);
        }

        _scales[index] = float.IsFinite(scale) ? scale : 1f;
        _verticesChanged = true;
        EnsureVertices(index);
    }

    /// <summary>The baseline height of a visible character in the label's own space.</summary>
    public float GetCharacterBaseline(int index)
    {
        var glyph = GlyphAt(index);
        return glyph.Top - Metrics(glyph.Bold).Ascent(glyph.Size);
    }

    /// <summary>Width of a character's box: its advance.</summary>
    internal float BoxWidth(in TextGlyph glyph) => glyph.Sprite is not null ? glyph.Width : Metrics(glyph.Bold).Advance(glyph.CodePoint, glyph.Size);

    /// <summary>The corners characters are drawn through, when code moved them since the last layout; else null.</summary>
    internal IReadOnlyList<Vector3>? MovedVertices => _verticesChanged ? _vertices : null;

    /// <summary>Per-character scales set since the last layout (shorter than the glyphs when some were never set).</summary>
    internal IReadOnlyList<float> CharacterScales => _scales;

    internal override void AfterLayout() => EnsureLaidOut();

    private TextGlyph GlyphAt(int index)
    {
        EnsureLaidOut();
        if ((uint)index >= (uint)_glyphs.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" shows {_glyphs.Count} characters, no character {index}.");
        }

        return _glyphs[index];
    }

    private void EnsureVertices(int index)
    {
        GlyphAt(index);
        if (_vertices.Count == _glyphs.Count * 4)
        {
            return;
        }

        _vertices.Clear();
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            var right = g.X + BoxWidth(g);
            var bottom = g.Top - g.Size;
            _vertices.Add(new Vector3(g.X, bottom, 0f));
            _vertices.Add(new Vector3(g.X, g.Top, 0f));
            _vertices.Add(new Vector3(right, g.Top, 0f));
            _vertices.Add(new Vector3(right, bottom, 0f));
        }
    }

    private void EnsureParsed()
    {
        if (!_parsed)
        {
            RichTextMarkup.Parse(_text, _richText, _chars, _sizeStack, _colourStack, ResolveSprite);
            _parsed = true;
        }
    }

    private void EnsureLaidOut()
    {
        var size = RectTransform.Size;
        if (_laidOutVersion == _version && size == _laidOutSize)
        {
            return;
        }

        EnsureParsed();
        var wrapWidth = _wrap ? size.X : float.PositiveInfinity;
        var chosen = _fontSize;
        if (_autoSize)
        {
            chosen = MathF.Max(_fontSizeMin, _fontSizeMax);
            var floor = MathF.Min(_fontSizeMin, _fontSizeMax);
            while (chosen > floor)
            {
                var measured = Measure(wrapWidth, chosen, emit: false);
                if (measured.Y <= size.Y + 0.01f && measured.X <= size.X + 0.01f)
                {
                    break;
                }

                chosen = MathF.Max(floor, chosen - 1f);
            }
        }

        _usedFontSize = chosen;
        _textSize = Measure(wrapWidth, chosen, emit: true);
        _laidOutVersion = _version;
        _laidOutSize = size;
    }

    // Breaks the characters into lines no wider than maxWidth; with emit, places the glyphs too.
    private Vector2 Measure(float maxWidth, float baseSize, bool emit)
    {
        _lines.Clear();
        int lineStart = 0, lastBreak = -1;
        float x = 0f, widthAtBreak = 0f;
        for (int i = 0; i < _chars.Count; i++)
        {
            var c = _chars[i];
            if (c.CodePoint == '\n')
            {
                EndLine(lineStart, i, baseSize);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }

            var advance = Advance(c, baseSize);
            if (x + advance > maxWidth && i > lineStart && c.CodePoint != ' ')
            {
                if (lastBreak > lineStart)
                {
                    EndLine(lineStart, lastBreak, baseSize);
                    lineStart = lastBreak;
                    x -= widthAtBreak;
                }
                else
                {
                    EndLine(lineStart, i, baseSize);
                    lineStart = i;
                    x = 0f;
                }

                lastBreak = -1;
            }

            x += advance;
            if (c.CodePoint == ' ')
            {
                lastBreak = i + 1;
                widthAtBreak = x;
            }
        }

        EndLine(lineStart, _chars.Count, baseSize);
        float width = 0f, height = 0f;
        foreach (var line in _lines)
        {
            width = MathF.Max(width, line.Width);
            height += line.Height;
        }

        if (emit)
        {
            Emit(height, baseSize);
        }

        return new Vector2(width, height);
    }

    private void EndLine(int start, int end, float baseSize)
    {
        float width = 0f, trailing = 0f, largest = 0f, ascent = 0f;
        for (int i = start; i < end; i++)
        {
            var c = _chars[i];
            var size = SizeOf(c, baseSize);
            var advance = Advance(c, baseSize);
            width += advance;
            trailing = c.CodePoint == ' ' ? trailing + advance : 0f;
            largest = MathF.Max(largest, size);
            ascent = MathF.Max(ascent, Metrics(c).Ascent(size));
        }

        if (end == start)
        {
            largest = baseSize;
            ascent = RegularMetrics.Ascent(baseSize);
        }

        _lines.Add(new Line(start, end, width - trailing, largest * _lineSpacing, ascent));
    }

    private void Emit(float blockHeight, float baseSize)
    {
        _glyphs.Clear();
        _vertices.Clear();
        _scales.Clear();
        _verticesChanged = false;
        var rect = RectTransform.Rect;
        var horizontal = (int)_alignment % 3 * 0.5f;
        var vertical = (int)_alignment / 3 * 0.5f;
        var top = rect.YMax - ((rect.Height - blockHeight) * vertical);
        foreach (var line in _lines)
        {
            var x = rect.XMin + ((rect.Width - line.Width) * horizontal);
            var baseline = top - line.Ascent - ((line.Height - (line.Height / _lineSpacing)) / 2f);
            for (int i = line.Start; i < line.End; i++)
            {
                var c = _chars[i];
                var size = SizeOf(c, baseSize);
                if (c.CodePoint > ' ')
                {
                    var glyphTop = baseline + Metrics(c).Ascent(size);
                    _glyphs.Add(c.Sprite is { } sprite
                        ? new TextGlyph(c.CodePoint, x, glyphTop, size, c.Bold, c.Italic, c.HasColor, c.Color, sprite, Advance(c, baseSize))
                        : new TextGlyph(c.CodePoint, x, glyphTop, size, c.Bold, c.Italic, c.HasColor, c.Color));
                }

                x += Advance(c, baseSize);
            }

            top -= line.Height;
        }

    }

    private float Advance(in RichTextMarkup.StyledChar c, float baseSize) => c.Sprite is { } sprite
        ? SizeOf(c, baseSize) * sprite.Rect.Width / sprite.Rect.Height
        : Metrics(c).Advance(c.CodePoint, SizeOf(c, baseSize));

    // A name that failed once is not asked for again, so a missing picture is logged once, not at every text change.
    private static Sprite? ResolveSprite(string name)
    {
        if (UnresolvedSprites.Contains(name))
        {
            return null;
        }

        if (_spriteResolver?.Invoke(name) is { } sprite)
        {
            return sprite;
        }

        if (UnresolvedSprites.Add(name))
        {
            EngineLog.Warning("Text sprite not found: " + name);
        }

        return null;
    }

    private FontMetrics Metrics(in RichTextMarkup.StyledChar c) => Metrics(c.Bold);

    private FontMetrics Metrics(bool bold) => bold ? BoldMetrics : RegularMetrics;

    private float SizeOf(in RichTextMarkup.StyledChar c, float baseSize) =>
        c.AbsoluteSize >= 0 ? c.AbsoluteSize * (baseSize / _fontSize) : c.SizeFactor * baseSize;

    private void Changed()
    {
        _version++;
        SetLayoutDirty();
    }

    private static float Positive(float value, string what) =>
        value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(what, value, $"{what} of a text must be positive.");

    private readonly record struct Line(int Start, int End, float Width, float Height, float Ascent);
}
