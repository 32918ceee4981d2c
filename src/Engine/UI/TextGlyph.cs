namespace Engine;

/// <summary>
/// One character placed by a label's layout: its code point, the top-left corner of its line box
/// in the label's own space (y up), its pixel size, style, and the colour of a colour tag around it (otherwise the label's colour applies).
/// An inline picture has a <see cref="Sprite"/>: it fills <see cref="Width"/> by <see cref="Size"/> from the glyph's corner.
/// </summary>
public readonly record struct TextGlyph(int CodePoint, float X, float Top, float Size, bool Bold, bool Italic, bool HasColor, Color Color, Sprite? Sprite = null, float Width = 0f);
