/*
 * Supplies colour codes as compile-time strings, with no state or methods: two upper-case hex
 * digits each for red, green and blue, in that order. Code that needs a "#" must add it. Since
 * these are constants, the compiler copies their values into the assemblies that use them, so a
 * changed value reaches another assembly only once that is rebuilt.
 */
namespace Zelk.Framework.Utils;

/// <summary>Named colours for log lines, as six hex digits without "#".</summary>
public static class LogColor
{
    public const string WHITE = "FFFFFF";
    public const string BLACK = "000000";
    public const string RED = "FF0000";
    public const string TURQUOISE = "40E0D0";
    public const string CRIMSON = "DC143C";
    public const string SKOBELOFF = "007474";
    public const string MAROON = "800000";
    public const string AMARANTH = "E52B50";
    public const string DARK_ORANGE = "FF8C00";
    /// <summary>
    /// Shows as orange: red 255, green 127 (7F), blue 0, slightly less green than DARK_ORANGE with
    /// 140 (8C).
    /// </summary>
    public const string SHELL_PINK = "FF7F00";
    public const string ORANGE = "FFA500";
    public const string INDIGO = "4B0082";
    public const string YELLOW = "FFFF00";
    public const string AQUAMARINE = "7FFFD4";
    public const string GOLD = "FFD700";
    public const string CORAL = "FF7F50";
    /// <summary>
    /// Green at 205 (CD), darker than full 00FF00.
    /// </summary>
    public const string GREEN = "00CD00";
    public const string BEIGE = "F5F5DC";

    /// <summary>The same code as <see cref="YELLOW"/>; existing log colouring relies on it.</summary>
    public const string LIME = "FFFF00";
    public const string CHARTREUSE = "7FFF00";
    public const string CYAN = "00FFFF";
    public const string CORNFLOWER_BLUE = "6495ED";
    public const string TEAL = "008080";
    public const string DARK_SALMON = "E9967A";
    public const string DEEP_SKY_BLUE = "00BFFF";
    public const string FIREBRICK = "B22222";
    public const string BLUE = "0000FF";
    public const string KHAKI = "F0E68C";
    public const string MAGENTA = "FF00FF";
    public const string NAVY = "000080";
    public const string PINK = "FFC0CB";
    public const string OLIVE = "808000";
    public const string PURPLE = "800080";
    public const string PLUM = "DDA0DD";
    public const string DEEP_PINK = "FF1493";
    public const string SALMON = "FA8072";
    /// <summary>
    /// Equal channels, 192 (C0) each, give a neutral grey.
    /// </summary>
    public const string SILVER = "C0C0C0";
}
