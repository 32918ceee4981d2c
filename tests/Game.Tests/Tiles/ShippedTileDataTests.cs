/// <summary>The shipped tile kinds, mystery cards and encounters: every kind a chapter or the board run names exists and makes its content.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ShippedTileDataTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly ScriptRegistryScope _registry = new();

    public ShippedTileDataTests()
    {
        Init.AddGameScriptFunctions();
        EffectZSFList.AddFunctions();
        foreach (var file in new[] { "Data/Currencies", "Data/Projectiles", "Data/Effects", "Data/Units", "Data/Chapters", "Data/Board", "Data/Perks", "Data/Tiles" })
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
        var named = ConfigManager.GetConfig(ConfigMatcher.ChapterConfig)
            .SelectMany(chapter => chapter.chapterConfig.tileChances.Keys.Concat(chapter.chapterConfig.stages.Select(stage => stage.bossId)))
            .Concat([TurnCurrentTileToEnemyTileZSF.EnemyTileId, "rb_tile_enemy_ruins", "rb_tile_scary_monster"])
            .Distinct();

        Assert.All(named, id => Assert.True(ConfigManager.GetConfig(id) is { hasTileConfig: true } kind && kind.tileConfig.init != null, id));
    }

    [Fact]
    public void ThereAreMysteryCardsAndEveryShippedEncounterHasAView()
    {
        Assert.NotEmpty(ConfigManager.GetConfig(ConfigMatcher.MysteryCardConfig));
        Assert.All(ConfigManager.GetConfig(ConfigMatcher.EncounterConfig), encounter => Assert.True(encounter.hasPrefab, encounter.uniqueId.id));
    }

    [Theory]
    [InlineData("empty_tile")]
    [InlineData("chest_tile")]
    [InlineData("heal_tile")]
    [InlineData("boss_tile_goblin_king")]
    [InlineData("encounter_tile")]
    public void AShippedKindPlacesItsContentOnATile(string kind)
    {
        BoardExtensions.BuildBoard(_world.Game, ConfigManager.GetConfig("rb_chapter_1")!, 4242);
        _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new() }, "rb_chapter_1", 0);
        var tile = _world.Game.GetEntityWithBoardTile(5)!;

        Assert.Equal(kind, InteractStartBoardTileSystem.CreateTileContent(tile, kind));
        Assert.Equal(tile.position.value, _world.Game.GetEntityWithBoardTileContent(5)!.position.value);
    }
}
