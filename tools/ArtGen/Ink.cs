/*
 * Paints simple shapes onto a Skia canvas in one consistent look. Circle, Oval, Box, Poly and Star
 * each build a path and pass it to Shape, which fills it and then strokes the same path in
 * Palette.Outline. Nothing is queued: each call paints at once over what is there, so callers must
 * draw from back to front. Paints live for a single call, and the only state kept between calls is
 * the cached typeface.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Flat shapes with the shared dark outline, the drawing vocabulary of every sprite.</summary>
internal static class Ink
{
    /// <summary>
    /// Default outline width. A stroke is centred on its path, so 4 puts 2 units outside the shape
    /// and 2 inside it.
    /// </summary>
    public const float Line = 4f;

    /// <summary>
    /// Filled on the first use of Bold. A failed load throws before the assignment, so this stays
    /// null and the next use tries again.
    /// </summary>
    private static SKTypeface? _bold;

    /// <summary>The shipped bold font; the native library has no font lookup of its own.</summary>
    public static SKTypeface Bold => _bold ??= SKTypeface.FromFile(Path.Combine(Repository.Root, "src", "Game", "Resources", "Fonts", "DejaVuSans-Bold.ttf"))
        ?? throw new FileNotFoundException("The DejaVu Sans Bold font is missing from src/Game/Resources/Fonts.");

    /// <summary>
    /// Returns a new paint on each call; the caller must dispose it.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The caller disposes the paint. Round caps lengthen an open line by half its width at both
    /// ends, which Bar relies on for its rim.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Fills a path and outlines it; an outline of 0 draws none.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = Line)
    {
        using (var paint = Fill(fill))
        {
            canvas.DrawPath(path, paint);
        }

        // The stroke has to follow the fill, or the fill would hide the inner half of the outline.
        if (outline > 0)
        {
            using var stroke = Stroke(Palette.Outline, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Shape(SKCanvas canvas, SKPathBuilder path, SKColor fill, float outline = Line)
    {
        // Only the snapshot is disposed here; the builder still belongs to the caller.
        using var snapshot = path.Snapshot();
        Shape(canvas, snapshot, fill, outline);
    }

    /// <summary>Fills a path with a shader (gradient) and outlines it.</summary>
    public static void Shaded(SKCanvas canvas, SKPath path, SKShader shader, float outline = Line)
    {
        // Disposing the paint leaves the shader object itself for the caller to dispose.
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            canvas.DrawPath(path, paint);
        }

        if (outline > 0)
        {
            using var stroke = Stroke(Palette.Outline, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Circle(SKCanvas canvas, float x, float y, float radius, SKColor fill, float outline = Line)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(x, y, radius);
        Shape(canvas, path, fill, outline);
    }

    public static void Oval(SKCanvas canvas, float x, float y, float rx, float ry, SKColor fill, float outline = Line)
    {
        using var path = new SKPathBuilder();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Shape(canvas, path, fill, outline);
    }

    public static void Box(SKCanvas canvas, float left, float top, float width, float height, float radius, SKColor fill, float outline = Line)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(left, top, left + width, top + height), radius, radius);
        Shape(canvas, path, fill, outline);
    }

    /// <summary>
    /// The points are a flat list x0, y0, x1, y1 and so on. The outline has no default because the
    /// coordinates follow it, so callers name Ink.Line for the usual width.
    /// </summary>
    public static void Poly(SKCanvas canvas, SKColor fill, float outline, params ReadOnlySpan<float> xy)
    {
        using var path = PolyPath(xy);
        Shape(canvas, path, fill, outline);
    }

    public static SKPathBuilder PolyPath(ReadOnlySpan<float> xy)
    {
        var path = new SKPathBuilder();
        path.MoveTo(xy[0], xy[1]);
        // Needs at least one x, y pair, since the first is read unchecked. An odd trailing value
        // is ignored: with 5 values only the pairs at 0 and 2 are used.
        for (var i = 2; i + 1 < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        path.Close();
        return path;
    }

    /// <summary>A stroked line in a colour (no outline).</summary>
    public static void Line2(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A thick line with the dark outline around it.</summary>
    public static void Bar(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        // The wider dark line goes first and the coloured one covers its middle. A width of 8
        // gives a dark line of 16, leaving a rim of 4 on each side and, through the round caps, at
        // the ends.
        Line2(canvas, x0, y0, x1, y1, Palette.Outline, width + 2 * Line);
        Line2(canvas, x0, y0, x1, y1, color, width);
    }

    public static SKPathBuilder StarPath(float x, float y, float outer, float inner, int points, float rotation = -90f)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Corners alternate between outer and inner radius, 180 / points degrees apart. Five
            // points give -90, -54, -18 and so on; y grows downwards, so -90 puts the first tip at
            // the top.
            var angle = (rotation + i * 180f / points) * MathF.PI / 180f;
            var px = x + radius * MathF.Cos(angle);
            var py = y + radius * MathF.Sin(angle);
            if (i == 0)
            {
                path.MoveTo(px, py);
            }
            else
            {
                path.LineTo(px, py);
            }
        }

        path.Close();
        return path;
    }

    public static void Star(SKCanvas canvas, float x, float y, float outer, float inner, int points, SKColor fill, float outline = Line)
    {
        using var path = StarPath(x, y, outer, inner, points);
        Shape(canvas, path, fill, outline);
    }

    /// <summary>Two small shines on a surface, the highlight every round thing gets.</summary>
    public static void Shine(SKCanvas canvas, float x, float y, float size)
    {
        using var paint = Fill(new SKColor(255, 255, 255, 170));
        canvas.DrawOval(new SKRect(x - size, y - size * 0.6f, x + size, y + size * 0.6f), paint);
    }

    /// <summary>Centred bold text with an outline, baseline placed so the text is centred on y.</summary>
    public static void Text(SKCanvas canvas, string text, float x, float y, float size, SKColor fill, float outline = Line)
    {
        using var font = new SKFont(Bold, size) { Edging = SKFontEdging.Antialias };
        var baseline = y + size * 0.36f;
        if (outline > 0)
        {
            // Here the fill is painted after the stroke and hides its inner half, so the width is
            // doubled to leave the full outline visible outside the letters.
            using var stroke = Stroke(Palette.Outline, outline * 2);
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, stroke);
        }

        using var paint = Fill(fill);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, paint);
    }

    /// <summary>A soft blurred blob of colour, for glows and shadows.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float rx, float ry, SKColor color, float blur)
    {
        using var paint = Fill(color);
        // The blur spreads the edge past rx and ry, so leave room around the oval.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), paint);
    }

    public static SKColor Alpha(SKColor color, byte alpha) => color.WithAlpha(alpha);
}
