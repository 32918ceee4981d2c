/// <summary>The shipped tile kinds, mystery cards and encounters: every kind a chapter or the board run names exists and makes its content.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ShippedTileDataTests : IDisposable
{
    /// <summary>
    /// Supplies the contexts that the shipped data is loaded into and the board is built in.
    /// </summary>
    private readonly ChapterWorld _world = new();
    private readonly ScriptRegistryScope _registry = new();

    public ShippedTileDataTests()
    {
        // The functions are registered before the data is loaded, because a tile kind's init is a
        // script call that ends up as a function object such as EncounterTileZSF.
        Init.AddGameScriptFunctions();
        EffectZSFList.AddFunctions();
        foreach (var file in new[] { "Data/Currencies", "Data/Projectiles", "Data/Effects", "Data/Units", "Data/Chapters", "Data/Board", "Data/Perks", "Data/Encounters", "Data/Tiles" })
        {
            ConfigManager.LoadJsonFile(file);
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        _registry.Dispose();
    }

    [Fact]
    public void EveryTileKindNamedByAChapterOrTheBoardRunHasAnInitCall()
    {
        // Gathers kind ids from three places: the keys of the chapters' tile chances, the boss of
        // each stage, and kinds placed by code during a run, which no chapter has to list.
        var named = ConfigManager.GetConfig(ConfigMatcher.ChapterConfig)
            .SelectMany(chapter => chapter.chapterConfig.tileChances.Keys.Concat(chapter.chapterConfig.stages.Select(stage => stage.bossId)))
            .Concat([TurnCurrentTileToEnemyTileZSF.EnemyTileId, "rb_tile_enemy_ruins", "rb_tile_scary_monster"])
            .Distinct();

        // A missing config fails the pattern instead of throwing, so the assertion can report the
        // id that has no usable tile kind.
        Assert.All(named, id => Assert.True(ConfigManager.GetConfig(id) is { hasTileConfig: true } kind && kind.tileConfig.init != null, id));
    }

    [Fact]
    public void ThereAreMysteryCardsAndEveryShippedEncounterHasAView()
    {
        Assert.NotEmpty(ConfigManager.GetConfig(ConfigMatcher.MysteryCardConfig));
        Assert.All(ConfigManager.GetConfig(ConfigMatcher.EncounterConfig), encounter => Assert.True(encounter.hasPrefab, encounter.uniqueId.id));
    }

    [Theory]
    [InlineData("rb_chapter_1")]
    [InlineData("rb_chapter_2")]
    public void TheFirstTwoChaptersPlaceEncountersMysteryCardsAndPerkOffers(string chapter)
    {
        var chances = ConfigManager.GetConfig(chapter)!.chapterConfig.tileChances;

        // A chance of 0 counts as absent, and so does a missing key, for which GetValueOrDefault
        // gives 0.
        Assert.All(new[] { "mystery_tile", "perk_enemy_tile" }, kind => Assert.True(chances.GetValueOrDefault(kind) > 0, chapter + " places no " + kind));
        Assert.True(EncounterKinds(chapter).Any(kind => chances[kind] > 0), chapter + " places no encounter");
    }

    // The first chapter's encounters offer no fight a new hero cannot win; the later ones keep the scary monster.
    [Theory]
    [InlineData("rb_chapter_1", false)]
    [InlineData("rb_chapter_2", true)]
    [InlineData("rb_chapter_3", true)]
    public void OnlyTheLaterChaptersMeetTheScaryMonster(string chapter, bool meets)
    {
        // The query is lazy: a board is built and filled for a kind only when Any reaches it, and
        // the search ends at the first pool holding the monster.
        var pools = EncounterKinds(chapter).Select(kind =>
        {
            var tile = BuildBoardTile();
            InteractStartBoardTileSystem.CreateTileContent(tile, kind);
            return _world.Game.GetEntityWithBoardTileContent(tile.boardTile.index)!.encounterBoardTile.pool;
        });

        // For the first chapter a list without encounter kinds would also give false; the test
        // above rules that out by requiring at least one with a positive chance.
        Assert.Equal(meets, pools.Any(pool => pool.Contains("rb_encounter_scary_monster")));
    }

    // The tile kinds of a chapter whose content is an encounter.
    private static List<string> EncounterKinds(string chapter) =>
        [.. ConfigManager.GetConfig(chapter)!.chapterConfig.tileChances.Keys.Where(kind => ConfigManager.GetConfig(kind)!.tileConfig.init is EncounterTileZSF)];

    [Fact]
    public void EveryEncounterTheEncounterTileDrawsIsTunedForEveryTileLevel()
    {
        // Holds the returned kind id, not an entity; the content is looked up through tile index
        // 5, the tile BuildBoardTile returns.
        var tile = InteractStartBoardTileSystem.CreateTileContent(BuildBoardTile(), "encounter_tile");
        var pool = _world.Game.GetEntityWithBoardTileContent(5)!.encounterBoardTile.pool;
        // Pins the size of the shipped pool, so adding or removing an encounter in the data means
        // changing this number too.
        Assert.Equal(11, pool.Count);
        foreach (var id in pool)
        {
            var encounter = EncounterVariables.Config(id);
            Assert.True(encounter.hasPrefab, id);
            foreach (var (name, value) in encounter.encounterConfig.variables)
            {
                // Only arrays are tuned by level and need five entries, one for each of the levels
                // 0 to 4 looped over below. Single values apply as they are and are skipped.
                if (value is Newtonsoft.Json.Linq.JArray levels)
                {
                    Assert.True(levels.Count == 5, id + "." + name + " has " + levels.Count + " entries");
                }
            }
        }

        for (var level = 0; level <= 4; level++)
        {
            // The camp must have at least two rewards at each level, while the altar and the
            // gambler need just one.
            Assert.True(EncounterVariables.CampPool(CampEncounterTileContentView.ConfigId, "pools", level, 2).Pool.Count >= 2);
            Assert.NotEmpty(EncounterVariables.CampPool(AncientAltarTileContentView.ConfigId, "pools", level, 1).Pool);
            Assert.NotEmpty(GamblerTileContentView.Pool(EncounterVariables.ByLevel<string>(GamblerTileContentView.ConfigId, "pools", level)));
        }

        Assert.True(ConfigManager.GetConfig(RuinsRewardZSF.CampPool)!.campEncounterRewardPool.rewardPool.Count >= 2);
        Assert.Equal("encounter_tile", tile);
    }

    /// <summary>
    /// Kinds of very different content go through the same two checks: the call returns the kind it
    /// was given, and the content it made sits at the tile's position.
    /// </summary>
    [Theory]
    [InlineData("empty_tile")]
    [InlineData("chest_tile")]
    [InlineData("heal_tile")]
    [InlineData("boss_tile_goblin_king")]
    [InlineData("encounter_tile")]
    [InlineData("rb_tile_encounter_forest")]
    [InlineData("mystery_tile")]
    [InlineData("perk_enemy_tile")]
    [InlineData("rb_tile_enemy_ruins")]
    [InlineData("rb_tile_scary_monster")]
    public void AShippedKindPlacesItsContentOnATile(string kind)
    {
        var tile = BuildBoardTile();

        Assert.Equal(kind, InteractStartBoardTileSystem.CreateTileContent(tile, kind));
        Assert.Equal(tile.position.value, _world.Game.GetEntityWithBoardTileContent(5)!.position.value);
    }

    /// <summary>
    /// Builds the first chapter's board even when the kind under test belongs to another chapter,
    /// and hands back tile 5. Callers rely on that index when they look up the content.
    /// </summary>
    private GameEntity BuildBoardTile()
    {
        BoardExtensions.BuildBoard(_world.Game, ConfigManager.GetConfig("rb_chapter_1")!, 4242);
        _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new() }, "rb_chapter_1", 0);
        return _world.Game.GetEntityWithBoardTile(5)!;
    }
}
