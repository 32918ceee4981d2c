using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The plain white UI shapes (Sprites/…), tinted by the UI: white pixels whose alpha is the coverage.
/// </summary>
internal static class UiSprites
{
    public static IEnumerable<(string Name, SKBitmap Image)> All()
    {
        yield return ("Sprites/White", Art.Draw(4, 4, c => c.Clear(SKColors.White)));
        yield return ("Sprites/RoundedBar", Art.Draw(320, 32, c => RoundRect(c, 1, 1, 318, 30, 15)));
        yield return ("Sprites/Die", Art.Draw(128, 128, Die));
        yield return ("Sprites/Plate", Art.Draw(96, 96, c => RoundRect(c, 1, 1, 94, 94, 28)));
        yield return ("Sprites/Circle", Art.Draw(128, 128, c =>
        {
            using var paint = Ink.Fill(SKColors.White);
            c.DrawCircle(64, 64, 62, paint);
        }));
    }

    private static void RoundRect(SKCanvas canvas, float left, float top, float width, float height, float radius)
    {
        using var paint = Ink.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(left, top, left + width, top + height), radius, radius, paint);
    }

    /// <summary>A die showing five, the pips cut out so the background shows through.</summary>
    private static void Die(SKCanvas canvas)
    {
        RoundRect(canvas, 4, 4, 120, 120, 24);
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        foreach (var (x, y) in new[] { (36f, 36f), (92f, 36f), (64f, 64f), (36f, 92f), (92f, 92f) })
        {
            canvas.DrawCircle(x, y, 11, clear);
        }
    }
}
