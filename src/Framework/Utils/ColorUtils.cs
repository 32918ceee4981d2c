using System.Globalization;
using Engine;

namespace Zelk.Framework.Utils;

/// <summary>Colours to hexadecimal text and back.</summary>
public static class ColorUtils
{
    /// <summary>Eight upper-case hex digits: red, green, blue, alpha.</summary>
    public static string ColorToHex(Color32 color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}");

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" (either case, no "#"); alpha is 1 unless the text is exactly eight digits long.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than six characters.</exception>
    /// <exception cref="FormatException">A pair that is no hexadecimal byte.</exception>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length < 6)
        {
            throw new ArgumentException($"Colour text \"{hex}\" needs at least six hexadecimal digits.", nameof(hex));
        }

        var alpha = hex.Length == 8 ? Channel(hex, 6) : 1f;
        return new Color(Channel(hex, 0), Channel(hex, 2), Channel(hex, 4), alpha);
    }

    private static float Channel(string hex, int start)
    {
        var pair = hex.AsSpan(start, 2);
        if (!byte.TryParse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"Colour text \"{hex}\" holds \"{pair}\" at position {start}, which is no hexadecimal byte.");
        }

        return value / 255f;
    }
}
