/*
 * Paints the world sprites: a ground picture and three tiles for each theme, then the decorations,
 * start marker, highlight ring and level pip. All yields each bitmap with its asset path and draws
 * while it is enumerated. Shapes use fixed pixel coordinates that match the canvas sizes chosen in
 * All, 1024 for boards and 128 for tiles and decorations, so the two must change together. Scatter
 * comes from seeded Random objects, so a repeated run gives the same picture, and adding or
 * reordering a draw shifts what follows it. Chapters reuses Tree, Cactus and Gravestone at its own
 * scale.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Board backdrops, decorations on dead cells, and the tile slabs of each theme.</summary>
internal static class Boards
{
    public static IEnumerable<(string Name, SKBitmap Image)> All()
    {
        foreach (var theme in Theme.All)
        {
            yield return ($"Sprites/World/Board_{theme.Name}", Art.Draw(1024, 1024, c => Board(c, theme)));
            yield return ($"Sprites/World/Tile_{theme.Name}_A", Art.Draw(128, 128, c => TileA(c, theme)));
            yield return ($"Sprites/World/Tile_{theme.Name}_B", Art.Draw(128, 128, c => TileB(c, theme)));
            yield return ($"Sprites/World/Tile_{theme.Name}_Boss", Art.Draw(128, 128, c => TileBoss(c, theme)));
        }

        yield return ("Sprites/World/Deco_Forest", Art.Draw(128, 128, Tree));
        yield return ("Sprites/World/Deco_Desert", Art.Draw(128, 128, Cactus));
        yield return ("Sprites/World/Deco_Crypt", Art.Draw(128, 128, Gravestone));
        yield return ("Sprites/World/Tile_Start", Art.Draw(128, 128, TileStart));
        yield return ("Sprites/World/Tile_Highlight", Art.Draw(128, 128, Highlight));
        yield return ("Sprites/World/TileLevel_Pip", Art.Draw(24, 24, c => Ink.Star(c, 12, 12.5f, 10.5f, 4.6f, 5, Palette.Gold, 2f)));
    }

    private static void Board(SKCanvas canvas, Theme theme)
    {
        // The bottom corners lie about 762 pixels from the centre, beyond the radius of 720, so
        // clamping fills them with the last colour.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(512, 460), 720, [theme.GroundLight, theme.Ground, theme.GroundDark], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(0, 0, 1024, 1024, paint);
        }

        // The seed depends on the length of the name: Forest and Desert both give 47514, yet use
        // the numbers differently. Renaming a theme to another length moves its whole scatter.
        var random = new Random(theme.Name.Length * 7919);
        switch (theme.Name)
        {
            case "Forest":
                ForestGround(canvas, theme, random);
                break;
            case "Desert":
                DesertGround(canvas, theme, random);
                break;
            default:
                CryptGround(canvas, theme, random);
                break;
        }
    }

    private static void ForestGround(SKCanvas canvas, Theme theme, Random random)
    {
        // Lighter meadow patches, grass tufts and a few flowers.
        for (var i = 0; i < 14; i++)
        {
            Ink.Glow(canvas, random.Next(1024), random.Next(1024), 60 + random.Next(80), 40 + random.Next(50), Ink.Alpha(theme.GroundLight, 120), 18);
        }

        // Tufts in a shade close to the ground, so they texture it without competing with the tiles.
        for (var i = 0; i < 170; i++)
        {
            float x = random.Next(1024), y = random.Next(1024);
            var color = Ink.Alpha(random.Next(3) == 0 ? theme.GroundLight : theme.GroundDark, 150);
            Ink.Line2(canvas, x, y, x - 4, y - 11, color, 3);
            Ink.Line2(canvas, x + 5, y, x + 6, y - 14, color, 3);
            Ink.Line2(canvas, x + 10, y, x + 14, y - 10, color, 3);
        }

        // Round-petalled flowers: five dots round a centre, nothing like the star of a tile level.
        SKColor[] flowers = [Palette.Cream, Palette.GoldLight, Palette.Pink];
        for (var i = 0; i < 45; i++)
        {
            float x = random.Next(1024), y = random.Next(1024);
            var petal = flowers[random.Next(flowers.Length)];
            for (var p = 0; p < 5; p++)
            {
                // Petals sit 72 degrees apart and 5 pixels out. Neighbouring centres are about 5.9
                // pixels apart, less than a petal's 7-pixel width, so they overlap, and the centre
                // dot is painted last over the join.
                var angle = p * 72f * MathF.PI / 180f;
                Ink.Circle(canvas, x + 5 * MathF.Cos(angle), y + 5 * MathF.Sin(angle), 3.5f, petal, 0);
            }

            Ink.Circle(canvas, x, y, 2.5f, Palette.Orange, 0);
        }
    }

    private static void DesertGround(SKCanvas canvas, Theme theme, Random random)
    {
        // Wind ripples across the dunes, pebbles and dry cracks.
        for (var row = 0; row < 16; row++)
        {
            var y = 30 + row * 64 + random.Next(20);
            using var path = new SKPathBuilder();
            path.MoveTo(-20, y);
            for (var x = 0; x <= 1040; x += 130)
            {
                // Each arc bends towards a control point 13 to 22 pixels above the row and so
                // rises about half that. The path runs from -20 to 1170, which keeps both ends off
                // the board.
                path.QuadTo(x + 65, y - 22 + random.Next(10), x + 130, y);
            }

            using var light = Ink.Stroke(Ink.Alpha(theme.GroundLight, 200), 7);
            canvas.DrawPath(path, light);
            // The dark line is the same path moved down 9 pixels. The move is undone afterwards,
            // or each row would push the later ones and the pebbles further down.
            canvas.Translate(0, 9);
            using var dark = Ink.Stroke(Ink.Alpha(theme.GroundDark, 150), 4);
            canvas.DrawPath(path, dark);
            canvas.Translate(0, -9);
        }

        for (var i = 0; i < 60; i++)
        {
            Ink.Oval(canvas, random.Next(1024), random.Next(1024), 6 + random.Next(8), 4 + random.Next(5), i % 2 == 0 ? Palette.SandDark : Palette.BrownLight, 2.5f);
        }

        for (var i = 0; i < 12; i++)
        {
            float x = random.Next(1024), y = random.Next(1024);
            using var crack = Ink.Stroke(Ink.Alpha(Palette.BrownDark, 120), 3);
            using var path = new SKPathBuilder();
            path.MoveTo(x, y);
            path.LineTo(x + 20, y + 8);
            path.LineTo(x + 34, y + 2);
            // A second MoveTo starts the side branch at the bend. Keeping it in one path means the
            // half-transparent stroke is blended once where the lines meet.
            path.MoveTo(x + 20, y + 8);
            path.LineTo(x + 26, y + 24);
            canvas.DrawPath(path, crack);
        }
    }

    private static void CryptGround(SKCanvas canvas, Theme theme, Random random)
    {
        // Flagstones in staggered rows, some cracked, with bone bits and candle glows.
        const int size = 128;
        for (var row = 0; row < 1024 / size + 1; row++)
        {
            // Odd rows move half a stone to the right, and column -1 fills the gap this opens: its
            // stone runs from x -61 to 61.
            var offset = row % 2 == 0 ? 0 : size / 2;
            for (var col = -1; col < 1024 / size + 1; col++)
            {
                var shade = random.Next(3) switch { 0 => theme.GroundLight, 1 => theme.Ground, _ => theme.GroundDark };
                Ink.Box(canvas, col * size + offset + 3, row * size + 3, size - 6, size - 6, 10, shade, 3);
                if (random.Next(4) == 0)
                {
                    // The crack stays on its stone: within the cell, x runs from 30 to at most 103
                    // and y from 20 to at most 103.
                    float x = col * size + offset + 30 + random.Next(60), y = row * size + 20 + random.Next(40);
                    using var crack = Ink.Stroke(Palette.CryptDeep, 3);
                    using var path = new SKPathBuilder();
                    path.MoveTo(x, y);
                    path.LineTo(x + 14, y + 22);
                    path.LineTo(x + 6, y + 44);
                    canvas.DrawPath(path, crack);
                }
            }
        }

        for (var i = 0; i < 9; i++)
        {
            Ink.Glow(canvas, random.Next(1024), random.Next(1024), 70, 70, new SKColor(0xB0, 0x8C, 0xFF, 40), 30);
        }

        for (var i = 0; i < 14; i++)
        {
            float x = random.Next(1024), y = random.Next(1024);
            Ink.Bar(canvas, x, y, x + 26, y + 6, Palette.Bone, 6);
        }
    }

    /// <summary>The slab every tile is: a rounded top face over its darker side, seen from above.</summary>
    private static void Slab(SKCanvas canvas, SKColor top, SKColor side)
    {
        // The side ends at y 122 and the top face at 110, so 12 pixels of side show below; the
        // face must be drawn second to cover the rest.
        Ink.Box(canvas, 8, 14, 112, 108, 22, side);
        Ink.Box(canvas, 8, 6, 112, 104, 22, top);
        using var rim = Ink.Stroke(new SKColor(255, 255, 255, 110), 4);
        canvas.DrawRoundRect(new SKRect(16, 13, 112, 102), 16, 16, rim);
    }

    private static void TileA(SKCanvas canvas, Theme theme)
    {
        Slab(canvas, theme.Slab, theme.SlabSide);
        Specks(canvas, theme, 4);
    }

    private static void TileB(SKCanvas canvas, Theme theme)
    {
        Slab(canvas, theme.SlabAlt, theme.SlabSide);
        // A second look: the face split into bricks or stones.
        using var seam = Ink.Stroke(Ink.Alpha(theme.SlabSide, 150), 3);
        // The seam at y 58 halves the face, which runs from 6 to 110. The joint above it at 64
        // falls midway between those below at 40 and 88, as in brickwork.
        canvas.DrawLine(12, 58, 116, 58, seam);
        canvas.DrawLine(64, 10, 64, 58, seam);
        canvas.DrawLine(40, 58, 40, 106, seam);
        canvas.DrawLine(88, 58, 88, 106, seam);
        Specks(canvas, theme, 7);
    }

    private static void Specks(SKCanvas canvas, Theme theme, int seed)
    {
        // A fixed seed per tile kind puts the specks in the same places for each theme, and just
        // their colour changes. Centres stay within x 24 to 103 and y 20 to 95 with a radius of 5
        // at most, which keeps them on the top face.
        var random = new Random(seed);
        for (var i = 0; i < 5; i++)
        {
            Ink.Circle(canvas, 24 + random.Next(80), 20 + random.Next(76), 3 + random.Next(3), Ink.Alpha(theme.Detail, 110), 0);
        }
    }

    private static void TileBoss(SKCanvas canvas, Theme theme)
    {
        Ink.Box(canvas, 4, 12, 120, 112, 24, Palette.RedDark);
        Ink.Box(canvas, 4, 2, 120, 110, 24, Palette.Red);
        Ink.Box(canvas, 16, 13, 96, 88, 16, theme.Slab, 3);
        Skull(canvas, 64, 55, 1.1f, Palette.Bone);
        foreach (var (x, y) in new[] { (14f, 10f), (114f, 10f), (14f, 104f), (114f, 104f) })
        {
            Ink.Star(canvas, x, y, 9, 4, 4, Palette.Gold, 2.5f);
        }
    }

    /// <summary>A cartoon skull centred on (x, y), about 40 pixels wide at scale 1.</summary>
    public static void Skull(SKCanvas canvas, float x, float y, float scale, SKColor bone)
    {
        // The move and scale are undone at the end because TileBoss goes on to draw its corner
        // stars on the same canvas.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        using (var path = new SKPathBuilder())
        {
            // The cranium reaches down to y 16 and the jaw begins at 6. Merging them first gives
            // one outline round both instead of lines across the overlap.
            path.AddCircle(0, -4, 20);
            path.AddRoundRect(new SKRect(-12, 6, 12, 24), 5, 5);
            using var merged = path.Merged();
            Ink.Shape(canvas, merged, bone, 3.5f);
        }

        Ink.Circle(canvas, -8, -3, 6, Palette.Outline, 0);
        Ink.Circle(canvas, 8, -3, 6, Palette.Outline, 0);
        Ink.Poly(canvas, Palette.Outline, 0, 0, 5, -3, 10, 3, 10);
        Ink.Line2(canvas, -5, 17, -5, 23, Palette.Outline, 2.5f);
        Ink.Line2(canvas, 0, 17, 0, 23, Palette.Outline, 2.5f);
        Ink.Line2(canvas, 5, 17, 5, 23, Palette.Outline, 2.5f);
        canvas.Restore();
    }

    /// <summary>The start marker laid over a tile: a flag on a checkered plaque, the rest transparent.</summary>
    private static void TileStart(SKCanvas canvas)
    {
        Ink.Box(canvas, 18, 92, 92, 26, 8, Palette.White);
        for (var i = 0; i < 6; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                if ((i + row) % 2 == 0)
                {
                    Ink.Box(canvas, 24 + i * 13.3f, 96 + row * 9, 13.3f, 9, 0, Palette.Outline, 0);
                }
            }
        }

        using (var rim = Ink.Stroke(Palette.Outline, Ink.Line))
        {
            canvas.DrawRoundRect(new SKRect(18, 92, 110, 118), 8, 8, rim);
        }

        // The pole comes after the plaque so that it stands in front. At 6 pixels wide its right
        // edge falls at x 43, where the flag begins.
        Ink.Bar(canvas, 40, 96, 40, 14, Palette.BrownLight, 6);
        using var flag = new SKPathBuilder();
        flag.MoveTo(43, 14);
        flag.QuadTo(70, 4, 100, 20);
        flag.LineTo(100, 54);
        flag.QuadTo(70, 42, 43, 52);
        flag.Close();
        Ink.Shape(canvas, flag, Palette.Red);
        Ink.Star(canvas, 71, 31, 10, 4.5f, 5, Palette.Gold, 2.5f);
        Ink.Circle(canvas, 40, 12, 6, Palette.Gold, 3);
    }

    /// <summary>
    /// The soft wide stroke lies under the sharp ring, and the middle stays transparent so that
    /// whatever is beneath shows through.
    /// </summary>
    private static void Highlight(SKCanvas canvas)
    {
        using (var glow = Ink.Stroke(new SKColor(255, 255, 255, 120), 16))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            canvas.DrawRoundRect(new SKRect(14, 14, 114, 114), 24, 24, glow);
        }

        using var ring = Ink.Stroke(SKColors.White, 7);
        canvas.DrawRoundRect(new SKRect(12, 12, 116, 116), 24, 24, ring);
    }

    /// <summary>
    /// The ground shadow is centred at y 116. Chapters.Deco counts on a base line near there, since
    /// it puts the ground point at 0.9 of the height, 115.2 of 128.
    /// </summary>
    public static void Tree(SKCanvas canvas)
    {
        Ink.Glow(canvas, 64, 116, 38, 8, new SKColor(0, 0, 0, 70), 4);
        Ink.Box(canvas, 56, 82, 16, 34, 4, Palette.Brown);
        Ink.Circle(canvas, 42, 64, 26, Palette.GreenDark);
        Ink.Circle(canvas, 86, 64, 26, Palette.GreenDark);
        Ink.Circle(canvas, 64, 40, 32, Palette.Green);
        Ink.Circle(canvas, 64, 72, 26, Palette.Green);
        Ink.Shine(canvas, 54, 26, 9);
        Ink.Circle(canvas, 48, 60, 4, Palette.Red, 2);
        Ink.Circle(canvas, 80, 48, 4, Palette.Red, 2);
    }

    public static void Cactus(SKCanvas canvas)
    {
        Ink.Glow(canvas, 64, 116, 34, 8, new SKColor(0, 0, 0, 70), 4);
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(50, 18, 78, 116), 14, 14);
        // Each arm is an upright and a crossbar that reaches into the trunk: the left bar ends at
        // 56, past the trunk's edge at 50, and the right one starts at 72, before the edge at 78.
        path.AddRoundRect(new SKRect(22, 52, 40, 90), 9, 9);
        path.AddRoundRect(new SKRect(22, 78, 56, 94), 8, 8);
        path.AddRoundRect(new SKRect(88, 38, 106, 76), 9, 9);
        path.AddRoundRect(new SKRect(72, 64, 106, 80), 8, 8);
        using var merged = path.Merged();
        Ink.Shape(canvas, merged, Palette.Green);
        Ink.Line2(canvas, 64, 28, 64, 108, Palette.GreenDark, 3);
        Ink.Star(canvas, 64, 18, 9, 4, 5, Palette.Pink, 2.5f);
    }

    public static void Gravestone(SKCanvas canvas)
    {
        Ink.Glow(canvas, 64, 116, 38, 8, new SKColor(0, 0, 0, 80), 4);
        Ink.Box(canvas, 26, 104, 76, 14, 5, Palette.BrownDark);
        using var stone = new SKPathBuilder();
        stone.MoveTo(34, 108);
        stone.LineTo(34, 46);
        // The half circle starts at 180 degrees, which is (34, 46), the point just drawn to, and
        // ends at (94, 46), so the sides meet it without a step.
        stone.ArcTo(new SKRect(34, 16, 94, 76), 180, 180, false);
        stone.LineTo(94, 108);
        stone.Close();
        Ink.Shape(canvas, stone, Palette.CryptLight);
        Ink.Bar(canvas, 64, 44, 64, 84, Palette.CryptDark, 5);
        Ink.Bar(canvas, 52, 56, 76, 56, Palette.CryptDark, 5);
        Ink.Line2(canvas, 80, 92, 88, 100, Palette.CryptDark, 3);
        Ink.Circle(canvas, 40, 104, 5, Palette.Green, 2);
        Ink.Circle(canvas, 88, 105, 4, Palette.Green, 2);
    }
}
