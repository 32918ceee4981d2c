/*
 * Draws the hero's sprite parts and pairs each bitmap with its sprite path. All walks the skins,
 * the head, then the helmet, shield and cape tables, and passes each drawing method to Part, which
 * renders it at Size from the 192-unit frame. The drawing methods share one set of coordinates:
 * the head is centred on x 96 and the helmets and cape are placed to fit it, so moving one part
 * means moving those that sit on it. Within a part, later shapes paint over earlier ones.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The hero of the home screen as the parts of a skeleton (Sprites/Character/…): every part fills the same
/// 320x320 frame, facing right, so the parts stack at one offset. The skins give the body its tunic; the
/// default skin holds the head and the helmets, shields and capes the slots pick from.
/// </summary>
internal static class Character
{
    /// <summary>
    /// Against the 192-unit frame this is a scale of 320 / 192, about 1.67, so the head's radius of
    /// 34 units comes out near 57 pixels.
    /// </summary>
    public const int Size = 320;

    // Drawn in the 192-unit frame of the board's units, scaled up.
    private const float Design = 192f;

    /// <summary>The skins with their tunic colours.</summary>
    public static readonly (string Name, SKColor Tunic, SKColor Legs)[] Skins =
    [
        ("knight", Palette.Blue, Palette.BlueDark), ("ranger", Palette.Green, Palette.GreenDark), ("crusader", Palette.Red, Palette.RedDark),
    ];

    /// <summary>
    /// Name is the last segment of the sprite path, so renaming an entry renames its sprite. Draw
    /// must work in the 192-unit frame.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Helmets =
    [
        ("helmet_plumed", PlumedHelmet), ("helmet_horned", HornedHelmet), ("helmet_crown", Crown),
    ];

    public static readonly (string Name, Action<SKCanvas> Draw)[] Shields =
    [
        ("shield_round", Units.RoundShield), ("shield_kite", KiteShield), ("shield_wooden", WoodenShield),
    ];

    /// <summary>
    /// One shape serves all the capes, so a new one needs just an entry here. Lining shows where
    /// the back layer reaches past the Cloth.
    /// </summary>
    public static readonly (string Name, SKColor Cloth, SKColor Lining)[] Capes =
    [
        ("cape_red", Palette.Red, Palette.RedDark), ("cape_royal", Palette.Purple, Palette.PurpleDark), ("cape_forest", Palette.GreenDark, Palette.ForestDeep),
    ];

    /// <summary>
    /// Runs lazily: a part is drawn when the caller asks for the next one. Nothing here disposes
    /// the bitmaps, so that falls to the caller. The skin "knight" comes out as
    /// Sprites/Character/Body_knight.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Image)> All()
    {
        foreach (var (name, tunic, legs) in Skins)
        {
            yield return (Path("Body_" + name), Part(c => Body(c, tunic, legs)));
        }

        yield return (Path("Head"), Part(Head));
        foreach (var (name, draw) in Helmets)
        {
            yield return (Path(name), Part(draw));
        }

        foreach (var (name, draw) in Shields)
        {
            yield return (Path(name), Part(draw));
        }

        foreach (var (name, cloth, lining) in Capes)
        {
            yield return (Path(name), Part(c => Cape(c, cloth, lining)));
        }
    }

    /// <summary>
    /// Inside this class the plain name Path means this method, so System.IO.Path would need its
    /// full name here.
    /// </summary>
    private static string Path(string part) => "Sprites/Character/" + part;

    private static SKBitmap Part(Action<SKCanvas> draw) => Art.Scaled(Size, Design, draw);

    private static void Body(SKCanvas c, SKColor tunic, SKColor legs)
    {
        Units.Tunic(c, tunic, legs);
        Ink.Circle(c, 96, 136, 6, Palette.Gold, 2.5f);
        Units.Sword(c);
    }

    private static void Head(SKCanvas c)
    {
        Ink.Circle(c, 96, 66, 34, Palette.Skin);
        // The eye sits at x 118, right of the head's centre at 96, and the pupil 2 units further,
        // which turns the face to the right.
        Ink.Circle(c, 118, 70, 6, Palette.White, 3);
        Ink.Circle(c, 120, 70, 3, Palette.Outline, 0);
        Ink.Line2(c, 110, 86, 122, 84, Palette.Outline, 3);
        Ink.Circle(c, 104, 80, 4, Ink.Alpha(Palette.Pink, 200), 0);
    }

    // A steel dome down to the brow; every helmet leaves the eye free.
    private static void Dome(SKCanvas c, SKColor metal)
    {
        using var helmet = new SKPathBuilder();
        // Sweeps from the left (60, 64) over the top (96, 28) to the right (132, 64). The brow
        // then runs from y 60 at the front to 64 at the back, which keeps it above the eye's top
        // at 64.
        helmet.AddArc(new SKRect(60, 28, 132, 100), 180, 180);
        helmet.LineTo(132, 60);
        helmet.LineTo(60, 64);
        helmet.Close();
        Ink.Shape(c, helmet, metal);
        Ink.Shine(c, 80, 42, 7);
    }

    private static void PlumedHelmet(SKCanvas c)
    {
        // Painted before the dome so that the steel covers the plume's root.
        using (var plume = new SKPathBuilder())
        {
            plume.MoveTo(92, 30);
            plume.QuadTo(70, 6, 44, 24);
            plume.QuadTo(66, 22, 80, 40);
            plume.Close();
            Ink.Shape(c, plume, Palette.Red);
        }

        Dome(c, Palette.Steel);
    }

    private static void HornedHelmet(SKCanvas c)
    {
        // The horns go under the dome, which hides their inner ends, and the brow band goes on
        // last to cover the dome's lower edge.
        Ink.Poly(c, Palette.Bone, Ink.Line, 64, 50, 40, 20, 48, 52);
        Ink.Poly(c, Palette.Bone, Ink.Line, 128, 50, 150, 18, 144, 54);
        Dome(c, Palette.Grey);
        Ink.Box(c, 58, 56, 76, 10, 4, Palette.GreyDark, 3);
    }

    private static void Crown(SKCanvas c)
    {
        Ink.Poly(c, Palette.Gold, Ink.Line, 66, 50, 66, 22, 80, 36, 96, 16, 112, 36, 126, 22, 126, 50);
        // The band spans y 44 to 56, so the jewels at y 50 sit on its middle, the outer two 18
        // units either side of x 96.
        Ink.Box(c, 64, 44, 64, 12, 4, Palette.GoldDark, 3);
        Ink.Circle(c, 96, 50, 4, Palette.Red, 2);
        Ink.Circle(c, 78, 50, 3, Palette.Cyan, 0);
        Ink.Circle(c, 114, 50, 3, Palette.Cyan, 0);
    }

    private static void KiteShield(SKCanvas c)
    {
        using var kite = new SKPathBuilder();
        kite.MoveTo(38, 92);
        kite.LineTo(82, 92);
        kite.LineTo(80, 124);
        kite.QuadTo(72, 144, 60, 154);
        kite.QuadTo(48, 144, 40, 124);
        kite.Close();
        Ink.Shape(c, kite, Palette.Blue);
        Ink.Line2(c, 60, 98, 60, 144, Palette.White, 6);
        Ink.Line2(c, 44, 112, 76, 112, Palette.White, 6);
    }

    private static void WoodenShield(SKCanvas c)
    {
        Ink.Circle(c, 60, 120, 27, Palette.Brown);
        Ink.Line2(c, 47, 97, 47, 143, Palette.BrownDark, 3);
        Ink.Line2(c, 60, 94, 60, 146, Palette.BrownDark, 3);
        Ink.Line2(c, 73, 97, 73, 143, Palette.BrownDark, 3);
        // Repeats the rim with a see-through fill, so the outline runs over the ends of the plank
        // lines while the wood stays visible.
        Ink.Circle(c, 60, 120, 27, SKColors.Transparent);
        Ink.Circle(c, 60, 120, 8, Palette.Steel, 3);
    }

    // Hangs from the shoulders behind the body and billows out at the back.
    private static void Cape(SKCanvas c, SKColor cloth, SKColor lining)
    {
        // The lining goes first and swings out to x 16, against 28 for the cloth, so a strip of it
        // stays visible behind.
        using (var back = new SKPathBuilder())
        {
            back.MoveTo(70, 94);
            back.QuadTo(30, 124, 16, 170);
            back.QuadTo(42, 160, 58, 172);
            back.QuadTo(84, 162, 104, 168);
            back.LineTo(118, 96);
            back.Close();
            Ink.Shape(c, back, lining);
        }

        using (var front = new SKPathBuilder())
        {
            front.MoveTo(70, 92);
            front.QuadTo(38, 122, 28, 162);
            front.QuadTo(52, 152, 72, 162);
            front.LineTo(120, 94);
            front.Close();
            Ink.Shape(c, front, cloth);
        }

        // The collar spans y 88 to 100 and hides the top edges of both layers, which start between
        // 92 and 96.
        Ink.Box(c, 66, 88, 58, 12, 6, cloth, 3);
    }
}
