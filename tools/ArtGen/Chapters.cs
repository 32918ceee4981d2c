/*
 * Paints one 512 by 288 picture per call from back to front, with the sky first, then scenery,
 * hills and decorations, and the rim last. Picture picks colours and scenery by theme name, and a
 * name other than Forest or Desert gets the night scene. Its rounded clip stays on until the end,
 * so Hills and Deco may draw past the edges, and the canvas should carry nothing else.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The wide chapter pictures: the land of each board theme under its own sky.</summary>
internal static class Chapters
{
    public static void Picture(SKCanvas c, Theme theme)
    {
        var (skyTop, skyLow) = theme.Name switch
        {
            "Forest" => (new SKColor(0x7C, 0xC8, 0xF2), new SKColor(0xD8, 0xF1, 0xF7)),
            "Desert" => (new SKColor(0xF5, 0x9E, 0x52), new SKColor(0xFC, 0xE3, 0xA4)),
            _ => (new SKColor(0x2A, 0x24, 0x44), new SKColor(0x6B, 0x5A, 0x8E)),
        };
        using (var clip = new SKPathBuilder())
        {
            clip.AddRoundRect(new SKRect(0, 0, 512, 288), 24, 24);
            using var shape = clip.Snapshot();
            c.ClipPath(shape, antialias: true);
        }

        // The gradient ends at y 200, and clamping keeps the lower colour from there down.
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 200), [skyTop, skyLow], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
        {
            c.DrawRect(0, 0, 512, 288, paint);
        }

        switch (theme.Name)
        {
            case "Forest":
                Ink.Circle(c, 420, 60, 30, Palette.GoldLight, 0);
                Hills(c, 190, theme.GroundLight, theme.Ground);
                Deco(c, Boards.Tree, [(60, 170, 110), (150, 190, 140), (380, 180, 120), (460, 200, 150), (270, 210, 90)]);
                break;
            case "Desert":
                Ink.Circle(c, 390, 70, 38, new SKColor(0xFF, 0xF1, 0xC0), 0);
                Ink.Poly(c, Palette.SandDark, 3, 250, 190, 320, 100, 390, 190);
                Ink.Poly(c, Palette.Sand, 0, 320, 100, 390, 190, 340, 190);
                Hills(c, 200, theme.GroundLight, theme.Ground);
                Deco(c, Boards.Cactus, [(70, 200, 120), (450, 210, 130), (180, 230, 80)]);
                break;
            default:
                Ink.Circle(c, 410, 64, 30, new SKColor(0xF0, 0xEB, 0xFF), 0);
                // A second disc in nearly the sky's own colour covers the upper left of the moon
                // and leaves a crescent.
                Ink.Circle(c, 398, 56, 26, new SKColor(0x2E, 0x28, 0x48), 0);
                Ink.Box(c, 210, 120, 100, 90, 4, Palette.CryptDark);
                Ink.Poly(c, Palette.CryptDark, Ink.Line, 200, 124, 260, 84, 320, 124);
                Ink.Box(c, 246, 160, 28, 50, 12, Palette.CryptDeep);
                Hills(c, 200, theme.GroundLight, theme.Ground);
                Deco(c, Boards.Gravestone, [(70, 205, 100), (150, 225, 80), (380, 215, 100), (460, 230, 90)]);
                break;
        }

        // The rim is centred on the clip's edge, so 4 of its 8 pixels show.
        using var rim = Ink.Stroke(Palette.Outline, 8);
        c.DrawRoundRect(new SKRect(0, 0, 512, 288), 24, 24, rim);
    }

    private static void Hills(SKCanvas c, float top, SKColor far, SKColor near)
    {
        using var back = new SKPathBuilder();
        back.MoveTo(0, top);
        // The curve gets about halfway to its control point, so this crest rises some 20 pixels
        // above top, not 40.
        back.QuadTo(130, top - 40, 260, top);
        back.QuadTo(390, top + 30, 512, top - 20);
        back.LineTo(512, 288);
        back.LineTo(0, 288);
        back.Close();
        Ink.Shape(c, back, far, 3);
        using var front = new SKPathBuilder();
        front.MoveTo(0, top + 50);
        front.QuadTo(200, top + 20, 512, top + 60);
        front.LineTo(512, 288);
        front.LineTo(0, 288);
        front.Close();
        Ink.Shape(c, front, near, 3);
    }

    private static void Deco(SKCanvas c, Action<SKCanvas> draw, (float X, float Y, float Size)[] places)
    {
        foreach (var (x, y, size) in places)
        {
            c.Save();
            // Each place is the point on the ground where the drawing stands. For (60, 170, 110)
            // the origin moves to (5, 71) and the scale is 0.86, which puts a base line of 116 in
            // the 128-pixel drawing at about y 171.
            c.Translate(x - size / 2, y - size * 0.9f);
            c.Scale(size / 128f);
            draw(c);
            c.Restore();
        }
    }
}
