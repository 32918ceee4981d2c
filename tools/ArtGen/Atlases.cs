/*
 * Draws the UI sprites in code and groups them into named lists of atlas entries. All is an
 * iterator that builds one atlas per step, so nothing is painted until it is enumerated, and a
 * second enumeration paints new bitmaps. The list methods pair sprite names with glyphs and pass
 * them to helpers such as Icon, Badge or Frame, which fix the bitmap size, the backdrop and the
 * glyph's place. Glyph callbacks draw around the origin and leave their placement to Glyphs.At.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The sprite atlases of the UI, by atlas name, each a list of named images.</summary>
internal static class Atlases
{
    public static IEnumerable<(string Name, List<AtlasEntry> Entries)> All()
    {
        yield return ("Currency", Currency());
        yield return ("Stats", Stats());
        // The 512 by 288 size must match the coordinates written into Chapters.Picture. Names are
        // lowered with the invariant culture, so they come out the same on any machine.
        yield return ("Chapters", [.. Theme.All.Select(t => new AtlasEntry(t.Name.ToLowerInvariant(), Art.Draw(512, 288, c => Chapters.Picture(c, t))))]);
        yield return ("Units", [.. Units.Kinds.Select(k => new AtlasEntry(k.Name, Portrait(k.Name)))]);
        yield return ("Perks", Perks());
        yield return ("MysteryCards", MysteryCards());
        yield return ("Status", Status());
        yield return ("Shop", Shop());
        yield return ("Rarity", Rarity());
    }

    /// <summary>
    /// The glyph gets the share of the square given by fill: at 96 pixels and 0.9 it is sized 86.4,
    /// which leaves 4.8 on each side.
    /// </summary>
    private static AtlasEntry Icon(string name, int size, Action<SKCanvas> glyph, float fill = 0.9f) =>
        new(name, Art.Draw(size, size, c => Glyphs.At(c, size / 2f, size / 2f, size * fill, glyph)));

    private static List<AtlasEntry> Currency() =>
    [
        Icon("Icon_gold", 96, Glyphs.Coin),
        Icon("Icon_diamond", 96, Glyphs.Diamond),
        Icon("Icon_energy", 96, Glyphs.Bolt),
        Icon("Icon_xp", 96, Glyphs.Xp),
        Icon("Icon_normal_key", 96, c => Glyphs.Key(c, Palette.Steel, Palette.GreyDark)),
        Icon("Icon_golden_key", 96, c => Glyphs.Key(c, Palette.Gold, Palette.GoldDark)),
    ];

    private static List<AtlasEntry> Stats() =>
    [
        Icon("Icon_Talent_HP", 96, Glyphs.Heart),
        Icon("Icon_Talent_Dmg", 96, Glyphs.Sword),
        Icon("Icon_Talent_Shield", 96, Glyphs.Shield),
        Icon("Icon_Talent_Healing", 96, Glyphs.Potion),
        Icon("Icon_Talent_Gold", 96, Glyphs.CoinPile),
        Icon("Icon_Talent_Dodge", 96, Glyphs.Wing),
        Icon("Icon_Talent_Crit", 96, c => Glyphs.Burst(c, Palette.Orange)),
        Icon("Icon_Talent_Crit_Multi", 96, c =>
        {
            // The burst goes first so that the text lies on top of it.
            Glyphs.Burst(c, Palette.Red);
            Ink.Text(c, "x2", 0, 2, 30, Palette.White, 3);
        }),
        Icon("Icon_Talent_Armor", 96, Glyphs.Armor),
        Icon("Icon_Talent_Lifesteal", 96, Glyphs.Fangs),
        Icon("Icon_Talent_Counter", 96, Glyphs.Counter),
        Icon("Icon_Talent_Dice", 96, c => Glyphs.Die(c, 6)),
    ];

    /// <summary>A unit's portrait: its body in a rounded frame over a soft backdrop.</summary>
    private static SKBitmap Portrait(string unit)
    {
        // Art.Draw runs its callback before it returns, so the body can be disposed when this
        // method ends.
        using var body = Units.Body(unit);
        return Art.Draw(128, 128, c =>
        {
            var back = unit == "Hero" ? Palette.BlueLight : new SKColor(0xF2, 0xB8, 0xA0);
            Ink.Box(c, 3, 3, 122, 122, 22, back);
            c.Save();
            // The clip sits 2 pixels inside the frame and trims the body, which is drawn at 156
            // pixels from (-14, -6) and so runs past the 128-pixel canvas on all four sides: 14 at
            // the left and right, 6 above and 22 below.
            c.ClipRoundRect(new SKRoundRect(new SKRect(5, 5, 123, 123), 20), antialias: true);
            Ink.Glow(c, 64, 58, 44, 40, Ink.Alpha(Palette.White, 150), 10);
            using var image = SKImage.FromBitmap(body);
            c.DrawImage(image, SKRect.Create(-14, -6, 156, 156), SKSamplingOptions.Default, null);
            c.Restore();
            // Drawn after Restore, so the clip no longer cuts it, and over the backdrop and body
            // so that it hides their trimmed edge.
            using var rim = Ink.Stroke(Palette.Outline, 5);
            c.DrawRoundRect(new SKRect(3, 3, 125, 125), 22, 22, rim);
        });
    }

    /// <summary>A round badge in a colour with a glyph on it.</summary>
    private static AtlasEntry Badge(string name, SKColor color, Action<SKCanvas> glyph) =>
        new(name, Art.Draw(128, 128, c =>
        {
            // The outline-coloured disc sits 4 pixels lower than the badge, so a crescent of it
            // shows along the bottom as a raised edge. With radius 58 the pair spans y 5 to 125
            // and stays inside the 128 pixels.
            Ink.Circle(c, 64, 67, 58, Palette.Outline, 0);
            Ink.Circle(c, 64, 63, 58, color);
            Ink.Circle(c, 64, 63, 48, Ink.Alpha(Palette.White, 60), 0);
            Glyphs.At(c, 64, 63, 78, glyph);
        }));

    private static List<AtlasEntry> Perks() =>
    [
        Badge("vitality", Palette.Pink, c =>
        {
            Glyphs.Heart(c);
            Ink.Text(c, "+", 26, -26, 40, Palette.Green, 3);
        }),
        Badge("strength", Palette.Orange, Glyphs.Fist),
        Badge("roots", Palette.GreenLight, Glyphs.Roots),
        Badge("lucky_dice", Palette.Green, c =>
        {
            // The die is moved down and left, and the clover is painted after it so that it
            // overlaps the upper right.
            Glyphs.At(c, -6, 6, 84, g => Glyphs.Die(g, 6));
            Glyphs.At(c, 28, -28, 44, Glyphs.Clover);
        }),
        Badge("heal", Palette.GreenLight, Glyphs.Cross),
        Badge("greed", Palette.GoldLight, Glyphs.Bag),
        Badge("brute_force", Palette.Red, Glyphs.Hammer),
        Badge("thorns", Palette.GreenDark, Glyphs.Thorns),
        Badge("vampire", Palette.PurpleDark, Glyphs.Fangs),
        Badge("swift", Palette.BlueLight, Glyphs.Swift),
        Badge("armor", Palette.Grey, Glyphs.Armor),
        Badge("poison_blade", Palette.Poison, g => Glyphs.SwordOf(g, Palette.Poison)),
        Badge("stun_strike", Palette.Gold, Glyphs.Stun),
        Badge("second_wind", Palette.Blue, Glyphs.Swirl),
        Badge("treasure_hunter", Palette.Sand, Glyphs.Map),
        Badge("lucky_star", Palette.GoldLight, c =>
        {
            Ink.Star(c, 0, 0, 38, 16, 5, Palette.Gold, 3);
            Glyphs.At(c, 26, 26, 40, Glyphs.Clover);
        }),
        Badge("flame_blade", Palette.Orange, g => Glyphs.SwordOf(g, Palette.Orange)),
        Badge("throwing_knives", Palette.BlueLight, g =>
        {
            // The turn also swings the two offsets: (-14, 0) ends up about 9.9 left and 9.9 up,
            // while the blades stay parallel.
            g.RotateDegrees(45);
            Glyphs.At(g, -14, 0, 70, k => Glyphs.SwordOf(k, Palette.Steel));
            Glyphs.At(g, 14, 0, 70, k => Glyphs.SwordOf(k, Palette.Steel));
        }),
    ];

    /// <summary>A playing card with a coloured face and a glyph in its window.</summary>
    private static AtlasEntry CardFace(string name, SKColor color, Action<SKCanvas> glyph) =>
        new(name, Art.Draw(160, 224, c =>
        {
            // The card back uses the same two rectangles, so face and back share one outline. The
            // star at y 188 sits below the pale disc, which ends at 154.
            Ink.Box(c, 4, 4, 152, 216, 16, Palette.Cream, 5);
            Ink.Box(c, 14, 14, 132, 196, 10, color, 3);
            Ink.Circle(c, 80, 104, 50, Ink.Alpha(Palette.White, 90), 0);
            Glyphs.At(c, 80, 104, 92, glyph);
            Ink.Star(c, 80, 188, 9, 4, 5, Palette.Gold, 2.5f);
        }));

    private static List<AtlasEntry> MysteryCards() =>
    [
        CardFace("gold", Palette.GoldLight, Glyphs.CoinPile),
        CardFace("ambush", Palette.Red, Glyphs.CrossedSwords),
        CardFace("heal", Palette.GreenLight, Glyphs.Cross),
        CardFace("curse", Palette.PurpleDark, Glyphs.SkullGlyph),
        CardFace("treasure", Palette.Sand, c => Glyphs.Chest(c, open: true)),
        CardFace("dice", Palette.Orange, c => Glyphs.Die(c, 5)),
        CardFace("scroll", Palette.SandLight, Glyphs.Scroll),
        new("back", Art.Draw(160, 224, c =>
        {
            Ink.Box(c, 4, 4, 152, 216, 16, Palette.PurpleDark, 5);
            Ink.Box(c, 14, 14, 132, 196, 10, Palette.Purple, 3);
            // Star rows lie 28 pixels apart and alternate by half a step. At y 30 the integer
            // division gives 1, so x starts at 44; at y 58 it gives 2, so x starts at 30.
            for (var y = 30; y < 210; y += 28)
            {
                for (var x = 30 + (y / 28 % 2 * 14); x < 140; x += 28)
                {
                    Ink.Star(c, x, y, 5, 2, 4, Ink.Alpha(Palette.White, 90), 0);
                }
            }

            // Painted after the pattern to cover the stars behind the question mark.
            Ink.Circle(c, 80, 112, 40, Palette.PurpleDark);
            Glyphs.At(c, 80, 112, 84, g => Glyphs.Question(g, Palette.GoldLight));
        })),
    ];

    /// <summary>
    /// These 48-pixel icons use a larger fill than the default: 0.92 gives 44.16, which leaves
    /// under 2 pixels a side.
    /// </summary>
    private static List<AtlasEntry> Status() =>
    [
        Icon("poison", 48, c => Glyphs.Drop(c, Palette.Poison), 0.92f),
        Icon("stun", 48, Glyphs.Stun, 0.92f),
        Icon("weaken", 48, Glyphs.BrokenSword, 0.92f),
        Icon("shield", 48, Glyphs.Shield, 0.92f),
        Icon("regen", 48, Glyphs.Cross, 0.92f),
        Icon("buff", 48, c => Glyphs.Arrow(c, up: true, Palette.Red), 0.92f),
    ];

    /// <summary>A shop offer: its goods on a soft glow, a count or tag where it helps.</summary>
    private static AtlasEntry Offer(string name, Action<SKCanvas> goods) =>
        new(name, Art.Draw(160, 160, c =>
        {
            Ink.Glow(c, 80, 80, 64, 64, Ink.Alpha(Palette.GoldLight, 150), 14);
            Glyphs.At(c, 80, 80, 150, goods);
        }));

    /// <summary>
    /// Returns a drawing callback that runs when Offer paints. Counts of 1 and 3 have their own
    /// layouts; any other value gives the pile of six at the smallest size. Spots run from the
    /// bottom row up, so higher items overlap the ones beneath.
    /// </summary>
    private static Action<SKCanvas> Heap(Action<SKCanvas> item, int count) => c =>
    {
        (float X, float Y)[] spots = count switch
        {
            1 => [(0, 0)],
            3 => [(-20, 12), (20, 12), (0, -14)],
            _ => [(-28, 22), (0, 22), (28, 22), (-14, 0), (14, 0), (0, -22)],
        };
        var size = count == 1 ? 80f : count == 3 ? 54f : 42f;
        foreach (var (x, y) in spots)
        {
            Glyphs.At(c, x, y, size, item);
        }
    };

    private static List<AtlasEntry> Shop() =>
    [
        Offer("starter_pack", c =>
        {
            Glyphs.Gift(c, Palette.Red, Palette.Gold);
            Glyphs.At(c, 34, 28, 34, Glyphs.Diamond);
            Glyphs.At(c, -34, 28, 30, Glyphs.Coin);
        }),
        Offer("gold_pack_small", Heap(Glyphs.Coin, 1)),
        Offer("gold_pack_medium", Heap(Glyphs.Coin, 3)),
        Offer("gold_pack_large", Glyphs.CoinPile),
        Offer("diamond_pack_small", Heap(Glyphs.Diamond, 1)),
        Offer("diamond_pack_medium", Heap(Glyphs.Diamond, 3)),
        Offer("diamond_pack_large", Heap(Glyphs.Diamond, 6)),
        Offer("energy_pack", Heap(Glyphs.Bolt, 3)),
        Offer("key_pack", c =>
        {
            Glyphs.At(c, -12, 4, 70, g => Glyphs.Key(g, Palette.Steel, Palette.GreyDark));
            Glyphs.At(c, 14, -4, 70, g => Glyphs.Key(g, Palette.Gold, Palette.GoldDark));
        }),
        Offer("daily", Glyphs.Calendar),
        Offer("free", c =>
        {
            Glyphs.At(c, 0, -6, 84, g => Glyphs.Gift(g, Palette.Green, Palette.GoldLight));
            Ink.Text(c, "FREE", 0, 36, 24, Palette.White, 3);
        }),
    ];

    /// <summary>A card frame for sliced drawing: a coloured rim with corner gems around a plain panel.</summary>
    private static AtlasEntry Frame(string name, SKColor rim, SKColor panel, SKColor gem) =>
        new(name, Art.Draw(160, 224, c =>
        {
            Ink.Box(c, 3, 3, 154, 218, 20, rim, 5);
            Ink.Box(c, 16, 16, 128, 192, 10, panel, 3);
            // The gems sit on the four corners of the panel box, 16 to 144 across and 16 to 208
            // down. Each reaches 8 pixels from its centre, to 24 before its outline, so it stays
            // within the 32-pixel slicing border and is not stretched with the middle.
            foreach (var (x, y) in new[] { (16f, 16f), (144f, 16f), (16f, 208f), (144f, 208f) })
            {
                Ink.Poly(c, gem, 2.5f, x, y - 8, x + 8, y, x, y + 8, x - 8, y);
            }
        }), [32, 32, 32, 32]);

    private static List<AtlasEntry> Rarity() =>
    [
        Frame("common", Palette.Grey, Palette.GreyLight, Palette.White),
        Frame("rare", Palette.Blue, Palette.BlueLight, Palette.Cyan),
        Frame("epic", Palette.Purple, new SKColor(0xD9, 0xC2, 0xF5), Palette.Pink),
        Frame("legendary", Palette.Gold, Palette.GoldLight, Palette.Red),
    ];
}
