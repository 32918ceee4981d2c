/*
 * Holds the fixed colours that the drawing code shares, so changing a value recolours everything
 * that uses it on the next run. The three-byte constructor makes each colour opaque; translucent
 * variants are made at the point of use with Ink.Alpha. Light and Dark names are separate hand-set
 * values, not computed from their base, so a changed base needs its companions adjusted too.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The one warm palette every sprite is drawn from.</summary>
internal static class Palette
{
    /// <summary>
    /// Ink strokes shapes, bars and text with this, and units also use it for mouths and default
    /// pupils, so it must stay dark against the fills.
    /// </summary>
    public static readonly SKColor Outline = new(0x2A, 0x1E, 0x17);
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Cream = new(0xFF, 0xF3, 0xD6);
    /// <summary>
    /// Inside this class the plain name Ink means this colour, not the drawing class.
    /// </summary>
    public static readonly SKColor Ink = new(0x3A, 0x2A, 0x22);

    public static readonly SKColor Gold = new(0xFF, 0xC5, 0x3D);
    public static readonly SKColor GoldLight = new(0xFF, 0xE4, 0x8A);
    public static readonly SKColor GoldDark = new(0xD0, 0x86, 0x1C);
    public static readonly SKColor Orange = new(0xF5, 0x8A, 0x2E);
    public static readonly SKColor Red = new(0xE0, 0x48, 0x3E);
    public static readonly SKColor RedDark = new(0xA3, 0x2A, 0x2A);
    public static readonly SKColor Pink = new(0xF2, 0x8F, 0xA8);

    public static readonly SKColor Green = new(0x6C, 0xBF, 0x4B);
    public static readonly SKColor GreenLight = new(0x9C, 0xD9, 0x6A);
    public static readonly SKColor GreenDark = new(0x3E, 0x8A, 0x3A);
    public static readonly SKColor ForestDeep = new(0x2F, 0x5E, 0x36);
    public static readonly SKColor Poison = new(0x8B, 0xD1, 0x2E);

    public static readonly SKColor Sand = new(0xEB, 0xC7, 0x7E);
    public static readonly SKColor SandLight = new(0xF6, 0xDE, 0xA6);
    public static readonly SKColor SandDark = new(0xC9, 0x9A, 0x52);

    /// <summary>
    /// Four steps of one hue, from CryptLight through Crypt and CryptDark down to CryptDeep.
    /// </summary>
    public static readonly SKColor Crypt = new(0x6E, 0x64, 0x82);
    public static readonly SKColor CryptLight = new(0x9A, 0x8F, 0xB0);
    public static readonly SKColor CryptDark = new(0x45, 0x3E, 0x56);
    public static readonly SKColor CryptDeep = new(0x2C, 0x27, 0x3A);

    public static readonly SKColor Blue = new(0x4F, 0xA3, 0xE0);
    public static readonly SKColor BlueLight = new(0x9F, 0xD6, 0xF5);
    public static readonly SKColor BlueDark = new(0x2C, 0x6B, 0xA8);
    public static readonly SKColor Cyan = new(0x5C, 0xE1, 0xE6);
    public static readonly SKColor Purple = new(0x9B, 0x5D, 0xE5);
    public static readonly SKColor PurpleDark = new(0x5E, 0x37, 0x96);

    public static readonly SKColor Brown = new(0x9A, 0x64, 0x34);
    public static readonly SKColor BrownLight = new(0xC2, 0x8A, 0x52);
    public static readonly SKColor BrownDark = new(0x6B, 0x42, 0x26);
    public static readonly SKColor Grey = new(0xB9, 0xB4, 0xAE);
    public static readonly SKColor GreyLight = new(0xDD, 0xD9, 0xD3);
    public static readonly SKColor GreyDark = new(0x7D, 0x78, 0x73);
    public static readonly SKColor Steel = new(0xC8, 0xD2, 0xDC);
    public static readonly SKColor Skin = new(0xF5, 0xC4, 0x9C);
    public static readonly SKColor Bone = new(0xED, 0xE6, 0xD4);
    /// <summary>
    /// Units paints goblin bodies and their separately drawn hands with this, so both stay matched.
    /// </summary>
    public static readonly SKColor Goblin = new(0x8C, 0xB8, 0x4A);
}
