/*
 * Paints the encounter pictures and pairs each with its sprite path. All sends every scene through
 * Framed, which clips it to rounded corners and then adds the rim. A scene starts with Day, Dusk,
 * Night or Sky, which cover the whole canvas, and then paints its props from back to front, so the
 * order of calls decides what hides what. Unit, Tree and Glyphs.At bring in art from the other
 * drawing classes and take picture coordinates. Scenes that move or turn the canvas must restore
 * it before they return.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The encounter illustrations (512x320): a small scene on a landscape, framed like a picture.</summary>
internal static class Encounters
{
    /// <summary>
    /// Lazy: each picture is painted when the caller moves on to it, and the caller then owns the
    /// bitmap. The table's name forms the path, so "Camp" becomes Sprites/Encounters/Camp.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Image)> All()
    {
        (string Name, Action<SKCanvas> Scene)[] scenes =
        [
            ("AbandonedWagon", AbandonedWagon), ("AncientAltar", AncientAltar), ("Camp", Camp), ("CrazyWizard", CrazyWizard),
            ("DarkHealer", DarkHealer), ("HiddenTreasure", HiddenTreasure), ("LostPuppy", LostPuppy), ("ScaryMonster", ScaryMonster),
            ("SearchRuins", SearchRuins), ("SickTraveler", SickTraveler), ("Gambler", Gambler),
        ];
        foreach (var (name, scene) in scenes)
        {
            yield return ($"Sprites/Encounters/{name}", Art.Draw(512, 320, c => Framed(c, scene)));
        }
    }

    private static void Framed(SKCanvas c, Action<SKCanvas> scene)
    {
        // The restore below undoes one save. A scene that leaves a save of its own open would use
        // it up, and the rim would then be drawn under the clip.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 512, 320), 24), antialias: true);
        scene(c);
        c.Restore();
        using var rim = Ink.Stroke(Palette.Outline, 8);
        // The rectangle is inset by 4, half the stroke's width of 8, so the rim's outer edge falls
        // on the picture's border instead of being cut off.
        c.DrawRoundRect(new SKRect(4, 4, 508, 316), 22, 22, rim);
    }

    /// <summary>
    /// Paints the backdrop shared by the scenes: a gradient, a rolling hill, and a darker patch of
    /// ground along the bottom. It fills all of the 512x320 canvas, so no scene needs to clear
    /// first.
    /// </summary>
    private static void Sky(SKCanvas c, SKColor top, SKColor low, SKColor ground, SKColor groundDark)
    {
        // The gradient ends at y 220, just below the horizon, and Clamp holds the low colour from
        // there down.
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 220), [top, low], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
        {
            c.DrawRect(0, 0, 512, 320, paint);
        }

        using var hill = new SKPathBuilder();
        hill.MoveTo(0, 210);
        hill.QuadTo(160, 180, 300, 206);
        hill.QuadTo(420, 226, 512, 196);
        hill.LineTo(512, 320);
        hill.LineTo(0, 320);
        hill.Close();
        Ink.Shape(c, hill, ground, 3);
        // Reaches from x -44 to 556, wider than the picture, so the dark ground has no visible
        // ends.
        Ink.Oval(c, 256, 300, 300, 40, groundDark, 0);
    }

    private static void Day(SKCanvas c) => Sky(c, new SKColor(0x8C, 0xD0, 0xF2), new SKColor(0xE2, 0xF4, 0xF8), Theme.Forest.GroundLight, Theme.Forest.Ground);

    private static void Dusk(SKCanvas c) => Sky(c, new SKColor(0x55, 0x3C, 0x7A), new SKColor(0xF2, 0x9E, 0x7A), Theme.Forest.Ground, Theme.Forest.GroundDark);

    private static void Night(SKCanvas c)
    {
        Sky(c, new SKColor(0x1E, 0x1A, 0x36), new SKColor(0x4A, 0x3E, 0x6E), Theme.Crypt.Ground, Theme.Crypt.GroundDark);
        // The fixed seed puts the stars in the same places on every run and in every night scene.
        // Adding a call to Next inside the loop would move them.
        var random = new Random(3);
        for (var i = 0; i < 30; i++)
        {
            // Heights stay below 170 while the hill's crest lies near y 194, so no star lands on
            // the ground.
            Ink.Star(c, random.Next(512), random.Next(170), 3, 1.2f, 4, Palette.Cream, 0);
        }
    }

    /// <summary>A unit body (as in the world) placed with its feet at (x, y), <paramref name="size"/> pixels tall.</summary>
    private static void Unit(SKCanvas c, string name, float x, float y, float size, bool faceRight = false)
    {
        // The bitmap is disposed here once drawn, so Units.Body must hand over one that nobody
        // else keeps.
        using var body = Units.Body(name);
        using var image = SKImage.FromBitmap(body);
        c.Save();
        c.Translate(x, y);
        // The hero's art faces right and the other bodies face left, so the flip is needed just
        // when the wish and the art differ: a Hero with faceRight true is left alone, a Wizard
        // with true is mirrored. Scaling after the translate mirrors the unit on its own spot.
        if (faceRight != (name == "Hero"))
        {
            c.Scale(-1, 1);
        }

        Ink.Glow(c, 0, -4, size * 0.32f, size * 0.06f, new SKColor(0, 0, 0, 80), 4);
        // The feet are taken to be 94% down the square image: at size 200 it runs from 188 above y
        // to 12 below it.
        c.DrawImage(image, SKRect.Create(-size / 2, -size * 0.94f, size, size), SKSamplingOptions.Default, null);
        c.Restore();
    }

    private static void Tree(SKCanvas c, float x, float y, float size)
    {
        c.Save();
        // Boards.Tree draws in a 128-unit frame from its top left corner, so the origin moves left
        // by half the size and up by 92% of it, which puts the foot of the trunk at (x, y). Size
        // 160 gives a scale of 1.25.
        c.Translate(x - size / 2, y - size * 0.92f);
        c.Scale(size / 128f);
        Boards.Tree(c);
        c.Restore();
    }

    private static void AbandonedWagon(SKCanvas c)
    {
        Dusk(c);
        Tree(c, 70, 230, 150);
        Tree(c, 460, 220, 130);
        // A wagon tipped on a broken wheel, its cover torn.
        c.Save();
        // From here to the restore, coordinates are relative to the wagon, so the planks, cover
        // and wheel all tilt together by 6 degrees, the right end up.
        c.Translate(256, 236);
        c.RotateDegrees(-6);
        Ink.Box(c, -110, -60, 220, 50, 6, Palette.Brown);
        for (var x = -90; x <= 90; x += 45)
        {
            Ink.Line2(c, x, -58, x, -12, Palette.BrownDark, 3);
        }

        using (var cover = new SKPathBuilder())
        {
            cover.MoveTo(-100, -60);
            cover.CubicTo(-100, -150, 100, -150, 100, -60);
            // These three points cut the tear: a notch 40 wide and 30 high in the lower edge of
            // the cover.
            cover.LineTo(60, -60);
            cover.LineTo(40, -90);
            cover.LineTo(20, -60);
            cover.Close();
            Ink.Shape(c, cover, Palette.Cream);
        }

        Ink.Line2(c, -40, -126, -40, -60, Palette.SandDark, 3);
        Ink.Line2(c, 20, -128, 10, -64, Palette.SandDark, 3);
        Wheel(c, -70, 0, 30);
        c.Restore();
        // The canvas is back in picture coordinates, so the loose pieces and the chest lie on the
        // ground without the wagon's tilt.
        Ink.Bar(c, 340, 260, 380, 250, Palette.BrownDark, 6);
        Ink.Bar(c, 350, 240, 372, 272, Palette.BrownDark, 6);
        Ink.Oval(c, 356, 276, 30, 8, Palette.BrownDark, 0);
        Glyphs.At(c, 170, 270, 40, g => Glyphs.Chest(g, open: false));
    }

    /// <summary>
    /// The inner disc and the spokes use r - 8, so r must be greater than 8.
    /// </summary>
    private static void Wheel(SKCanvas c, float x, float y, float r)
    {
        Ink.Circle(c, x, y, r, Palette.BrownLight);
        Ink.Circle(c, x, y, r - 8, Palette.Brown, 3);
        for (var i = 0; i < 4; i++)
        {
            // Each line is a full diameter, so four of them 45 degrees apart make eight spokes.
            // For r 30 the second runs from 15.6 up and left of the centre to 15.6 down and right.
            var a = i * MathF.PI / 4;
            Ink.Line2(c, x - (r - 8) * MathF.Cos(a), y - (r - 8) * MathF.Sin(a), x + (r - 8) * MathF.Cos(a), y + (r - 8) * MathF.Sin(a), Palette.BrownDark, 4);
        }

        Ink.Circle(c, x, y, 6, Palette.GreyDark, 3);
    }

    private static void AncientAltar(SKCanvas c)
    {
        Night(c);
        // The columns stand 136 either side of the middle at x 256. The wider top and foot are
        // painted after the shaft to cover its ends.
        foreach (var x in new[] { 120f, 392f })
        {
            Ink.Box(c, x - 22, 90, 44, 160, 4, Palette.CryptLight);
            Ink.Box(c, x - 30, 80, 60, 18, 4, Palette.Crypt);
            Ink.Box(c, x - 30, 244, 60, 14, 4, Palette.Crypt);
        }

        Ink.Glow(c, 256, 140, 90, 70, Ink.Alpha(Palette.Cyan, 120), 24);
        Ink.Poly(c, Palette.Crypt, Ink.Line, 176, 270, 196, 190, 316, 190, 336, 270);
        // The slab covers the altar's upper edge at y 190. The diamond's tip ends near y 169, so
        // it floats just above the slab's top at 176.
        Ink.Box(c, 184, 176, 144, 24, 6, Palette.CryptLight);
        Ink.Line2(c, 210, 220, 232, 250, Palette.CryptDark, 3);
        Glyphs.At(c, 256, 140, 70, Glyphs.Diamond);
        foreach (var (x, y) in new[] { (200f, 110f), (316f, 100f), (256f, 74f) })
        {
            Ink.Star(c, x, y, 10, 3, 4, Palette.BlueLight, 2);
        }
    }

    private static void Camp(SKCanvas c)
    {
        Dusk(c);
        Tree(c, 440, 226, 160);
        Ink.Poly(c, Palette.Green, Ink.Line, 90, 250, 170, 120, 250, 250);
        // The dark triangle shares the tent's base line at y 250 and reads as its opening.
        Ink.Poly(c, Palette.GreenDark, Ink.Line, 150, 250, 170, 170, 190, 250);
        Ink.Bar(c, 170, 120, 170, 104, Palette.BrownDark, 4);
        // Campfire with logs and flames.
        Ink.Glow(c, 320, 240, 80, 40, Ink.Alpha(Palette.Orange, 120), 20);
        // The two logs cross at (320, 260), and the flame is painted after them so that it rises
        // from the crossing.
        Ink.Bar(c, 290, 266, 350, 254, Palette.Brown, 10);
        Ink.Bar(c, 290, 254, 350, 266, Palette.BrownLight, 10);
        using (var flame = new SKPathBuilder())
        {
            flame.MoveTo(320, 180);
            flame.CubicTo(350, 210, 352, 250, 320, 256);
            flame.CubicTo(288, 250, 290, 210, 320, 180);
            flame.Close();
            Ink.Shape(c, flame, Palette.Orange);
        }

        // The bright core spans y 218 to 254, inside the flame's 180 to 256.
        Ink.Oval(c, 320, 236, 12, 18, Palette.GoldLight, 0);
        Ink.Bar(c, 250, 272, 280, 272, Palette.BrownLight, 8);
    }

    private static void CrazyWizard(SKCanvas c)
    {
        Day(c);
        Tree(c, 80, 230, 140);
        using (var swirl = new SKPathBuilder())
        {
            // The path is left open and stroked, not filled. It comes before the stars and the
            // wizard so that it winds behind them.
            swirl.MoveTo(200, 120);
            swirl.CubicTo(150, 60, 330, 40, 320, 110);
            swirl.CubicTo(310, 170, 210, 150, 250, 100);
            using var stroke = Ink.Stroke(Ink.Alpha(Palette.Purple, 200), 8);
            c.DrawPath(swirl, stroke);
        }

        foreach (var (x, y, color) in new[] { (180f, 80f, Palette.Pink), (340f, 70f, Palette.Cyan), (300f, 150f, Palette.Gold), (210f, 160f, Palette.Green) })
        {
            Ink.Star(c, x, y, 14, 6, 5, color, 3);
        }

        Unit(c, "Wizard", 300, 290, 200);
        Ink.Text(c, "?!", 380, 110, 44, Palette.Gold, 4);
    }

    private static void DarkHealer(SKCanvas c)
    {
        Night(c);
        Ink.Glow(c, 250, 200, 90, 90, Ink.Alpha(Palette.Poison, 90), 24);
        Unit(c, "Necromancer", 230, 290, 210);
        // At size 70 the bottle's box ends at y 255, right above the shelf that starts at 256.
        Glyphs.At(c, 360, 220, 70, Glyphs.Potion);
        Ink.Box(c, 320, 256, 90, 14, 4, Palette.BrownDark);
    }

    private static void HiddenTreasure(SKCanvas c)
    {
        Day(c);
        Tree(c, 420, 226, 150);
        Ink.Oval(c, 230, 262, 120, 26, Palette.BrownDark);
        Glyphs.At(c, 230, 220, 150, g => Glyphs.Chest(g, open: true));
        // Ground painted over the chest's foot makes it look sunk into the hole: the chest reaches
        // down to y 280 and this oval begins at 260.
        Ink.Oval(c, 230, 276, 120, 16, Theme.Forest.Ground, 0);
        Ink.Bar(c, 100, 270, 150, 150, Palette.BrownLight, 6);
        Ink.Poly(c, Palette.Steel, Ink.Line, 130, 150, 170, 150, 166, 118, 134, 118);
        foreach (var (x, y) in new[] { (170f, 140f), (300f, 120f), (250f, 100f) })
        {
            Ink.Star(c, x, y, 12, 4, 4, Palette.GoldLight, 2);
        }
    }

    private static void LostPuppy(SKCanvas c)
    {
        Day(c);
        Tree(c, 100, 236, 170);
        // A small dog sitting, one ear up, with a tag.
        const float x = 290, y = 270;
        // Every part of the dog is an offset from x and y, so changing those two moves it whole.
        // The heart has fixed coordinates and stays behind.
        Ink.Oval(c, x, y - 4, 70, 12, new SKColor(0, 0, 0, 60), 0);
        Ink.Oval(c, x - 30, y - 40, 50, 40, Palette.BrownLight);
        Ink.Bar(c, x - 70, y - 60, x - 92, y - 86, Palette.BrownLight, 10);
        Ink.Box(c, x - 14, y - 40, 18, 40, 6, Palette.BrownLight);
        Ink.Box(c, x + 10, y - 40, 18, 40, 6, Palette.BrownLight);
        Ink.Circle(c, x + 20, y - 100, 40, Palette.BrownLight);
        Ink.Oval(c, x + 54, y - 90, 20, 14, Palette.Cream);
        Ink.Circle(c, x + 70, y - 96, 7, Palette.Outline, 0);
        Ink.Oval(c, x - 6, y - 104, 14, 30, Palette.Brown);
        Ink.Poly(c, Palette.Brown, Ink.Line, x + 24, y - 136, x + 40, y - 170, x + 48, y - 130);
        Ink.Circle(c, x + 34, y - 108, 7, Palette.White, 3);
        Ink.Circle(c, x + 36, y - 108, 4, Palette.Outline, 0);
        // The collar comes after the head, whose lower edge at y - 60 would otherwise cover it,
        // and the tag hangs over the collar.
        Ink.Bar(c, x - 4, y - 66, x + 40, y - 66, Palette.Red, 6);
        Glyphs.At(c, x + 18, y - 54, 22, Glyphs.Coin);
        Glyphs.At(c, 400, 120, 50, Glyphs.Heart);
    }

    private static void ScaryMonster(SKCanvas c)
    {
        Night(c);
        using (var cave = new SKPathBuilder())
        {
            // The arch peaks at y 120, a quarter of the way from the control points' 60 towards
            // the floor at 300.
            cave.MoveTo(80, 300);
            cave.CubicTo(80, 60, 432, 60, 432, 300);
            cave.Close();
            Ink.Shape(c, cave, Palette.CryptDeep);
        }

        // Glowing eyes and teeth in the dark of the cave.
        foreach (var x in new[] { 206f, 306f })
        {
            Ink.Glow(c, x, 170, 26, 16, Ink.Alpha(Palette.Red, 180), 8);
            Ink.Oval(c, x, 170, 18, 10, Palette.GoldLight, 3);
            Ink.Oval(c, x, 170, 4, 9, Palette.Outline, 0);
        }

        for (var i = 0; i < 6; i++)
        {
            // Teeth are 20 wide on a step of 24, which leaves gaps of 4. The row runs from x 196
            // to 336.
            var x = 196 + i * 24f;
            Ink.Poly(c, Palette.Bone, 3, x, 214, x + 20, 214, x + 10, 240);
        }

        // The hero stands at the left edge and has to look right to face the cave.
        Unit(c, "Hero", 80, 300, 120, faceRight: true);
    }

    private static void SearchRuins(SKCanvas c)
    {
        Sky(c, new SKColor(0xF5, 0xB0, 0x62), new SKColor(0xFC, 0xE6, 0xAE), Theme.Desert.GroundLight, Theme.Desert.Ground);
        foreach (var (x, top) in new[] { (110f, 90f), (200f, 140f), (330f, 70f), (420f, 160f) })
        {
            // The height is worked out from the top, so all columns stand on y 250 however much is
            // broken off: a top of 70 gives 180, one of 160 gives 90.
            Ink.Box(c, x - 24, top, 48, 250 - top, 4, Palette.SandLight);
            Ink.Line2(c, x - 8, top + 10, x - 8, 240, Palette.SandDark, 3);
            Ink.Line2(c, x + 8, top + 10, x + 8, 240, Palette.SandDark, 3);
            Ink.Poly(c, Palette.SandLight, Ink.Line, x - 30, top, x + 30, top, x + 18, top - 18, x - 6, top - 10);
        }

        Ink.Box(c, 230, 250, 80, 24, 4, Palette.Sand);
        Ink.Box(c, 150, 262, 50, 18, 4, Palette.SandDark);
        Glyphs.At(c, 270, 200, 70, Glyphs.Map);
    }

    private static void SickTraveler(SKCanvas c)
    {
        Day(c);
        Tree(c, 380, 236, 190);
        // A traveller resting against the tree, pale, with a walking stick and a bundle.
        const float x = 330, y = 270;
        // The figure is built from offsets to x and y and painted over the tree, so that it leans
        // against the trunk.
        Ink.Box(c, x - 60, y - 24, 70, 22, 10, Palette.BlueDark);
        Ink.Box(c, x - 20, y - 90, 50, 76, 16, Palette.Brown);
        Ink.Circle(c, x + 6, y - 112, 28, new SKColor(0xD8, 0xE2, 0xB0));
        Ink.Poly(c, Palette.Red, Ink.Line, x - 24, y - 122, x + 36, y - 122, x + 6, y - 152);
        Ink.Line2(c, x - 4, y - 112, x + 6, y - 108, Palette.Outline, 3);
        Ink.Line2(c, x + 14, y - 112, x + 24, y - 108, Palette.Outline, 3);
        Ink.Oval(c, x + 34, y - 100, 5, 7, Palette.BlueLight, 2);
        Ink.Bar(c, x - 90, y, x - 70, y - 130, Palette.BrownLight, 6);
        Ink.Circle(c, x - 120, y - 16, 24, Palette.Cream);
        // Drop also takes a colour, so a lambda fits it to the one-argument form At expects.
        Glyphs.At(c, 170, 140, 60, g => Glyphs.Drop(g, Palette.Poison));
    }

    private static void Gambler(SKCanvas c)
    {
        Dusk(c);
        // A table with cards, dice and coins, the gambler behind it.
        Unit(c, "Bomber", 256, 230, 170, faceRight: false);
        Ink.Box(c, 110, 210, 292, 26, 8, Palette.BrownLight);
        Ink.Box(c, 130, 236, 20, 70, 4, Palette.Brown);
        Ink.Box(c, 362, 236, 20, 70, 4, Palette.Brown);
        Ink.Box(c, 118, 204, 276, 10, 4, Palette.GreenDark, 3);
        c.Save();
        // The card is drawn around its own origin, so the box and the letter turn together by 14
        // degrees.
        c.Translate(180, 190);
        c.RotateDegrees(-14);
        Ink.Box(c, -18, -26, 36, 50, 5, Palette.White);
        Ink.Text(c, "A", 0, 0, 26, Palette.Red, 0);
        c.Restore();
        Glyphs.At(c, 256, 186, 44, g => Glyphs.Die(g, 6));
        Glyphs.At(c, 300, 194, 34, g => Glyphs.Die(g, 2));
        Glyphs.At(c, 350, 196, 54, Glyphs.CoinPile);
    }
}
