using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The colours a frame is drawn in, with its veils folded in. A veil is a layer of translucent black over the whole
/// window (the dimming behind a fight, a tutorial's dark overlay): blending black of alpha a over the window multiplies
/// every pixel already there by 1 - a. Drawing everything beneath the veil with its colour multiplied by that factor
/// gives the same picture, to within a step of rounding, without filling the whole window once more. A software
/// renderer pays for every pixel it fills, so each veil folded this way saves a full window of fill.
/// </summary>
internal sealed class FrameShade
{
    /// <summary>What the colours drawn now are multiplied by: the product of the veils still to come above them.</summary>
    public float Factor { get; set; } = 1f;

    /// <summary>What a veil of this opacity (0 to 255, as the window blends it) leaves of the pixels beneath it.</summary>
    public static float Passed(byte alpha) => 1f - (alpha / 255f);

    /// <summary>Whether a colour drawn over the whole window makes it a veil: black and not invisible.</summary>
    public static bool IsVeil(RlColor colour) => colour is { R: 0, G: 0, B: 0, A: > 0 };

    /// <summary>A colour as drawn now: its red, green and blue shaded by <see cref="Factor"/>, its opacity kept.</summary>
    public RlColor Tint(Color color) =>
        new(ToByte(color.R * Factor), ToByte(color.G * Factor), ToByte(color.B * Factor), ToByte(color.A));

    /// <summary>A colour's bytes as the window gets them, unshaded.</summary>
    public static RlColor Plain(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
