/*
 * Loads the game's art and sound from the repository's resource folder through Resources and
 * SpriteLoader, and compares sizes, names and clip formats with the tables written here. The
 * constructor points the static resource root at that folder and Dispose clears it again, so each
 * case starts with empty caches. Theory data comes partly from inline rows and partly from methods
 * that build asset names out of themes, units and effects. Because root and caches are static, the
 * class runs in the shared-state collection.
 */
using Engine;
using Testing;

/// <summary>
/// The shipped sprites, atlases and sounds: every name the templates and data are built against is
/// there, at its size, and loads through the engine's own loaders.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class ShippedArtTests : IDisposable
{
    /// <summary>
    /// Feeds both the Units atlas row and the world sprite cases, so a name added here needs an
    /// atlas sprite 128 wide and two world sprites of 192 by 192, the plain one and its flash.
    /// </summary>
    private static readonly string[] UnitNames =
    [
        "Hero", "Slime", "Skeleton", "Ogre", "Archer", "Bomber", "Spider", "Golem", "Troll", "Wizard",
        "Necromancer", "Minion", "GoblinKing", "SandWorm", "Lich",
    ];

    public ShippedArtTests()
    {
        // The caches are emptied before the root changes, so that nothing loaded earlier under
        // another root can answer for a file of this folder. The test framework builds a new
        // instance for each case, so this runs before each one.
        SpriteLoader.Clear();
        Resources.UnloadAll();
        Resources.RootPath = RepositoryFolders.GameResources();
    }

    /// <summary>
    /// Each row gives the atlas name, the width its sprites share and the names it must hold.
    /// Heights are left out because they can differ from the width, as with the mystery cards,
    /// which are 160 wide and 224 high.
    /// </summary>
    public static TheoryData<string, int, string[]> AtlasCases => new()
    {
        { "Currency", 96, ["Icon_gold", "Icon_diamond", "Icon_energy", "Icon_xp", "Icon_normal_key", "Icon_golden_key"] },
        {
            "Stats", 96,
            [
                "Icon_Talent_HP", "Icon_Talent_Dmg", "Icon_Talent_Shield", "Icon_Talent_Healing", "Icon_Talent_Gold", "Icon_Talent_Dodge",
                "Icon_Talent_Crit", "Icon_Talent_Crit_Multi", "Icon_Talent_Armor", "Icon_Talent_Lifesteal", "Icon_Talent_Counter", "Icon_Talent_Dice",
            ]
        },
        { "Chapters", 512, ["forest", "desert", "crypt"] },
        { "Units", 128, UnitNames },
        {
            "Perks", 128,
            [
                "vitality", "strength", "roots", "lucky_dice", "heal", "greed", "brute_force", "thorns", "vampire", "swift", "armor",
                "poison_blade", "stun_strike", "second_wind", "treasure_hunter",
            ]
        },
        { "MysteryCards", 160, ["gold", "ambush", "heal", "curse", "treasure", "dice", "back"] },
        { "Status", 48, ["poison", "stun", "weaken", "shield", "regen", "buff"] },
        {
            "Shop", 160,
            [
                "starter_pack", "gold_pack_small", "gold_pack_medium", "gold_pack_large", "diamond_pack_small", "diamond_pack_medium",
                "diamond_pack_large", "energy_pack", "key_pack", "daily", "free",
            ]
        },
        { "Rarity", 160, ["common", "rare", "epic", "legendary"] },
    };

    [Theory]
    [MemberData(nameof(AtlasCases))]
    public void EveryAtlasHoldsItsNamedSpritesInsideItsTextureWithoutOverlap(string atlasName, int width, string[] names)
    {
        var atlas = Resources.Load<SpriteAtlas>("SpriteAtlases/" + atlasName);

        Assert.NotNull(atlas);
        // Rectangles are gathered first and compared in a second loop, since an overlap can only
        // be judged once the later ones are known too.
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var name in names)
        {
            var sprite = atlas.GetSprite(name);
            Assert.True(sprite != null, $"{atlasName} has no sprite \"{name}\"");
            Assert.Equal(width, sprite.Rect.Width);
            // The loader's "atlas#name" address has to give the very same object as the atlas
            // itself, not merely an equal sprite.
            Assert.Same(sprite, SpriteLoader.GetSprite(atlasName + "#" + name));
            rects.Add((name, sprite.Rect));
        }

        foreach (var (name, rect) in rects)
        {
            // The far edges may touch the texture's border: a sprite 96 wide at X 416 just fits a
            // texture 512 wide, and at X 417 it fails.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= atlas.Texture.Width && rect.Y + rect.Height <= atlas.Texture.Height, $"{atlasName}#{name} {rect} leaves the texture");
            // A rectangle overlaps itself, so the entry with the same name is left out of the
            // comparison.
            var overlapping = rects.Where(o => o.Name != name && o.Rect.Overlaps(rect)).Select(o => o.Name);
            Assert.Empty(overlapping);
        }
    }

    [Fact]
    public void RarityFramesAreSlicedAndMysteryCardsAreCardShaped()
    {
        foreach (var frame in new[] { "common", "rare", "epic", "legendary" })
        {
            var sprite = SpriteLoader.GetSprite("Rarity#" + frame)!;
            var border = sprite.GetBorder();
            // All four borders must be above zero; a single side of zero fails the frame.
            Assert.True(border.Left > 0 && border.Bottom > 0 && border.Right > 0 && border.Top > 0, $"Rarity#{frame} has no slicing border");
        }

        Assert.Equal(new Vector2(160, 224), SpriteLoader.GetSprite("MysteryCards#back")!.Rect.Size);
    }

    /// <summary>
    /// Builds the names from the same parts for each theme, unit and effect, which gives 72 cases.
    /// A new theme adds five: a board, a decoration and the three tile kinds.
    /// </summary>
    public static TheoryData<string, int, int> WorldSpriteCases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var theme in new[] { "Forest", "Desert", "Crypt" })
        {
            cases.Add("Board_" + theme, 1024, 1024);
            cases.Add("Deco_" + theme, 128, 128);
            foreach (var kind in new[] { "A", "B", "Boss" })
            {
                cases.Add($"Tile_{theme}_{kind}", 128, 128);
            }
        }

        cases.Add("Tile_Start", 128, 128);
        cases.Add("Tile_Highlight", 128, 128);
        cases.Add("TileLevel_Pip", 24, 24);
        foreach (var content in new[] { "BerryBush", "Chest", "ChestOpen", "DiceTile", "ShieldTile", "MysteryTile", "EncounterTile", "EnemyMarker" })
        {
            cases.Add("Content_" + content, 96, 96);
        }

        cases.Add("Coin", 48, 48);
        for (var face = 1; face <= 6; face++)
        {
            cases.Add("Dice_" + face, 96, 96);
        }

        // The flash has the same size as the unit's own sprite, so that the two cover the same
        // frame.
        foreach (var unit in UnitNames)
        {
            cases.Add("Unit_" + unit, 192, 192);
            cases.Add($"Unit_{unit}_Flash", 192, 192);
        }

        cases.Add("Shadow", 160, 48);
        cases.Add("Arrow", 64, 64);
        cases.Add("Bomb", 64, 64);
        foreach (var effect in new[] { "Puff", "Heal", "ShieldBreak", "Spark", "Explosion", "Death" })
        {
            cases.Add("Vfx_" + effect, 128, 128);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(WorldSpriteCases))]
    public void EveryWorldSpriteLoadsAtItsSize(string name, int width, int height)
    {
        var sprite = Resources.Load<Sprite>("Sprites/World/" + name);

        // Checked before the size is read, so that a missing file fails with its path instead of a
        // null reference.
        Assert.True(sprite != null, $"Sprites/World/{name} does not load");
        Assert.Equal(new Vector2(width, height), sprite.Rect.Size);
    }

    [Theory]
    [InlineData("Sprites/White", 4, 4)]
    [InlineData("Sprites/RoundedBar", 320, 32)]
    [InlineData("Sprites/Die", 128, 128)]
    [InlineData("Sprites/Plate", 96, 96)]
    [InlineData("Sprites/Circle", 128, 128)]
    public void TheUiShapesKeepTheirSizes(string path, int width, int height) =>
        Assert.Equal(new Vector2(width, height), Resources.Load<Sprite>(path)!.Rect.Size);

    /// <summary>
    /// Each part must be a square with the side HomeCharacterTemplate.Size, so changing that
    /// constant means redrawing the parts. A part that does not load yields null, which is unequal
    /// to the size and fails the assertion.
    /// </summary>
    [Theory]
    [InlineData("Body_knight")]
    [InlineData("Body_ranger")]
    [InlineData("Body_crusader")]
    [InlineData("Head")]
    [InlineData("helmet_plumed")]
    [InlineData("helmet_horned")]
    [InlineData("helmet_crown")]
    [InlineData("shield_round")]
    [InlineData("shield_kite")]
    [InlineData("shield_wooden")]
    [InlineData("cape_red")]
    [InlineData("cape_royal")]
    [InlineData("cape_forest")]
    public void EveryPartOfTheHomeScreensHeroFillsTheSameFrame(string part) =>
        Assert.Equal(new Vector2(HomeCharacterTemplate.Size, HomeCharacterTemplate.Size), Resources.Load<Sprite>("Sprites/Character/" + part)?.Rect.Size);

    /// <summary>
    /// Illustrations share one frame of 512 by 320. The name is the file name under
    /// Sprites/Encounters, and a missing picture fails as null against that size.
    /// </summary>
    [Theory]
    [InlineData("AbandonedWagon")]
    [InlineData("AncientAltar")]
    [InlineData("Camp")]
    [InlineData("CrazyWizard")]
    [InlineData("DarkHealer")]
    [InlineData("HiddenTreasure")]
    [InlineData("LostPuppy")]
    [InlineData("ScaryMonster")]
    [InlineData("SearchRuins")]
    [InlineData("SickTraveler")]
    [InlineData("Gambler")]
    public void EveryEncounterHasItsIllustration(string encounter) =>
        Assert.Equal(new Vector2(512, 320), Resources.Load<Sprite>("Sprites/Encounters/" + encounter)?.Rect.Size);

    public static TheoryData<string> SoundPaths()
    {
        // A set, because a constant may hold a path that is also written out as a literal;
        // duplicates would otherwise become repeated cases. Ordinal sorting keeps the order of the
        // cases the same under any culture.
        var paths = new SortedSet<string>(StringComparer.Ordinal)
        {
            "Sounds/UI/Jumping", "Sounds/UI/Hero-Attack", "Sounds/UI/Enemy-Attack", "Sounds/UI/Chest-Coin-Collect", "Sounds/UI/Bush-Collect",
            "Sounds/UI/Camera-Zoom", "Sounds/UI/Card-Reveal", "Sounds/UI/Level-Up", "Sounds/UI/Scene-Transition", "Sounds/UI/Dice-Roll",
            "Sounds/UI/Hit", "Sounds/UI/Critical", "Sounds/UI/Death", "Sounds/UI/Coin", "Sounds/UI/Heal", "Sounds/UI/Shield", "Sounds/UI/Click",
            "Sounds/Music/HomeScreen",
            "Sounds/collect_gold", "Sounds/collect_diamond", "Sounds/collect_energy", "Sounds/collect_xp", "Sounds/collect_normal_key",
            "Sounds/collect_golden_key",

            // Named through constants built from parts, which a scan of the code's text cannot see.
            Constants.Effects.BOARD_MUSIC, Constants.Effects.META_MUSIC, Constants.Effects.TAP, Constants.Effects.TAP_BOOSTERS,
            Constants.Effects.LEVEL_UP, Constants.Effects.DICE_ROLLING, Constants.Effects.BUSH_COLLECT, Constants.Effects.CAMERA_ZOOM,
            Constants.Effects.CARD_REVEAL, Constants.Effects.CHEST_COIN_COLLECT, Constants.Effects.ENEMY_ATTACK, Constants.Effects.GAIN_SHIELD,
            Constants.Effects.HERO_ATTACK, Constants.Effects.JUMPING, Constants.Effects.SCENE_TRANSITION, Constants.Effects.UPGRADE_SHUFFLE,
            Constants.Effects.XP_COLLECT,
        };
        var data = new TheoryData<string>();
        foreach (var path in paths)
        {
            data.Add(path);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SoundPaths))]
    public void EverySoundLoadsThroughTheClipLoaderAsShortMonoOrAMusicLoop(string path)
    {
        var clip = Resources.Load<AudioClip>(path);

        Assert.True(clip != null, $"{path} does not load");
        Assert.Equal(1, clip.Channels);
        // The folder decides which rule applies. A clip under Sounds/Music/ may last 15 to 32
        // seconds at any sample rate, while any other must be at 44100 and last between 0.03 and 2
        // seconds.
        if (path.StartsWith("Sounds/Music/", StringComparison.Ordinal))
        {
            Assert.InRange(clip.Length, 15f, 32f);
        }
        else
        {
            Assert.Equal(44100, clip.Frequency);
            Assert.InRange(clip.Length, 0.03f, 2f);
        }
    }

    public void Dispose()
    {
        // Drops what this case loaded and then the root, so later tests of the collection do not
        // pick up the shipped files by accident.
        SpriteLoader.Clear();
        Resources.UnloadAll();
        Resources.RootPath = null!;
    }
}
