/*
 * Draws each unit by layering shapes on a 192-pixel square and delivers it as a named bitmap plus
 * a flash silhouette. Kinds ties a name to its draw method; All walks that table and gets each
 * picture from Body, which runs the method and mirrors the result for everyone but the hero. Draw
 * methods paint from back to front, so the order of their calls decides what covers what. Eye,
 * Feet, SkullHead, Goblin and Robe are parts shared between units. The bitmaps are handed over to
 * the caller, who disposes them.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The units in side view (192x192, feet near the bottom). Each is drawn facing right; enemies are
/// mirrored so they face the hero. Every unit also gets a white "_Flash" silhouette.
/// </summary>
internal static class Units
{
    /// <summary>
    /// The draw methods use literal coordinates laid out for this size, so a new value means
    /// reworking them as well.
    /// </summary>
    public const int Size = 192;

    /// <summary>Unit names with their drawing, facing right.</summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Kinds =
    [
        ("Hero", Hero), ("Slime", Slime), ("Skeleton", Skeleton), ("Ogre", Ogre), ("Archer", Archer),
        ("Bomber", Bomber), ("Spider", Spider), ("Golem", Golem), ("Troll", Troll), ("Wizard", Wizard),
        ("Necromancer", Necromancer), ("Minion", Minion), ("GoblinKing", GoblinKing), ("SandWorm", SandWorm), ("Lich", Lich),
    ];

    /// <summary>
    /// Runs lazily: a unit is drawn only when the caller asks for the next item.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Image)> All()
    {
        foreach (var (name, _) in Kinds)
        {
            var body = Body(name);
            yield return ($"Sprites/World/Unit_{name}", body);
            // The silhouette is made from body after the caller has already received it, so body
            // must not be disposed before this item is fetched. Program meets this by collecting
            // the whole sequence before it writes and disposes anything.
            yield return ($"Sprites/World/Unit_{name}_Flash", Art.Silhouette(body));
        }
    }

    /// <summary>The unit's body as placed in the world: the hero faces right, every other unit left.</summary>
    public static SKBitmap Body(string name)
    {
        // First throws for a name that is not in Kinds; the match is exact and case-sensitive.
        var draw = Kinds.First(k => k.Name == name).Draw;
        var right = Art.Draw(Size, Size, draw);
        if (name == "Hero")
        {
            return right;
        }

        // Mirroring moves a point at x to about 192 - x, so a weapon drawn at 150 ends up near 42.
        // The unmirrored bitmap is no longer needed and is released here; the caller owns the one
        // returned.
        var left = Art.Mirror(right);
        right.Dispose();
        return left;
    }

    private static void Eye(SKCanvas c, float x, float y, float r, SKColor? iris = null)
    {
        Ink.Circle(c, x, y, r, Palette.White, 3);
        // The pupil sits 0.35 r to the right, which makes the unit look the way it faces. For r =
        // 10 its edge reaches 3.5 + 5 = 8.5, just where the 3-wide rim begins. Without an iris
        // colour it takes the outline colour.
        Ink.Circle(c, x + r * 0.35f, y, r * 0.5f, iris ?? Palette.Outline, 0);
    }

    private static void Feet(SKCanvas c, float x0, float x1, SKColor color)
    {
        // Both feet share the centre height 172 and so set the ground line; with the radius of 8
        // they reach down to 180.
        Ink.Oval(c, x0, 172, 15, 8, color);
        Ink.Oval(c, x1, 172, 15, 8, color);
    }

    private static void Hero(SKCanvas c)
    {
        // A knight with a round shield and a raised sword, facing right.
        Tunic(c, Palette.Blue, Palette.BlueDark);
        Ink.Circle(c, 96, 66, 34, Palette.Skin);
        // Helmet with a visor gap and a plume.
        using (var helmet = new SKPathBuilder())
        {
            // Starts at the left (180 degrees) and sweeps clockwise over the top to (132, 65). The
            // lines then close the dome along y = 70.
            helmet.AddArc(new SKRect(60, 30, 132, 100), 180, 180);
            helmet.LineTo(132, 70);
            helmet.LineTo(60, 70);
            helmet.Close();
            Ink.Shape(c, helmet, Palette.Steel);
        }

        // This skin-coloured box is the face opening, so it must come after the helmet and before
        // the eye.
        Ink.Box(c, 100, 60, 34, 14, 6, Palette.Skin, 3);
        Eye(c, 118, 66, 6);
        using (var plume = new SKPathBuilder())
        {
            plume.MoveTo(92, 32);
            plume.QuadTo(70, 8, 44, 26);
            plume.QuadTo(66, 24, 80, 42);
            plume.Close();
            Ink.Shape(c, plume, Palette.Red);
        }

        Ink.Shine(c, 80, 44, 7);
        // Sword in the front hand, shield on the back arm.
        Sword(c);
        // Painted last so that the shield covers the left side of the tunic.
        RoundShield(c);
    }

    /// <summary>The hero's feet, legs, tunic and belt (the home screen's hero wears them too).</summary>
    internal static void Tunic(SKCanvas c, SKColor tunic, SKColor legs)
    {
        Feet(c, 80, 112, Palette.BrownDark);
        Ink.Box(c, 72, 140, 14, 30, 5, legs);
        Ink.Box(c, 104, 140, 14, 30, 5, legs);
        // The tunic reaches down to y = 150 while the legs start at 140, so painting it after them
        // hides their upper ends.
        Ink.Box(c, 62, 92, 68, 58, 18, tunic);
        Ink.Box(c, 62, 132, 68, 10, 3, Palette.BrownLight, 3);
    }

    /// <summary>The hero's raised sword in its front hand.</summary>
    internal static void Sword(SKCanvas c)
    {
        Ink.Poly(c, Palette.Steel, Ink.Line, 140, 116, 150, 116, 152, 44, 145, 32, 138, 44);
        Ink.Line2(c, 145, 44, 145, 108, Palette.White, 3);
        // The guard and then the hand cover the foot of the blade, so they have to follow it.
        Ink.Box(c, 128, 112, 34, 9, 3, Palette.Gold);
        Ink.Circle(c, 142, 126, 10, Palette.Skin);
    }

    /// <summary>The hero's round shield on its back arm.</summary>
    internal static void RoundShield(SKCanvas c)
    {
        // Concentric layers, largest first; in any other order the big disc would hide the rest.
        Ink.Circle(c, 60, 118, 26, Palette.Red);
        Ink.Circle(c, 60, 118, 16, Palette.Gold, 3);
        Ink.Star(c, 60, 118, 9, 4, 5, Palette.Red, 2);
    }

    private static void Slime(SKCanvas c)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(30, 170);
        path.CubicTo(24, 120, 60, 70, 100, 72);
        path.CubicTo(144, 74, 170, 124, 164, 170);
        // The control point at 182 only pulls the curve: the middle of the base sags to (170 + 2 *
        // 182 + 170) / 4 = 176.
        path.QuadTo(97, 182, 30, 170);
        path.Close();
        Ink.Shape(c, path, Palette.Green);
        // A soft highlight on the body, painted before the eyes so that it does not wash over
        // them.
        Ink.Glow(c, 80, 104, 22, 12, Ink.Alpha(Palette.White, 140), 4);
        Eye(c, 112, 118, 11);
        Eye(c, 140, 118, 9);
        Ink.Line2(c, 114, 144, 140, 144, Palette.Outline, 4);
        Ink.Circle(c, 60, 140, 6, Palette.GreenLight, 0);
    }

    private static void SkullHead(SKCanvas c, float x, float y, float r, SKColor bone, SKColor eyes)
    {
        Ink.Circle(c, x, y, r, bone);
        // The jaw is measured from the skull radius. For the skeleton's head at (96, 60) with r =
        // 30 it spans x 90 to 123 and y 75 to 93. The corner radius, the lift of 2 for the eyes
        // and the line widths do not scale with r.
        Ink.Box(c, x - r * 0.2f, y + r * 0.5f, r * 1.1f, r * 0.6f, 6, bone);
        Ink.Circle(c, x + r * 0.1f, y - 2, r * 0.28f, Palette.Outline, 0);
        Ink.Circle(c, x + r * 0.62f, y - 2, r * 0.24f, Palette.Outline, 0);
        // The coloured dots go inside the dark sockets just drawn, so they must come second.
        Ink.Circle(c, x + r * 0.12f, y - 2, r * 0.1f, eyes, 0);
        Ink.Circle(c, x + r * 0.62f, y - 2, r * 0.09f, eyes, 0);
        for (var i = 0; i < 3; i++)
        {
            // Tooth gaps at 0.1, 0.4 and 0.7 of r: for the head at x = 96 with r = 30 they fall at
            // 99, 108 and 117.
            Ink.Line2(c, x + r * (0.1f + i * 0.3f), y + r * 0.6f, x + r * (0.1f + i * 0.3f), y + r * 1.05f, Palette.Outline, 3);
        }
    }

    private static void Skeleton(SKCanvas c)
    {
        Ink.Bar(c, 84, 140, 78, 170, Palette.Bone, 8);
        Ink.Bar(c, 108, 140, 114, 170, Palette.Bone, 8);
        Feet(c, 74, 118, Palette.Bone);
        Ink.Bar(c, 96, 84, 96, 140, Palette.Bone, 10);
        // Ribs run from 78 to 114, centred on the spine at 96 and painted across it.
        foreach (var y in new[] { 96f, 110f, 124f })
        {
            Ink.Bar(c, 78, y, 114, y, Palette.Bone, 6);
        }

        Ink.Oval(c, 96, 140, 22, 8, Palette.Bone);
        SkullHead(c, 96, 60, 30, Palette.Bone, Palette.Red);
        // A rusty sword forward and a bony back arm.
        Ink.Bar(c, 114, 96, 138, 118, Palette.Bone, 6);
        Ink.Poly(c, Palette.Grey, Ink.Line, 136, 120, 146, 120, 150, 58, 142, 50, 134, 58);
        Ink.Box(c, 126, 116, 30, 8, 3, Palette.BrownLight);
        Ink.Bar(c, 78, 96, 60, 124, Palette.Bone, 6);
    }

    private static void Ogre(SKCanvas c)
    {
        var skin = new SKColor(0x9C, 0xA8, 0x52);
        Feet(c, 66, 124, Palette.BrownDark);
        Ink.Box(c, 58, 132, 24, 38, 8, skin);
        Ink.Box(c, 110, 132, 24, 38, 8, skin);
        Ink.Oval(c, 96, 112, 64, 48, skin);
        Ink.Box(c, 44, 124, 104, 22, 6, Palette.Brown);
        Ink.Oval(c, 116, 68, 34, 30, skin);
        Eye(c, 124, 60, 8);
        Eye(c, 144, 62, 6);
        Ink.Poly(c, Palette.Bone, 3, 126, 84, 132, 70, 138, 84);
        Ink.Poly(c, Palette.Bone, 3, 140, 84, 146, 72, 150, 84);
        Ink.Line2(c, 122, 86, 152, 86, Palette.Outline, 4);
        // A club over the shoulder.
        Ink.Bar(c, 150, 130, 170, 70, Palette.Brown, 12);
        Ink.Oval(c, 172, 56, 16, 26, Palette.BrownLight);
        // The fist comes after the club so that it appears to grip the handle.
        Ink.Circle(c, 152, 128, 14, skin);
    }

    private static void Goblin(SKCanvas c, SKColor tunic, float scale = 1f)
    {
        c.Save();
        // Scales about the point (96, 176) at the feet, so a bigger goblin grows upwards and stays
        // on the ground. At 1.15 the head centre moves from y = 76 to 176 - 1.15 * 100 = 61.
        // Outline widths scale along with the shape, from 4 to 4.6.
        c.Translate(96, 176);
        c.Scale(scale);
        c.Translate(-96, -176);
        Feet(c, 82, 110, Palette.BrownDark);
        Ink.Box(c, 76, 140, 12, 30, 4, Palette.Goblin);
        Ink.Box(c, 104, 140, 12, 30, 4, Palette.Goblin);
        Ink.Box(c, 68, 104, 56, 44, 14, tunic);
        // Ears go before the head, which then covers their inner ends.
        Ink.Poly(c, Palette.Goblin, Ink.Line, 64, 66, 34, 50, 66, 84);
        Ink.Poly(c, Palette.Goblin, Ink.Line, 128, 66, 158, 50, 126, 84);
        Ink.Circle(c, 96, 76, 32, Palette.Goblin);
        Eye(c, 104, 70, 9, Palette.Red);
        Eye(c, 124, 72, 7, Palette.Red);
        Ink.Line2(c, 104, 94, 124, 92, Palette.Outline, 4);
        Ink.Poly(c, Palette.White, 2, 108, 93, 112, 93, 110, 100);
        // Ends the scaling, so whatever the caller draws next is in plain canvas coordinates
        // again.
        c.Restore();
    }

    private static void Archer(SKCanvas c)
    {
        Goblin(c, Palette.GreenDark);
        using (var hood = new SKPathBuilder())
        {
            hood.AddArc(new SKRect(62, 40, 130, 100), 180, 180);
            // The lower edge runs from (130, 62) back to (62, 70), higher at the front so that
            // most of the face drawn by Goblin stays visible.
            hood.LineTo(130, 62);
            hood.LineTo(62, 70);
            hood.Close();
            Ink.Shape(c, hood, Palette.ForestDeep);
        }

        // A drawn bow held forward.
        using var bow = new SKPathBuilder();
        // The right side of an ellipse centred on (144, 112), from 80 degrees above the horizontal
        // to 80 below. Its ends lie near x = 148.5, y = 65 and 159, so the string at x = 148 has
        // to move with it. The arc is open and is stroked directly, because Ink.Shape would also
        // fill it.
        bow.AddArc(new SKRect(118, 64, 170, 160), -80, 160);
        using (var wood = Ink.Stroke(Palette.Outline, 12))
        {
            c.DrawPath(bow, wood);
        }

        using (var wood = Ink.Stroke(Palette.BrownLight, 6))
        {
            c.DrawPath(bow, wood);
        }

        Ink.Line2(c, 148, 66, 148, 158, Palette.Cream, 2);
        Ink.Bar(c, 112, 112, 166, 112, Palette.BrownLight, 3);
        Ink.Poly(c, Palette.Steel, 2.5f, 166, 106, 178, 112, 166, 118);
        // The hand is last, over both the string and the arrow.
        Ink.Circle(c, 144, 112, 9, Palette.Goblin);
    }

    private static void Bomber(SKCanvas c)
    {
        Goblin(c, Palette.Orange);
        Ink.Box(c, 68, 118, 56, 8, 2, Palette.BrownDark, 3);
        // A lit bomb held high.
        Ink.Circle(c, 148, 64, 20, new SKColor(0x33, 0x30, 0x3A));
        Ink.Shine(c, 140, 56, 5);
        Ink.Line2(c, 154, 46, 162, 34, Palette.BrownLight, 3);
        Ink.Star(c, 164, 30, 9, 3.5f, 6, Palette.Gold, 2);
        Ink.Circle(c, 140, 88, 9, Palette.Goblin);
        Ink.Bar(c, 118, 110, 138, 92, Palette.Goblin, 6);
    }

    private static void Spider(SKCanvas c)
    {
        var body = new SKColor(0x4A, 0x3A, 0x5C);
        for (var i = 0; i < 4; i++)
        {
            // Start values 54, 82, 110 and 138 put the leg tips 20 to the left, at 34, 62, 90 and
            // 118. All legs start from (96, 124), which the body painted afterwards hides.
            var x = 54 + i * 28f;
            using var leg = new SKPathBuilder();
            leg.MoveTo(96, 124);
            leg.QuadTo(x - 10, 70, x - 20, 170);
            // Each leg gets its own dark pass of 11 under a body-coloured 5, leaving a rim of 3 on
            // both sides and a clear edge where legs cross.
            using var outline = Ink.Stroke(Palette.Outline, 11);
            c.DrawPath(leg, outline);
            using var stroke = Ink.Stroke(body, 5);
            c.DrawPath(leg, stroke);
        }

        Ink.Oval(c, 72, 118, 44, 36, body);
        Ink.Star(c, 68, 112, 14, 6, 4, Palette.Red, 2);
        Ink.Circle(c, 126, 124, 28, body);
        foreach (var (x, y, r) in new[] { (132f, 114f, 6f), (146f, 118f, 5f), (126f, 124f, 4f), (140f, 128f, 4f) })
        {
            Ink.Circle(c, x, y, r, Palette.Red, 2);
        }

        Ink.Poly(c, Palette.Bone, 2.5f, 140, 144, 148, 144, 142, 158);
    }

    private static void Golem(SKCanvas c)
    {
        Ink.Box(c, 60, 138, 30, 34, 6, Palette.GreyDark);
        Ink.Box(c, 104, 138, 30, 34, 6, Palette.GreyDark);
        Ink.Box(c, 44, 78, 104, 66, 14, Palette.Grey);
        Ink.Box(c, 72, 34, 62, 50, 12, Palette.Grey);
        Ink.Line2(c, 60, 100, 84, 110, Palette.GreyDark, 3);
        Ink.Line2(c, 120, 92, 130, 126, Palette.GreyDark, 3);
        // The glow lies under the eyes, so the two boxes painted next keep their crisp edges.
        Ink.Glow(c, 116, 58, 22, 10, Ink.Alpha(Palette.Cyan, 170), 5);
        Ink.Box(c, 100, 52, 12, 10, 3, Palette.Cyan, 2.5f);
        Ink.Box(c, 118, 52, 12, 10, 3, Palette.Cyan, 2.5f);
        Ink.Circle(c, 96, 112, 9, Palette.Cyan, 3);
        // Big fists.
        Ink.Box(c, 140, 108, 36, 36, 10, Palette.GreyDark);
        Ink.Box(c, 18, 108, 36, 36, 10, Palette.GreyDark);
        Ink.Oval(c, 84, 32, 12, 5, Palette.Green, 2);
    }

    private static void Troll(SKCanvas c)
    {
        var skin = new SKColor(0x6F, 0x9C, 0xB8);
        Feet(c, 70, 120, Palette.BrownDark);
        Ink.Box(c, 62, 128, 22, 42, 8, skin);
        Ink.Box(c, 108, 128, 22, 42, 8, skin);
        Ink.Oval(c, 92, 108, 54, 46, skin);
        Ink.Poly(c, Palette.BrownLight, Ink.Line, 44, 118, 140, 118, 132, 146, 52, 146);
        Ink.Circle(c, 120, 64, 30, skin);
        Ink.Poly(c, Palette.Orange, Ink.Line, 96, 40, 106, 18, 116, 38, 128, 16, 134, 40);
        Ink.Oval(c, 148, 72, 12, 10, skin);
        Eye(c, 124, 58, 7);
        Eye(c, 140, 60, 6);
        Ink.Poly(c, Palette.Bone, 3, 124, 84, 130, 64, 136, 84);
        Ink.Line2(c, 118, 86, 148, 84, Palette.Outline, 4);
        Ink.Circle(c, 146, 124, 14, skin);
        Ink.Bar(c, 146, 124, 176, 96, Palette.Grey, 6);
    }

    private static void Robe(SKCanvas c, SKColor robe, SKColor trim)
    {
        // A triangle with its tip at (96, 74) and its hem at 172, the ground line of the other
        // units' feet. Callers draw the head or hood afterwards to cover the tip.
        Ink.Poly(c, robe, Ink.Line, 96, 74, 136, 172, 56, 172);
        Ink.Bar(c, 60, 168, 132, 168, trim, 5);
    }

    private static void Wizard(SKCanvas c)
    {
        Robe(c, Palette.Purple, Palette.Gold);
        Ink.Circle(c, 100, 82, 26, Palette.Skin);
        Ink.Poly(c, Palette.White, 3, 92, 94, 124, 94, 110, 136);
        Eye(c, 112, 78, 6);
        Ink.Poly(c, Palette.Purple, Ink.Line, 64, 64, 136, 64, 112, 4, 96, 8);
        // The brim spans y 58 to 70 and hides the base of the hat at 64.
        Ink.Box(c, 56, 58, 88, 12, 6, Palette.PurpleDark);
        Ink.Star(c, 108, 40, 7, 3, 5, Palette.Gold, 2);
        // Staff with a glowing orb.
        Ink.Bar(c, 152, 172, 152, 64, Palette.Brown, 6);
        Ink.Glow(c, 152, 52, 20, 20, Ink.Alpha(Palette.Cyan, 170), 6);
        Ink.Circle(c, 152, 52, 11, Palette.Cyan, 3);
        Ink.Circle(c, 140, 116, 9, Palette.Skin);
    }

    private static void Necromancer(SKCanvas c)
    {
        var robe = new SKColor(0x3A, 0x33, 0x4A);
        Robe(c, robe, Palette.Poison);
        using (var hood = new SKPathBuilder())
        {
            hood.MoveTo(70, 100);
            hood.CubicTo(60, 30, 110, 20, 138, 60);
            hood.LineTo(130, 104);
            hood.Close();
            Ink.Shape(c, hood, robe);
        }

        // The hood's hollow has no outline, so it reads as shadow; the glow and the two eye points
        // must be layered on it in this order.
        Ink.Oval(c, 112, 78, 18, 20, Palette.CryptDeep, 0);
        Ink.Glow(c, 112, 76, 14, 6, Ink.Alpha(Palette.Poison, 200), 3);
        Ink.Circle(c, 108, 76, 3.5f, Palette.Poison, 0);
        Ink.Circle(c, 122, 76, 3.5f, Palette.Poison, 0);
        Ink.Bar(c, 150, 172, 150, 70, Palette.GreyDark, 6);
        Boards.Skull(c, 150, 56, 0.7f, Palette.Bone);
        // Unlike the wizard's orb, the glow goes over the skull and tints it; the low alpha of 90
        // keeps the skull visible.
        Ink.Glow(c, 150, 56, 22, 22, Ink.Alpha(Palette.Poison, 90), 8);
        Ink.Circle(c, 138, 118, 9, Palette.Bone);
    }

    private static void Minion(SKCanvas c)
    {
        // A small imp summoned by spawners: round body, horns, a tiny fork.
        var skin = new SKColor(0xB5, 0x6A, 0xD6);
        Feet(c, 86, 108, Palette.PurpleDark);
        Ink.Poly(c, skin, Ink.Line, 80, 104, 66, 80, 88, 96);
        Ink.Poly(c, skin, Ink.Line, 112, 104, 126, 80, 104, 96);
        Ink.Oval(c, 96, 138, 30, 32, skin);
        Eye(c, 104, 128, 8, Palette.Red);
        Eye(c, 120, 130, 6, Palette.Red);
        Ink.Line2(c, 104, 152, 120, 150, Palette.Outline, 3);
        Ink.Bar(c, 132, 168, 146, 112, Palette.GreyDark, 3);
        Ink.Poly(c, Palette.Grey, 2.5f, 138, 112, 146, 96, 154, 114);
        using var tail = new SKPathBuilder();
        tail.MoveTo(68, 150);
        // An open curve, stroked directly because Ink.Shape would fill the area between its ends.
        tail.QuadTo(44, 150, 50, 126);
        using var stroke = Ink.Stroke(Palette.Outline, 4);
        c.DrawPath(tail, stroke);
    }

    private static void GoblinKing(SKCanvas c)
    {
        // The cloak is painted before the goblin so that it hangs behind him.
        Ink.Poly(c, Palette.RedDark, Ink.Line, 70, 96, 40, 172, 130, 172, 118, 96);
        Goblin(c, Palette.Purple, 1.15f);
        // Goblin has already undone its scaling, so the crown is placed in canvas coordinates to
        // fit the enlarged head, whose top is at about y = 24. A different scale means moving the
        // crown by hand.
        Ink.Poly(c, Palette.Gold, Ink.Line, 72, 44, 72, 14, 84, 30, 96, 8, 108, 30, 120, 14, 120, 44);
        Ink.Circle(c, 96, 34, 4, Palette.Red, 2);
        Ink.Bar(c, 156, 172, 156, 70, Palette.GoldDark, 6);
        Ink.Star(c, 156, 62, 14, 6, 4, Palette.Gold, 3);
        Ink.Circle(c, 150, 120, 10, Palette.Goblin);
    }

    private static void SandWorm(SKCanvas c)
    {
        // Ring segments rising from a sand mound, the toothed mouth at the front.
        Ink.Oval(c, 86, 170, 70, 14, Palette.SandDark);
        // Centre and radius of each ring, listed from the ground up so that each one overlaps the
        // ring below it.
        var segments = new[] { (62f, 150f, 30f), (72f, 118f, 28f), (90f, 90f, 27f), (112f, 70f, 26f) };
        foreach (var (x, y, r) in segments)
        {
            Ink.Circle(c, x, y, r, Palette.Sand);
            Ink.Line2(c, x - r * 0.7f, y + r * 0.2f, x + r * 0.6f, y - r * 0.5f, Palette.SandDark, 3);
        }

        Ink.Circle(c, 132, 60, 30, Palette.SandLight);
        Ink.Oval(c, 150, 64, 14, 20, Palette.RedDark);
        for (var i = 0; i < 4; i++)
        {
            // Teeth start at 48, 56, 64 and 72 and are 8 high, so they form an unbroken row down
            // to 80, within the mouth's span of 44 to 84.
            var y = 48 + i * 8f;
            Ink.Poly(c, Palette.Bone, 2, 140, y, 152, y + 4, 140, y + 8);
        }

        Eye(c, 126, 46, 7, Palette.Red);
        // A strip of sand without an outline, painted last over the foot of the worm so that it
        // seems to come out of the mound.
        Ink.Oval(c, 86, 172, 70, 8, Palette.Sand, 0);
    }

    private static void Lich(SKCanvas c)
    {
        Ink.Glow(c, 96, 120, 60, 60, Ink.Alpha(Palette.Cyan, 60), 14);
        using (var robe = new SKPathBuilder())
        {
            // The hem zigzags and its lowest tips stop at 164, above the ground line at 172. With
            // no feet drawn, the figure seems to float.
            robe.MoveTo(96, 70);
            robe.LineTo(140, 150);
            robe.LineTo(124, 140);
            robe.LineTo(112, 164);
            robe.LineTo(96, 146);
            robe.LineTo(80, 164);
            robe.LineTo(68, 140);
            robe.LineTo(52, 150);
            robe.Close();
            Ink.Shape(c, robe, Palette.PurpleDark);
        }

        Ink.Bar(c, 74, 100, 118, 100, Palette.Gold, 4);
        SkullHead(c, 96, 62, 28, Palette.Bone, Palette.Cyan);
        Ink.Poly(c, Palette.Gold, Ink.Line, 70, 40, 70, 18, 82, 30, 96, 12, 110, 30, 122, 18, 122, 40);
        Ink.Bar(c, 140, 168, 146, 56, Palette.CryptLight, 5);
        Ink.Glow(c, 146, 46, 18, 18, Ink.Alpha(Palette.Cyan, 200), 5);
        Ink.Poly(c, Palette.Cyan, 3, 146, 30, 156, 46, 146, 62, 136, 46);
        // The arm ends at (140, 112), next to the staff, which passes x = 143 at that height; move
        // the two together.
        Ink.Bar(c, 116, 108, 140, 112, Palette.Bone, 5);
    }
}
