/// <summary>The shipped chapter, board and perk data read into entries a chapter run can be built from.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ShippedChapterDataTests : IDisposable
{
    private readonly ChapterWorld _world = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the data is read into a new world each time
    /// and Dispose ends that world afterwards.
    /// </summary>
    public ShippedChapterDataTests()
    {
        EffectZSFList.AddFunctions();
        _world.RegisterFunction("AddCurrency", typeof(AddCurrencyZelkScriptFunction));
        _world.RegisterFunction("SkillDescription", typeof(SkillDescriptionZSF));
        foreach (var file in new[] { "Data/Currencies", "Data/Chapters", "Data/Board", "Data/Perks" })
        {
            ConfigManager.LoadJsonFile(file);
        }

        // The hero's config entry is made by hand under the id the entering system names; its
        // HEALTH of 100 is the maximum the entry test reads back.
        var hero = _world.Config.CreateEntity();
        hero.AddUniqueId(EnteringChapterGameStateSystem.HeroId);
        hero.AddUnitConfig(new Dictionary<string, double> { ["HEALTH"] = 100 }, null, null, string.Empty);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryChapterHasABoardBackgroundAndTileLooksAndThereArePresets()
    {
        var chapters = ConfigManager.GetConfig(ConfigMatcher.ChapterConfig);

        Assert.NotEmpty(chapters);
        Assert.All(chapters, chapter => Assert.True(chapter.hasPrefab, chapter.uniqueId.id));
        Assert.All(chapters, chapter => Assert.NotEmpty(chapter.chapterConfig.tiles));
        Assert.NotEmpty(_world.Config.combatMultipliers.presets);
    }

    [Fact]
    public void EveryPerkHasAnEffectThatDoesSomethingAndEveryPoolWeighsKnownRarities()
    {
        var perks = ConfigManager.GetConfig(ConfigMatcher.PerkConfig);
        // A rarity counts as known when at least one perk has it, so a pool that weighs a rarity
        // no perk carries fails below.
        var rarities = perks.Select(perk => perk.perkConfig.rarity).ToHashSet();

        Assert.Contains(perks, perk => perk.uniqueId.id == PerkExtensions.FallbackPerk);
        // Either form of effect will do: a main function, or a section under MainOnceSection. The
        // sections are looked at just when the main function is null.
        Assert.All(perks, perk => Assert.True(perk.effectConfig.mainFunction != null || perk.effectConfig.functions!.ContainsKey(SelectPerkSystem.MainOnceSection), perk.uniqueId.id));
        Assert.All(perks, perk => Assert.True(perk.hasInfo, perk.uniqueId.id));
        foreach (var pool in ConfigManager.GetConfig(ConfigMatcher.PerkPool))
        {
            Assert.All(pool.perkPool.pool.Keys, rarity => Assert.Contains(rarity, rarities));
        }
    }

    [Fact]
    public void TheFirstChapterIsEnteredWithItsHeroAndAnOfferCanBeDrawn()
    {
        // The entering system is added in this test alone; the other two read the config entries
        // and need no frames.
        _world.With(new EnteringChapterGameStateSystem(_world.Contexts, _world.Environment));
        _world.EnterChapter("rb_chapter_1");

        _world.RunFrames();

        var hero = _world.Game.heroEntity!;
        Assert.Equal(100, hero.health.max);
        Assert.True(_world.Game.GetGroup(GameMatcher.BoardTile).count > 8);
        var offer = PerkExtensions.DrawOffer(PerkExtensions.GetCurrentPerkPool("perk_pool_common"));
        Assert.Equal(3, offer.Count);
        // Either perk may be offered, or neither; the draw fails just when both of them come up
        // together.
        Assert.False(offer.Contains("rb_perk_strength") && offer.Contains("rb_perk_brute_force"), "one member per family");
        Assert.Equal("Damage +10%", PerkViewModel.GetDescription("rb_perk_strength", true));
    }
}
