/*
 * Paints the small board sprites in code and hands them out as pairs of resource name and bitmap.
 * All() pairs a painter method or a shared glyph with a canvas size, and Art.Draw turns the two
 * into an image. Painters that go through Item draw around (0, 0), because Glyphs.At puts their
 * origin in the middle of the tile; painters given straight to Art.Draw use pixel positions on a
 * 64 or 128 wide canvas. Within a painter the calls run from back to front, so reordering them
 * changes what is hidden.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Tile contents, coin, dice, the unit shadow, projectiles and effects of the board.</summary>
internal static class WorldItems
{
    /// <summary>
    /// Being an iterator, this draws a sprite only when the caller asks for the next pair, and a
    /// second enumeration draws the set again. The class keeps no reference to the bitmaps it
    /// yields, so their lifetime is in the caller's hands.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Image)> All()
    {
        yield return ("Sprites/World/Content_BerryBush", Item(Glyphs.Bush, 92));
        yield return ("Sprites/World/Content_Chest", Item(c => Glyphs.Chest(c, open: false), 92));
        yield return ("Sprites/World/Content_ChestOpen", Item(c => Glyphs.Chest(c, open: true), 92));
        yield return ("Sprites/World/Content_DiceTile", Item(DiceTile, 92));
        yield return ("Sprites/World/Content_ShieldTile", Item(c => Pedestal(c, Palette.BlueDark, Glyphs.Shield), 92));
        yield return ("Sprites/World/Content_MysteryTile", Item(MysteryTile, 92));
        yield return ("Sprites/World/Content_EncounterTile", Item(c => Pedestal(c, Palette.GoldDark, Glyphs.Scroll), 92));
        yield return ("Sprites/World/Content_EnemyMarker", Item(EnemyMarker, 92));
        yield return ("Sprites/World/Coin", Art.Draw(48, 48, c => Glyphs.At(c, 24, 24, 46, Glyphs.Coin)));
        for (var face = 1; face <= 6; face++)
        {
            // A for loop has one variable for all its passes, so a lambda that captured face and
            // ran later would see a later number. The copy gives each lambda its own pip count.
            var pips = face;
            yield return ($"Sprites/World/Dice_{face}", Art.Draw(96, 96, c => Glyphs.At(c, 48, 50, 98, g => Glyphs.Die(g, pips))));
        }

        // Radii of 64 and 14 around (80, 24) leave 16 pixels free at the sides and 10 above and
        // below, so the soft edge has room to fade before the canvas ends.
        yield return ("Sprites/World/Shadow", Art.Draw(160, 48, c => Ink.Glow(c, 80, 24, 64, 14, new SKColor(0x1A, 0x10, 0x0C, 120), 6)));
        yield return ("Sprites/World/Arrow", Art.Draw(64, 64, Arrow));
        yield return ("Sprites/World/Bomb", Art.Draw(64, 64, Bomb));
        yield return ("Sprites/World/Venom", Art.Draw(64, 64, Venom));
        yield return ("Sprites/World/Knife", Art.Draw(64, 64, Knife));
        yield return ("Sprites/World/IceShard", Art.Draw(64, 64, IceShard));
        yield return ("Sprites/World/Lightning", Art.Draw(64, 128, Lightning));
        yield return ("Sprites/World/Vfx_Aura", Art.Draw(128, 128, Aura));
        yield return ("Sprites/World/Vfx_Rage", Art.Draw(128, 128, Rage));
        yield return ("Sprites/World/Vfx_Puff", Art.Draw(128, 128, Puff));
        yield return ("Sprites/World/Vfx_Heal", Art.Draw(128, 128, Heal));
        yield return ("Sprites/World/Vfx_ShieldBreak", Art.Draw(128, 128, ShieldBreak));
        yield return ("Sprites/World/Vfx_Spark", Art.Draw(128, 128, Spark));
        yield return ("Sprites/World/Vfx_Explosion", Art.Draw(128, 128, Explosion));
        yield return ("Sprites/World/Vfx_Death", Art.Draw(128, 128, Death));
    }

    /// <summary>
    /// Position (48, 48) is the centre of the 96 pixel canvas, which is why glyphs drawn this way
    /// use negative coordinates for left and up.
    /// </summary>
    private static SKBitmap Item(Action<SKCanvas> glyph, float size) => Art.Draw(96, 96, c => Glyphs.At(c, 48, 48, size, glyph));

    /// <summary>A small round plinth under a floating icon, so pick-ups read as objects on the tile.</summary>
    private static void Pedestal(SKCanvas c, SKColor ring, Action<SKCanvas> icon)
    {
        // The shadow, ring and highlight sit at y 38, 34 and 30, each 4 higher than the last and
        // narrower, which gives the flat ovals their thickness. The icon goes on last, raised by
        // 8, so it covers the back of the plinth.
        Ink.Glow(c, 0, 38, 40, 8, new SKColor(0, 0, 0, 70), 4);
        Ink.Oval(c, 0, 34, 34, 12, ring);
        Ink.Oval(c, 0, 30, 28, 8, Ink.Alpha(Palette.White, 90), 0);
        Glyphs.At(c, 0, -8, 72, icon);
    }

    private static void DiceTile(SKCanvas c)
    {
        Pedestal(c, Palette.Orange, g =>
        {
            // Save and Restore confine the 12 degree anticlockwise tilt to the die.
            g.Save();
            g.RotateDegrees(-12);
            Glyphs.DieOf(g, 3, Palette.GoldLight, Palette.Outline);
            g.Restore();
        });
        // Drawn after the plinth and outside the tilted block, so the label stays upright and lies
        // over the die's upper right corner.
        Ink.Text(c, "+1", 30, -36, 24, Palette.Green, 3);
    }

    private static void MysteryTile(SKCanvas c)
    {
        // The glow has to come before the pedestal, or its half-clear purple would tint the plinth
        // and card.
        Ink.Glow(c, 0, 0, 40, 40, Ink.Alpha(Palette.Purple, 120), 12);
        Pedestal(c, Palette.PurpleDark, g =>
        {
            Glyphs.Card(g, Palette.Purple);
            Glyphs.Question(g, Palette.GoldLight);
        });
    }

    private static void EnemyMarker(SKCanvas c)
    {
        Ink.Circle(c, 0, 0, 40, Palette.Red);
        // A radius of 32 inside one of 40 leaves a band of brighter red 8 wide as the rim.
        Ink.Circle(c, 0, 0, 32, Palette.RedDark, 0);
        Glyphs.At(c, 0, 0, 64, Glyphs.CrossedSwords);
    }

    private static void Arrow(SKCanvas c)
    {
        // Points right (+x); the projectile view turns it along its flight.
        Ink.Bar(c, 10, 32, 48, 32, Palette.BrownLight, 4);
        // The head starts at x 46 and the shaft ends at 48, so the overlap of 2 leaves no gap
        // between them.
        Ink.Poly(c, Palette.Steel, 3, 46, 24, 60, 32, 46, 40);
        // The two feathers mirror each other about y 32 (24 against 40), the canvas's middle line,
        // so turning the sprite about its centre keeps the arrow on its path.
        Ink.Poly(c, Palette.Red, 2.5f, 6, 24, 18, 24, 22, 32, 10, 32);
        Ink.Poly(c, Palette.Red, 2.5f, 6, 40, 18, 40, 22, 32, 10, 32);
    }

    private static void Bomb(SKCanvas c)
    {
        Ink.Circle(c, 28, 38, 20, new SKColor(0x33, 0x30, 0x3A));
        Ink.Box(c, 22, 13, 14, 8, 2, Palette.GreyDark, 3);
        Ink.Shine(c, 20, 30, 5);
        using var fuse = new SKPathBuilder();
        // The fuse starts at (29, 13), the middle of the cap's top edge: the cap begins at x 22
        // and is 14 wide.
        fuse.MoveTo(29, 13);
        fuse.QuadTo(34, 4, 44, 8);
        using (var stroke = Ink.Stroke(Palette.BrownLight, 3))
        {
            c.DrawPath(fuse, stroke);
        }

        // The spark is centred 3 pixels beyond the fuse's end at (44, 8) and drawn after it, so it
        // hides the cut end of the line.
        Ink.Star(c, 47, 8, 8, 3, 6, Palette.Gold, 2);
        Ink.Circle(c, 47, 8, 2.5f, Palette.White, 0);
    }

    private static void Venom(SKCanvas c)
    {
        // A wobbling ball of venom with a drip trailing behind it (to the left, against its flight).
        Ink.Glow(c, 34, 32, 24, 24, Ink.Alpha(Palette.Poison, 120), 6);
        // The drip's wide end at x 24 lies inside the ball, which reaches left to x 18. Drawing
        // the ball afterwards hides the join.
        Ink.Poly(c, Palette.GreenDark, 2.5f, 8, 32, 24, 22, 24, 42);
        Ink.Circle(c, 36, 32, 18, Palette.Poison, 3);
        Ink.Circle(c, 30, 38, 5, Palette.GreenDark, 0);
        Ink.Circle(c, 42, 26, 3, Palette.GreenDark, 0);
        Ink.Shine(c, 30, 24, 5);
    }

    private static void Knife(SKCanvas c)
    {
        // Points right (+x): a steel blade on a brown grip.
        Ink.Bar(c, 6, 32, 22, 32, Palette.Brown, 7);
        // The guard stands where the grip ends, at x 22, and covers the seam before the blade
        // starts at 24.
        Ink.Bar(c, 22, 24, 22, 40, Palette.GreyDark, 4);
        Ink.Poly(c, Palette.Steel, 3, 24, 27, 50, 27, 60, 32, 50, 37, 24, 37);
        Ink.Bar(c, 28, 30, 48, 30, Palette.White, 1.5f);
    }

    private static void IceShard(SKCanvas c)
    {
        // Points right (+x): a long splinter of ice.
        Ink.Glow(c, 34, 32, 26, 12, Ink.Alpha(Palette.BlueLight, 120), 5);
        Ink.Poly(c, Palette.BlueLight, 3, 4, 32, 20, 22, 60, 32, 20, 42);
        // This facet stays above the middle line at y 32, so only the upper half of the splinter
        // catches light.
        Ink.Poly(c, Palette.White, 0, 20, 26, 50, 31, 20, 32);
    }

    private static void Lightning(SKCanvas c)
    {
        // A bolt from the top of the sprite down to a flash at its foot, where it strikes.
        Ink.Glow(c, 32, 64, 20, 60, Ink.Alpha(Palette.GoldLight, 110), 8);
        Ink.Poly(c, Palette.Gold, 3, 38, 2, 18, 58, 32, 58, 22, 104, 46, 48, 32, 48, 44, 2);
        // With an outer radius of 16 the flash spans y 94 to 126. It covers the bolt's tip at y
        // 104 and just fits the 128 tall canvas.
        Ink.Star(c, 24, 110, 16, 6, 8, Palette.White, 2.5f);
    }

    private static void Aura(SKCanvas c)
    {
        // A cold ring that circles a unit while the effect lasts.
        Ink.Glow(c, 64, 64, 56, 56, Ink.Alpha(Palette.Cyan, 70), 10);
        using (var ring = Ink.Stroke(Ink.Alpha(Palette.BlueLight, 220), 7))
        {
            c.DrawOval(64, 64, 52, 52, ring);
        }

        // The stars sit 54 from the centre, on the ring's stroke. Their radius of 9 brings them
        // within 1 pixel of the canvas edge, so larger ones would be cut off.
        foreach (var (x, y) in new[] { (64f, 10f), (118f, 64f), (64f, 118f), (10f, 64f) })
        {
            Ink.Star(c, x, y, 9, 3, 6, Palette.White, 2);
        }
    }

    private static void Rage(SKCanvas c)
    {
        // A red burst with an angry mark: the unit strikes harder for a while.
        Ink.Glow(c, 64, 64, 54, 54, Ink.Alpha(Palette.Red, 130), 12);
        Ink.Star(c, 64, 64, 44, 26, 10, Palette.Red, 3);
        // The brows mirror each other about x 64 (46 + 82 = 128) and drop towards the middle,
        // which is what makes the face look angry.
        Ink.Bar(c, 46, 50, 58, 58, Palette.RedDark, 6);
        Ink.Bar(c, 82, 50, 70, 58, Palette.RedDark, 6);
        Ink.Bar(c, 50, 80, 78, 80, Palette.RedDark, 6);
    }

    private static void Puff(SKCanvas c)
    {
        // Later circles cover earlier ones. The last, at (64, 94), fills the notch below the point
        // where the two big side circles meet.
        foreach (var (x, y, r) in new[] { (40f, 80f, 24f), (88f, 80f, 24f), (64f, 62f, 30f), (30f, 98f, 16f), (98f, 98f, 16f), (64f, 94f, 22f) })
        {
            Ink.Circle(c, x, y, r, Palette.Cream, 3);
        }

        Ink.Shine(c, 56, 48, 8);
    }

    private static void Heal(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 48, 48, Ink.Alpha(Palette.GreenLight, 150), 14);
        Glyphs.At(c, 64, 66, 78, Glyphs.Cross);
        foreach (var (x, y, s) in new[] { (22f, 30f, 12f), (104f, 24f, 10f), (108f, 96f, 12f), (20f, 100f, 9f) })
        {
            // Tying the inner radius to the outer one keeps the same slim shape at each size: 12
            // gives 4.2.
            Ink.Star(c, x, y, s, s * 0.35f, 4, Palette.GreenLight, 2);
        }
    }

    private static void ShieldBreak(SKCanvas c)
    {
        // The fixed seed gives the same shard sizes on each run, so regenerating the art does not
        // change this sprite.
        var random = new Random(5);
        for (var i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees make a full circle, so the shards are evenly spread; i = 0
            // lands at (104, 64).
            var angle = i * 40f * MathF.PI / 180f;
            float x = 64 + 40 * MathF.Cos(angle), y = 64 + 40 * MathF.Sin(angle);
            var s = 9 + random.Next(8);
            // Size s runs from 9 to 16 and scales the triangle without turning it. With s = 10 at
            // (104, 64) the corners are (104, 54), (112, 68) and (99, 71).
            Ink.Poly(c, i % 2 == 0 ? Palette.Blue : Palette.BlueLight, 3, x, y - s, x + s * 0.8f, y + s * 0.4f, x - s * 0.5f, y + s * 0.7f);
        }

        Ink.Star(c, 64, 64, 22, 8, 6, Palette.BlueLight, 3);
    }

    private static void Spark(SKCanvas c)
    {
        Ink.Star(c, 64, 64, 58, 18, 8, Palette.White, 4);
        Ink.Star(c, 64, 64, 34, 12, 8, Palette.GoldLight, 3);
    }

    private static void Explosion(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 56, 56, Ink.Alpha(Palette.Orange, 160), 10);
        // Each star is smaller than the one before and has a different number of points (11, 9,
        // 7), so the tips do not line up and all three colours stay visible.
        Ink.Star(c, 64, 64, 60, 36, 11, Palette.Red);
        Ink.Star(c, 64, 64, 46, 28, 9, Palette.Orange, 3);
        Ink.Star(c, 64, 64, 28, 16, 7, Palette.GoldLight, 3);
        foreach (var (x, y) in new[] { (18f, 24f), (110f, 30f), (104f, 108f), (22f, 104f) })
        {
            Ink.Circle(c, x, y, 7, new SKColor(0x55, 0x4B, 0x48), 3);
        }
    }

    private static void Death(SKCanvas c)
    {
        foreach (var (x, y, r) in new[] { (38f, 84f, 26f), (90f, 84f, 26f), (64f, 56f, 36f), (64f, 94f, 24f) })
        {
            Ink.Circle(c, x, y, r, Palette.Grey, 3);
        }

        Ink.Shine(c, 50, 36, 8);
        // The skull must follow the smoke, since the circles at (64, 56) and (64, 94) both overlap
        // its place.
        Boards.Skull(c, 64, 68, 1.1f, Palette.Bone);
    }
}
