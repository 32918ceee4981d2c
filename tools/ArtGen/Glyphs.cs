/*
 * Holds the icon shapes, each drawn around the origin and painted from back to front. Callers go
 * through At, which moves and scales the canvas, runs the shape and puts the canvas back; shapes
 * also use At to place other shapes inside themselves. Methods that take just a canvas can be
 * passed to At directly, while those with a colour, a count or a flag need a lambda. Several plain
 * shapes forward to an Of variant that takes the colours. A shape that turns or flips the canvas
 * restores it before returning.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Icon shapes shared by world sprites and atlases, each drawn in a 100-pixel box centred on the
/// origin; <see cref="At"/> places and scales one.
/// </summary>
internal static class Glyphs
{
    public static void At(SKCanvas canvas, float x, float y, float size, Action<SKCanvas> glyph)
    {
        canvas.Save();
        canvas.Translate(x, y);
        // At size 70 the scale is 0.7, so a point at (0, 42) lands 29.4 below y, and outlines thin
        // by the same factor. Nested calls multiply: a 60 inside a 50 comes out 30 wide.
        canvas.Scale(size / 100f);
        glyph(canvas);
        canvas.Restore();
    }

    public static void Coin(SKCanvas c)
    {
        // The dark disc lies 5 lower than the gold one and shows below it as the coin's edge.
        Ink.Circle(c, 0, 3, 42, Palette.GoldDark);
        Ink.Circle(c, 0, -2, 42, Palette.Gold);
        Ink.Circle(c, 0, -2, 30, Palette.GoldLight, 3);
        Ink.Star(c, 0, -2, 18, 8, 5, Palette.Gold, 3);
        Ink.Shine(c, -18, -26, 8);
    }

    public static void Diamond(SKCanvas c)
    {
        // The whole outline comes first with the full line width, and the facets then divide it
        // with thinner lines.
        Ink.Poly(c, Palette.Cyan, Ink.Line, -40, -14, -22, -36, 22, -36, 40, -14, 0, 42);
        Ink.Poly(c, Palette.BlueLight, 3, -22, -36, 0, -14, 22, -36);
        Ink.Poly(c, Palette.Blue, 3, -40, -14, 40, -14, 0, 42);
        Ink.Poly(c, Palette.Cyan, 3, -16, -14, 16, -14, 0, 42);
        Ink.Shine(c, -20, -24, 6);
    }

    public static void Bolt(SKCanvas c)
    {
        Ink.Poly(c, Palette.Gold, Ink.Line, 10, -46, -30, 6, -4, 6, -14, 46, 30, -10, 4, -10, 18, -46);
        Ink.Line2(c, 6, -38, -16, 0, Palette.GoldLight, 4);
    }

    public static void Xp(SKCanvas c)
    {
        Ink.Star(c, 0, 0, 46, 24, 5, Palette.Purple);
        Ink.Star(c, 0, 0, 30, 16, 5, new SKColor(0xC3, 0x9B, 0xF2), 0);
        Ink.Text(c, "XP", 0, 4, 26, Palette.White, 3);
    }

    public static void Key(SKCanvas c, SKColor metal, SKColor dark)
    {
        c.Save();
        c.RotateDegrees(-40);
        Ink.Bar(c, -8, 0, 42, 0, metal, 12);
        Ink.Bar(c, 30, 0, 30, 16, metal, 9);
        Ink.Bar(c, 42, 0, 42, 14, metal, 9);
        Ink.Circle(c, -24, 0, 22, metal);
        Ink.Circle(c, -24, 0, 9, dark);
        c.Restore();
        // Drawn after the restore, so the highlight is placed in upright coordinates. The ring's
        // centre has turned to about (-18, 15), which puts the shine on the band at its upper
        // left.
        Ink.Shine(c, -26, 2, 6);
    }

    public static void Heart(SKCanvas c) => HeartOf(c, Palette.Red);

    public static void HeartOf(SKCanvas c, SKColor color)
    {
        using var path = new SKPathBuilder();
        // Starts at the lower tip, goes up the left side to the notch at (0, -22) and comes back
        // down the right. The right side mirrors the left, so a change to one control point needs
        // its twin changed too.
        path.MoveTo(0, 40);
        path.CubicTo(-50, 8, -46, -40, -20, -40);
        path.CubicTo(-8, -40, -2, -32, 0, -22);
        path.CubicTo(2, -32, 8, -40, 20, -40);
        path.CubicTo(46, -40, 50, 8, 0, 40);
        path.Close();
        Ink.Shape(c, path, color);
        Ink.Shine(c, -22, -22, 8);
    }

    public static void Sword(SKCanvas c) => SwordOf(c, Palette.Steel);

    public static void SwordOf(SKCanvas c, SKColor blade)
    {
        c.Save();
        // The sword is laid out upright with its tip at (0, -50). The turn brings the tip to about
        // (35, -35), the upper right.
        c.RotateDegrees(45);
        Ink.Poly(c, blade, Ink.Line, -7, 18, -7, -38, 0, -50, 7, -38, 7, 18);
        Ink.Line2(c, 0, -40, 0, 12, Palette.White, 3);
        // The guard starts at y 16 and the blade ends at 18, so the guard hides the blade's lower
        // edge.
        Ink.Box(c, -22, 16, 44, 10, 4, Palette.Gold);
        Ink.Box(c, -5, 26, 10, 18, 3, Palette.Brown);
        Ink.Circle(c, 0, 48, 6, Palette.Gold);
        c.Restore();
    }

    public static void Shield(SKCanvas c) => ShieldOf(c, Palette.Blue, Palette.BlueLight);

    public static void ShieldOf(SKCanvas c, SKColor face, SKColor rim)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, -44);
        path.CubicTo(16, -34, 30, -34, 40, -34);
        path.CubicTo(42, 4, 28, 30, 0, 46);
        path.CubicTo(-28, 30, -42, 4, -40, -34);
        path.CubicTo(-30, -34, -16, -34, 0, -44);
        path.Close();
        Ink.Shape(c, path, rim);
        // The same outline drawn 11 to 12 units smaller, so the larger shape below stays visible
        // as an even rim.
        using var inner = new SKPathBuilder();
        inner.MoveTo(0, -32);
        inner.CubicTo(12, -25, 22, -25, 29, -25);
        inner.CubicTo(30, 2, 20, 22, 0, 34);
        inner.CubicTo(-20, 22, -30, 2, -29, -25);
        inner.CubicTo(-22, -25, -12, -25, 0, -32);
        inner.Close();
        Ink.Shape(c, inner, face, 3);
        Ink.Shine(c, -14, -16, 6);
    }

    public static void Cross(SKCanvas c) => CrossOf(c, Palette.Green);

    public static void CrossOf(SKCanvas c, SKColor color)
    {
        // Twelve corners in order round the edge make two bars, each 26 wide and 80 long, as one
        // shape with no line where they cross.
        Ink.Poly(c, color, Ink.Line, -13, -40, 13, -40, 13, -13, 40, -13, 40, 13, 13, 13, 13, 40, -13, 40, -13, 13, -40, 13, -40, -13, -13, -13);
        Ink.Shine(c, -4, -30, 5);
    }

    public static void Potion(SKCanvas c)
    {
        Ink.Box(c, -10, -46, 20, 14, 3, Palette.BrownLight);
        using var path = new SKPathBuilder();
        // The circle's top at y -20 lies above the neck's lower end at -12, so the two overlap and
        // merge into one outline for the bottle. The cork is painted earlier, so that the neck
        // covers its lower end.
        path.AddCircle(0, 12, 32);
        path.AddRect(new SKRect(-12, -36, 12, -12));
        using var merged = path.Merged();
        Ink.Shape(c, merged, Palette.GreyLight);
        Ink.Circle(c, 0, 14, 25, Palette.Red, 0);
        Ink.Poly(c, Palette.White, 0, -4, 4, 4, 4, 4, 10, 10, 10, 10, 18, 4, 18, 4, 24, -4, 24, -4, 18, -10, 18, -10, 10, -4, 10);
        Ink.Shine(c, -14, -2, 6);
    }

    public static void CoinPile(SKCanvas c)
    {
        // Listed from the bottom of the pile upwards, so each higher coin is painted over those
        // below it.
        foreach (var (x, y) in new[] { (-24f, 26f), (22f, 26f), (0f, 18f), (-12f, -4f), (14f, -8f), (0f, -28f) })
        {
            Ink.Oval(c, x, y + 6, 24, 12, Palette.GoldDark);
            Ink.Oval(c, x, y, 24, 12, Palette.Gold);
            Ink.Oval(c, x, y, 14, 6, Palette.GoldLight, 2);
        }
    }

    public static void Wing(SKCanvas c)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(-40, 30);
        path.CubicTo(-40, -20, 0, -44, 44, -40);
        path.CubicTo(34, -26, 40, -20, 30, -10);
        path.CubicTo(34, 0, 26, 6, 16, 6);
        path.CubicTo(18, 18, 6, 24, -4, 20);
        path.CubicTo(-12, 30, -26, 34, -40, 30);
        path.Close();
        Ink.Shape(c, path, Palette.White);
        Ink.Line2(c, -30, 20, 28, -26, Palette.GreyLight, 3);
        Ink.Line2(c, -24, 22, 10, 4, Palette.GreyLight, 3);
    }

    public static void Burst(SKCanvas c, SKColor color)
    {
        Ink.Star(c, 0, 0, 46, 22, 8, color);
        Ink.Star(c, 0, 0, 24, 12, 8, Palette.GoldLight, 3);
    }

    public static void Target(SKCanvas c)
    {
        // The rings go from the largest to the smallest, since a later larger disc would cover the
        // ones inside it.
        Ink.Circle(c, 0, 0, 42, Palette.White);
        Ink.Circle(c, 0, 0, 30, Palette.Red);
        Ink.Circle(c, 0, 0, 18, Palette.White);
        Ink.Circle(c, 0, 0, 8, Palette.Red);
        Ink.Bar(c, 10, -10, 40, -40, Palette.BrownLight, 6);
        Ink.Poly(c, Palette.Red, 3, 34, -46, 48, -48, 46, -34);
    }

    public static void Armor(SKCanvas c)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(-18, -40);
        path.LineTo(-42, -28);
        path.LineTo(-34, -2);
        path.LineTo(-26, -6);
        path.LineTo(-26, 38);
        path.LineTo(26, 38);
        path.LineTo(26, -6);
        path.LineTo(34, -2);
        path.LineTo(42, -28);
        path.LineTo(18, -40);
        // Curves the neckline down to y -33 at the middle, which keeps it above the seam that
        // starts at -24.
        path.QuadTo(0, -26, -18, -40);
        path.Close();
        Ink.Shape(c, path, Palette.Steel);
        Ink.Line2(c, 0, -24, 0, 34, Palette.GreyDark, 3);
        Ink.Line2(c, -24, 10, 24, 10, Palette.GreyDark, 3);
        Ink.Shine(c, -14, -16, 6);
    }

    public static void Drop(SKCanvas c, SKColor color)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, -46);
        path.CubicTo(14, -20, 34, 0, 34, 16);
        path.CubicTo(34, 36, 18, 46, 0, 46);
        path.CubicTo(-18, 46, -34, 36, -34, 16);
        path.CubicTo(-34, 0, -14, -20, 0, -46);
        path.Close();
        Ink.Shape(c, path, color);
        Ink.Shine(c, -14, 14, 7);
    }

    public static void Counter(SKCanvas c)
    {
        using var arc = new SKPathBuilder();
        // Sweeps clockwise from the left, a little above the middle, over the top and round to the
        // bottom at 90 degrees (200 + 250 = 450).
        arc.AddArc(new SKRect(-38, -38, 38, 38), 200, 250);
        // Stroking the same arc twice, 18 wide in dark and then 10 in orange, leaves an outline of
        // 4 on each side.
        using (var outline = Ink.Stroke(Palette.Outline, 18))
        {
            c.DrawPath(arc, outline);
        }

        using (var stroke = Ink.Stroke(Palette.Orange, 10))
        {
            c.DrawPath(arc, stroke);
        }

        // The arrowhead sits on the arc's starting end and points up, against the direction of the
        // sweep.
        Ink.Poly(c, Palette.Orange, Ink.Line, -50, -2, -26, -2, -38, -26);
        At(c, 4, 4, 60, Sword);
    }

    /// <summary>A white die face with <paramref name="pips"/> dark pips.</summary>
    public static void Die(SKCanvas c, int pips) => DieOf(c, pips, Palette.White, Palette.Outline);

    /// <summary>
    /// A single pip is drawn larger and in red, whatever the pip colour; the other counts use the
    /// colour passed in.
    /// </summary>
    public static void DieOf(SKCanvas c, int pips, SKColor face, SKColor pip)
    {
        Ink.Box(c, -42, -36, 84, 84, 18, Palette.GreyLight);
        Ink.Box(c, -42, -44, 84, 82, 18, face);
        const float d = 22f;
        // Counts 1 to 5 have their own layout and any other number, 0 and 7 included, gets six
        // pips. The first arm spells out its array because that gives the whole switch its type;
        // the bracketed lists have none of their own.
        var spots = pips switch
        {
            1 => new[] { (0f, 0f) },
            2 => [(-d, -d), (d, d)],
            3 => [(-d, -d), (0f, 0f), (d, d)],
            4 => [(-d, -d), (d, -d), (-d, d), (d, d)],
            5 => [(-d, -d), (d, -d), (0f, 0f), (-d, d), (d, d)],
            _ => [(-d, -d), (d, -d), (-d, 0f), (d, 0f), (-d, d), (d, d)],
        };
        foreach (var (x, y) in spots)
        {
            // The face runs from y -44 to 38, so its middle is at -3, and the shift by 3 centres
            // the pips on it.
            Ink.Circle(c, x, y - 3, pips == 1 ? 12 : 9, pips == 1 ? Palette.Red : pip, 0);
        }
    }

    /// <summary>
    /// The shadow, the body and its two straps are common to both states; the branches add either
    /// the glowing contents with a raised lid or a shut lid with its lock.
    /// </summary>
    public static void Chest(SKCanvas c, bool open)
    {
        Ink.Glow(c, 0, 40, 44, 8, new SKColor(0, 0, 0, 70), 4);
        Ink.Box(c, -40, -6, 80, 46, 6, Palette.Brown);
        Ink.Bar(c, -40, 14, 40, 14, Palette.BrownDark, 2);
        Ink.Box(c, -30, -6, 10, 46, 2, Palette.Gold, 3);
        Ink.Box(c, 20, -6, 10, 46, 2, Palette.Gold, 3);
        if (open)
        {
            Ink.Oval(c, 0, -8, 38, 10, Palette.BrownDark, 3);
            Ink.Glow(c, 0, -18, 40, 22, new SKColor(0xFF, 0xE4, 0x8A, 200), 10);
            // The coins go on after the dark opening and the glow but before the lid, which then
            // covers the tops of the rear ones.
            foreach (var (x, y) in new[] { (-18f, -14f), (0f, -20f), (18f, -14f), (-6f, -10f), (10f, -8f) })
            {
                At(c, x, y, 24, Coin);
            }

            using var lid = new SKPathBuilder();
            lid.MoveTo(-40, -10);
            lid.LineTo(-36, -48);
            lid.QuadTo(0, -60, 36, -48);
            lid.LineTo(40, -10);
            lid.QuadTo(0, -24, -40, -10);
            lid.Close();
            c.Save();
            // Lifts the lid by 18 and flattens it to 55% of its height so that it seems tipped
            // back: its corner at y -48 lands at -44.4. The translate comes first, so the 18
            // itself is not scaled.
            c.Translate(0, -18);
            c.Scale(1, 0.55f);
            Ink.Shape(c, lid, Palette.BrownLight);
            c.Restore();
        }
        else
        {
            using var lid = new SKPathBuilder();
            lid.MoveTo(-42, -4);
            lid.LineTo(-42, -22);
            lid.QuadTo(0, -48, 42, -22);
            lid.LineTo(42, -4);
            lid.Close();
            Ink.Shape(c, lid, Palette.BrownLight);
            // These straps use the same x and width as those on the body, so they run on across
            // the joint, and the lock plate then covers the joint in the middle.
            Ink.Box(c, -30, -36, 10, 32, 2, Palette.Gold, 3);
            Ink.Box(c, 20, -36, 10, 32, 2, Palette.Gold, 3);
            Ink.Box(c, -9, -12, 18, 20, 4, Palette.Gold, 3);
            Ink.Circle(c, 0, -3, 3, Palette.Outline, 0);
        }
    }

    public static void Bush(SKCanvas c)
    {
        Ink.Glow(c, 0, 38, 44, 8, new SKColor(0, 0, 0, 70), 4);
        // The dark circles form the back of the bush, the lighter ones overlap them, and the
        // berries go on top, each with a highlight 2 up and to the left.
        Ink.Circle(c, -24, 12, 24, Palette.GreenDark);
        Ink.Circle(c, 24, 12, 24, Palette.GreenDark);
        Ink.Circle(c, 0, -6, 30, Palette.Green);
        Ink.Circle(c, -14, 18, 20, Palette.Green);
        Ink.Circle(c, 14, 18, 20, Palette.Green);
        foreach (var (x, y) in new[] { (-20f, 2f), (8f, -18f), (18f, 10f), (-4f, 20f), (-14f, -20f), (26f, -4f) })
        {
            Ink.Circle(c, x, y, 7, Palette.Red, 3);
            Ink.Circle(c, x - 2, y - 2, 2, Palette.White, 0);
        }
    }

    public static void Question(SKCanvas c, SKColor color) => Ink.Text(c, "?", 0, 2, 78, color, 5);

    public static void CrossedSwords(SKCanvas c)
    {
        At(c, 0, 0, 100, Sword);
        c.Save();
        // Mirrors the second sword about the vertical axis, so its tip points to the upper left
        // and the two cross.
        c.Scale(-1, 1);
        At(c, 0, 0, 100, Sword);
        c.Restore();
    }

    public static void SkullGlyph(SKCanvas c) => Boards.Skull(c, 0, 0, 2f, Palette.Bone);

    public static void Fist(SKCanvas c)
    {
        Ink.Box(c, -30, -26, 60, 52, 16, Palette.Skin);
        foreach (var x in new[] { -22f, -7f, 8f })
        {
            // The lines fall at x -15, 0 and 15 and split the 60-wide fist into four fingers of
            // 15.
            Ink.Line2(c, x + 7, -26, x + 7, -6, Palette.Outline, 3);
        }

        Ink.Box(c, -40, -4, 28, 20, 10, Palette.Skin);
        Ink.Box(c, -20, 26, 40, 18, 4, Palette.Red);
    }

    public static void Roots(SKCanvas c)
    {
        Ink.Bar(c, 0, -10, 0, 30, Palette.Brown, 10);
        Ink.Bar(c, 0, 20, -30, 42, Palette.Brown, 7);
        Ink.Bar(c, 0, 20, 30, 42, Palette.Brown, 7);
        Ink.Bar(c, 0, 28, 0, 46, Palette.Brown, 6);
        Ink.Oval(c, -18, -26, 20, 11, Palette.Green);
        Ink.Oval(c, 18, -30, 20, 11, Palette.Green);
        Ink.Oval(c, 0, -40, 10, 8, Palette.GreenLight);
    }

    public static void Clover(SKCanvas c)
    {
        foreach (var (x, y) in new[] { (0f, -20f), (20f, 0f), (0f, 20f), (-20f, 0f) })
        {
            Ink.Circle(c, x, y, 18, Palette.Green);
        }

        // Covers the middle, where the four leaves meet.
        Ink.Circle(c, 0, 0, 8, Palette.GreenLight, 3);
    }

    public static void Bag(SKCanvas c)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(-14, -28);
        path.CubicTo(-50, 0, -46, 44, 0, 44);
        path.CubicTo(46, 44, 50, 0, 14, -28);
        path.Close();
        Ink.Shape(c, path, Palette.BrownLight);
        // The gathered top shares the corners (-14, -28) and (14, -28) with the bag, and the gold
        // band then hides the seam between them.
        Ink.Poly(c, Palette.BrownLight, Ink.Line, -14, -28, -24, -46, 0, -38, 24, -46, 14, -28);
        Ink.Bar(c, -16, -28, 16, -28, Palette.Gold, 5);
        Ink.Text(c, "$", 0, 10, 40, Palette.Gold, 3);
    }

    public static void Hammer(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-30);
        Ink.Bar(c, 0, -10, 0, 46, Palette.Brown, 10);
        // The head is painted after the handle, so the handle's upper end at y -10 is tucked under
        // it.
        Ink.Box(c, -34, -42, 68, 32, 6, Palette.Steel);
        Ink.Line2(c, -26, -34, 26, -34, Palette.White, 3);
        c.Restore();
    }

    public static void Thorns(SKCanvas c)
    {
        ShieldOf(c, Palette.GreenDark, Palette.Green);
        // The third value is the direction of the thorn in degrees; y grows downwards, so 90
        // points down and -90 up.
        foreach (var (x, y, a) in new[] { (-40f, -30f, 200f), (40f, -30f, -20f), (-30f, 20f, 150f), (30f, 20f, 30f), (0f, 46f, 90f), (0f, -44f, -90f) })
        {
            var r = a * MathF.PI / 180f;
            // Builds a triangle with a base 12 wide across the direction and a tip 16 out along
            // it. For (0, 46) at 90 degrees the base runs from (-6, 46) to (6, 46) and the tip is
            // at (0, 62).
            Ink.Poly(c, Palette.BrownLight, 3, x - 6 * MathF.Sin(r), y + 6 * MathF.Cos(r), x + 16 * MathF.Cos(r), y + 16 * MathF.Sin(r), x + 6 * MathF.Sin(r), y - 6 * MathF.Cos(r));
        }
    }

    public static void Fangs(SKCanvas c)
    {
        Drop(c, Palette.RedDark);
        Ink.Poly(c, Palette.White, 3, -22, 0, -10, 0, -16, 24);
        Ink.Poly(c, Palette.White, 3, 10, 0, 22, 0, 16, 24);
    }

    public static void Swift(SKCanvas c)
    {
        // Moved right by 8 and shrunk to 90, the wing begins at x -28, exactly where the speed
        // lines end.
        At(c, 8, 0, 90, Wing);
        foreach (var y in new[] { -20f, 0f, 20f })
        {
            Ink.Bar(c, -46, y, -28, y, Palette.BlueLight, 4);
        }
    }

    public static void PoisonBlade(SKCanvas c)
    {
        SwordOf(c, Palette.Poison);
        Drop(c, Palette.Poison);
    }

    public static void Stun(SKCanvas c)
    {
        Ink.Star(c, -18, -18, 22, 9, 5, Palette.Gold);
        Ink.Star(c, 22, -6, 16, 7, 5, Palette.Gold);
        Ink.Star(c, -2, 24, 18, 8, 5, Palette.Gold);
        using var ring = Ink.Stroke(Palette.Outline, 5);
        // The ring comes after the stars so that it passes in front of them.
        c.DrawOval(new SKRect(-44, -14, 44, 22), ring);
    }

    public static void Swirl(SKCanvas c)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(-44, 10);
        path.CubicTo(-20, 10, 20, 10, 30, -6);
        path.CubicTo(40, -24, 10, -34, 4, -16);
        // A second MoveTo starts a separate line in the same path, so both gusts are stroked
        // together. Neither is closed, which keeps their ends open.
        path.MoveTo(-40, 30);
        path.CubicTo(-10, 30, 24, 34, 36, 22);
        // The 14-wide dark stroke must come before the 7-wide blue one, which leaves 3.5 of
        // outline on each side.
        using (var outline = Ink.Stroke(Palette.Outline, 14))
        {
            c.DrawPath(path, outline);
        }

        using var stroke = Ink.Stroke(Palette.BlueLight, 7);
        c.DrawPath(path, stroke);
        At(c, -14, -22, 50, Heart);
    }

    public static void Map(SKCanvas c)
    {
        Ink.Poly(c, Palette.Cream, Ink.Line, -44, -30, -14, -40, 14, -30, 44, -40, 44, 34, 14, 44, -14, 34, -44, 44);
        // The folds join the corners of the sheet at x -14 and 14, so they have to move with the
        // polygon's points.
        Ink.Line2(c, -14, -40, -14, 34, Palette.SandDark, 3);
        Ink.Line2(c, 14, -30, 14, 44, Palette.SandDark, 3);
        using var trail = Ink.Stroke(Palette.BrownLight, 4);
        // Dashes of 8 with gaps of 7. The trail stops at (18, -12), just short of the red cross
        // centred on (27, -13).
        trail.PathEffect = SKPathEffect.CreateDash([8, 7], 0);
        c.DrawLine(-32, 24, 18, -12, trail);
        Ink.Bar(c, 20, -20, 34, -6, Palette.Red, 5);
        Ink.Bar(c, 34, -20, 20, -6, Palette.Red, 5);
    }

    public static void Arrow(SKCanvas c, bool up, SKColor color)
    {
        c.Save();
        if (!up)
        {
            // The arrow is laid out pointing up, so a flip about the horizontal axis turns it
            // down.
            c.Scale(1, -1);
        }

        Ink.Poly(c, color, Ink.Line, 0, -44, 36, -4, 14, -4, 14, 42, -14, 42, -14, -4, -36, -4);
        c.Restore();
    }

    public static void BrokenSword(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(45);
        // The two pieces follow the blade in SwordOf, with slanted ends that leave a gap of 10 on
        // both sides: -14 to -24 on the left, -20 to -30 on the right.
        Ink.Poly(c, Palette.Grey, Ink.Line, -7, 18, -7, -14, 7, -20, 7, 18);
        Ink.Poly(c, Palette.Grey, Ink.Line, -7, -24, 7, -30, 7, -38, 0, -50, -7, -38);
        Ink.Box(c, -22, 16, 44, 10, 4, Palette.GoldDark);
        Ink.Box(c, -5, 26, 10, 18, 3, Palette.Brown);
        c.Restore();
        At(c, 26, 22, 50, cc => Arrow(cc, false, Palette.Purple));
    }

    public static void Gift(SKCanvas c, SKColor box, SKColor ribbon)
    {
        Ink.Box(c, -38, -10, 76, 52, 6, box);
        Ink.Box(c, -44, -26, 88, 20, 6, box);
        // The ribbon runs from the lid's top at y -26 to the box's bottom at 42, so it has to
        // follow both, and the bow goes on last.
        Ink.Box(c, -8, -26, 16, 68, 2, ribbon, 3);
        Ink.Oval(c, -16, -34, 16, 10, ribbon);
        Ink.Oval(c, 16, -34, 16, 10, ribbon);
        Ink.Circle(c, 0, -32, 7, ribbon);
    }

    public static void Calendar(SKCanvas c)
    {
        Ink.Box(c, -40, -36, 80, 78, 10, Palette.White);
        // The red header shares the page's top and corner radius, so it covers the page's upper
        // edge exactly; the two rings then straddle that edge at y -36.
        Ink.Box(c, -40, -36, 80, 24, 10, Palette.Red);
        Ink.Bar(c, -20, -44, -20, -30, Palette.GreyLight, 5);
        Ink.Bar(c, 20, -44, 20, -30, Palette.GreyLight, 5);
        Ink.Text(c, "1", 0, 14, 40, Palette.Ink, 0);
    }

    public static void Scroll(SKCanvas c)
    {
        Ink.Box(c, -32, -36, 64, 72, 6, Palette.Cream);
        // The rollers are painted over the paper's ends at y -36 and 36 and stick out 8 units on
        // either side.
        Ink.Box(c, -40, -44, 80, 14, 7, Palette.SandDark);
        Ink.Box(c, -40, 30, 80, 14, 7, Palette.SandDark);
        Ink.Text(c, "!", 0, -2, 52, Palette.Orange, 3);
    }

    public static void Card(SKCanvas c, SKColor face)
    {
        Ink.Box(c, -30, -42, 60, 84, 10, face);
        // The inner panel is inset by 8 on all sides, which leaves the face colour as a border.
        Ink.Box(c, -22, -34, 44, 68, 6, Palette.PurpleDark, 3);
    }
}
