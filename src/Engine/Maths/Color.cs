/*
 * Holds four unclamped float channels and does arithmetic on them directly, so results may leave
 * the 0 to 1 range until something converts them to bytes. Text goes through Color32 in both
 * directions: parsing tries the name table first, then hex digits, and formatting converts to
 * bytes before printing. Channels are therefore cut to 256 steps on the way through text, and a
 * colour written and read back may differ slightly from the one it began as.
 */
namespace Engine;

/// <summary>A colour of float channels, nominally 0 to 1 (red, green, blue, alpha).</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red.</summary>
    public float R;

    /// <summary>Green.</summary>
    public float G;

    /// <summary>Blue.</summary>
    public float B;

    /// <summary>Alpha (1 opaque).</summary>
    public float A;

    /// <summary>Makes a colour from its channels.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        // Channels are stored as given, with no range check, so sums and over-bright values
        // survive.
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);

    /// <summary>Opaque cyan.</summary>
    public static Color Cyan => new(0f, 1f, 1f);

    /// <summary>Opaque magenta.</summary>
    public static Color Magenta => new(1f, 0f, 1f);

    /// <summary>Opaque middle grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Interpolates every channel by t clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping first means t = 1.5 gives the same result as t = 1; a NaN t passes through the
        // clamp and makes every channel NaN.
        t = Mathf.Clamp01(t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Reads "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' optional, case-insensitive) or one of the HTML colour names
    /// rich text uses ("red", "grey", "orange", ...; case-insensitive, no '#'); false for anything else.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // Set before any check, so a caller that ignores a false result still gets opaque black.
        color = Black;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Names are looked up with the text as given, so "#red" misses here and then fails as hex
        // because 'r' is no hex digit. "green" gives a G of about 0.5, unlike the Green property.
        if (NamedColours.TryGetValue(text, out var named))
        {
            color = named;
            return true;
        }

        // Only one '#' is dropped: "##FFF" leaves four characters and is refused by the length
        // checks.
        var hex = text.AsSpan(text[0] == '#' ? 1 : 0);
        if (hex.Length == 3)
        {
            // Each short digit is doubled, so "#1AF" becomes "11AAFF" and F reaches the full 255.
            Span<char> wide = [hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]];
            return TryParseHex(wide, out color);
        }

        return (hex.Length == 6 || hex.Length == 8) && TryParseHex(hex, out color);
    }

    // The colour names of HTML that rich-text markup accepts, with their HTML values (so "green" is #008000).
    private static readonly Dictionary<string, Color32> NamedColours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new Color32(0x00, 0xFF, 0xFF, 0xFF),
        ["black"] = new Color32(0x00, 0x00, 0x00, 0xFF),
        ["blue"] = new Color32(0x00, 0x00, 0xFF, 0xFF),
        ["brown"] = new Color32(0xA5, 0x2A, 0x2A, 0xFF),
        ["cyan"] = new Color32(0x00, 0xFF, 0xFF, 0xFF),
        ["darkblue"] = new Color32(0x00, 0x00, 0xA0, 0xFF),
        ["fuchsia"] = new Color32(0xFF, 0x00, 0xFF, 0xFF),
        ["green"] = new Color32(0x00, 0x80, 0x00, 0xFF),
        ["grey"] = new Color32(0x80, 0x80, 0x80, 0xFF),
        ["gray"] = new Color32(0x80, 0x80, 0x80, 0xFF),
        ["lightblue"] = new Color32(0xAD, 0xD8, 0xE6, 0xFF),
        ["lime"] = new Color32(0x00, 0xFF, 0x00, 0xFF),
        ["magenta"] = new Color32(0xFF, 0x00, 0xFF, 0xFF),
        ["maroon"] = new Color32(0x80, 0x00, 0x00, 0xFF),
        ["navy"] = new Color32(0x00, 0x00, 0x80, 0xFF),
        ["olive"] = new Color32(0x80, 0x80, 0x00, 0xFF),
        ["orange"] = new Color32(0xFF, 0xA5, 0x00, 0xFF),
        ["purple"] = new Color32(0x80, 0x00, 0x80, 0xFF),
        ["red"] = new Color32(0xFF, 0x00, 0x00, 0xFF),
        ["silver"] = new Color32(0xC0, 0xC0, 0xC0, 0xFF),
        ["teal"] = new Color32(0x00, 0x80, 0x80, 0xFF),
        ["white"] = new Color32(0xFF, 0xFF, 0xFF, 0xFF),
        ["yellow"] = new Color32(0xFF, 0xFF, 0x00, 0xFF),
    };

    /// <summary>
    /// Expects exactly 6 or 8 characters, which the caller ensures; that also keeps the number
    /// within 32 bits.
    /// </summary>
    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Black;
        // This style accepts bare hex digits only, so spaces, signs and a "0x" prefix fail.
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Moves RGB up a byte and adds full alpha, so both lengths share one layout: FF8000
            // becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        // Each cast keeps the low eight bits: FF8000FF yields FF, 80, 00 and FF.
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>"RRGGBB" in upper-case hexadecimal (channels clamped).</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        // Alpha is left out, so parsing the result gives an opaque colour.
        Color32 c = color;
        return $"{c.R:X2}{c.G:X2}{c.B:X2}";
    }

    /// <summary>"RRGGBBAA" in upper-case hexadecimal (channels clamped).</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
    }

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Alpha is subtracted too: White - Black has alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha as well; use WithAlpha afterwards to keep the old opacity.
    /// </summary>
    public static Color operator *(Color a, float b) => new(a.R * b, a.G * b, a.B * b, a.A * b);

    /// <summary>
    /// Dividing by zero doesn't throw; it gives infinite or NaN channels.
    /// </summary>
    public static Color operator /(Color a, float b) => new(a.R / b, a.G / b, a.B / b, a.A / b);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact comparison without tolerance; float.Equals treats NaN as equal to NaN, so a colour
    /// holding NaN still equals itself.
    /// </summary>
    public readonly bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// The invariant culture keeps a decimal point on every system; three decimals can make close
    /// colours look alike.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
