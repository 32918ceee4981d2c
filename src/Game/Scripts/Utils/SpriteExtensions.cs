/*
 * Changes opacity by reading the whole colour, building a copy with the new alpha and assigning it
 * back; array overloads repeat this per element.
 */
using Engine;

/// <summary>Alpha setters that keep a renderer's or image's red, green and blue.</summary>
public static class SpriteExtensions
{
    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.Color = WithAlpha(renderer.Color, alpha);

    /// <summary>
    /// An empty array changes nothing; a null one makes Array.ForEach throw.
    /// </summary>
    public static void SetAlpha(this SpriteRenderer[] renderers, float alpha) => Array.ForEach(renderers, r => r.SetAlpha(alpha));

    public static void SetAlpha(this Image image, float alpha) => image.Color = WithAlpha(image.Color, alpha);

    public static void SetAlpha(this Image[] images, float alpha) => Array.ForEach(images, i => i.SetAlpha(alpha));

    /// <summary>
    /// Alpha is passed on as given, with no clamping here.
    /// </summary>
    private static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, alpha);
}
