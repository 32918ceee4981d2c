namespace Engine;

/// <summary>Text drawn in the world at its transform with a TTF font from the Resources folder.</summary>
public sealed class WorldText : Renderer
{
    /// <summary>The font every text uses unless told otherwise.</summary>
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    private string _text = string.Empty;
    private string[] _lines = [];

    /// <summary>The text; lines are split at '\n'.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            _lines = _text.Length == 0 ? [] : _text.Split('\n');
        }
    }

    private string _fontPath = DefaultFontPath;

    /// <summary>Resource path of the TTF font, without extension.</summary>
    /// <exception cref="ArgumentException">The path leaves the resources folder or is empty.</exception>
    public string FontPath
    {
        get => _fontPath;
        set => _fontPath = Resources.Normalize(value);
    }

    /// <summary>Height of one line in world units, before the transform's scale.</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>Which point of the text block sits at the transform's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>How the lines line up with each other.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The text's lines, split once when the text is set so drawing does not allocate.</summary>
    internal IReadOnlyList<string> Lines => _lines;

    /// <summary>Horizontal and vertical fractions of the block that lie left of and above the anchor point (0, 0.5 or 1).</summary>
    internal static (float X, float Y) AnchorFractions(TextAnchor anchor) => ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);

    /// <summary>Fraction of a line's spare width placed before it (0, 0.5 or 1).</summary>
    internal static float AlignmentFraction(TextAlignment alignment) => (int)alignment * 0.5f;
}
