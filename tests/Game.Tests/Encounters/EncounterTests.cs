/*
 * Tests encounter tiles and reward script functions in a small ChapterWorld rather than the booted
 * game. For the tile tests the constructor sets up the hero on tile 2, two encounters and two
 * systems; a test then places content on tile 6, moves the hero there, runs frames and reads the
 * recorded popup. The other tests execute a parsed script directly, passing arguments in
 * FunctionData.args and reading reports from its returnData, while real perk grants show as
 * SelectPerk entities. The forced encounter is static, so it outlives a world and has to be
 * cleared after each test.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The encounter choice, forcing an encounter, and the perk script functions of encounter rewards.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class EncounterTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public EncounterTests()
    {
        _world.RegisterFunction("EncounterTile", typeof(EncounterTileZSF));
        _world.RegisterFunction("AddPerk", typeof(AddPerkZSF));
        _world.RegisterFunction("GetPerkPoolByTileLevel", typeof(GetPerkPoolByTileLevelZSF));
        _hero = _world.AddBoardAndHero(tile: 2);
        foreach (var id in new[] { "enc_a", "enc_b" })
        {
            var encounter = _world.Config.CreateEntity();
            encounter.AddUniqueId(id);
            encounter.AddEncounterConfig(new Dictionary<string, object>());
            // The prefab path ends in the encounter's id, so the popup's path tells which
            // encounter was picked.
            encounter.AddPrefab("Prefabs/Encounters/" + id);
        }

        _world
            .With(new BoardTileInteractionSystem(_world.Contexts))
            .With(new InteractEncounterBoardTileSystem(_world.Contexts, _world.Environment));
    }

    public void Dispose()
    {
        // xUnit calls Dispose after every test case; without the clearing, a forced encounter
        // would carry over into the next one.
        InteractEncounterBoardTileSystem.ClearForcedEncounter();
        _world.Dispose();
    }

    [Theory]
    [InlineData(null, "Prefabs/Encounters/enc_a")]
    [InlineData("enc_b", "Prefabs/Encounters/enc_b")]
    [InlineData("", "Prefabs/Encounters/enc_a")]
    public void LandingConsumesTheEncounterAndOpensItsViewInTheTilePopup(string? forced, string prefab)
    {
        if (forced != null)
        {
            InteractEncounterBoardTileSystem.ForceEncounter(forced);
        }

        // The pool offers only enc_a, so enc_b can come from forcing alone. The tile's own prefab,
        // Prefabs/Camp, must not be what the popup gets.
        var content = Place("#EncounterTile(\"pool\": [\"enc_a\"], \"prefab\": \"Prefabs/Camp\")", 6);

        _hero.ReplaceHero(6);
        _world.RunFrames();

        Assert.False(content.isEnabled);
        var shown = _world.Recorder.Popup(UIViews.Popup.TileContent);
        Assert.Same(_world.Game.GetEntityWithBoardTile(6), shown.tileEntity);
        Assert.Equal(prefab, shown.contentPrefab);
    }

    [Fact]
    public void ClearingTheForcedEncounterRestoresThePool()
    {
        InteractEncounterBoardTileSystem.ForceEncounter("enc_b");
        InteractEncounterBoardTileSystem.ClearForcedEncounter();
        Place("#EncounterTile(\"pool\": [\"enc_a\"], \"prefab\": \"P\")", 6);

        _hero.ReplaceHero(6);
        _world.RunFrames();

        Assert.Equal("Prefabs/Encounters/enc_a", _world.Recorder.Popup(UIViews.Popup.TileContent).contentPrefab);
    }

    [Fact]
    public void AnEncounterWithoutAViewIsNamed()
    {
        // No config carries this id, so the lookup fails while the frames run, and the error has
        // to name the id.
        Place("#EncounterTile(\"pool\": [\"enc_missing\"], \"prefab\": \"P\")", 6);
        _hero.ReplaceHero(6);

        var error = Assert.Throws<InvalidDataException>(() => _world.RunFrames());
        Assert.Contains("enc_missing", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without data the perk is applied and nothing can be reported; with data it is reported too;
    /// in a sandbox it is only reported.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, null)]
    [InlineData(true, false, true, "p1")]
    [InlineData(true, true, false, "p1")]
    public void AddPerkAppliesThePerkAndReportsItUnderPerks(bool withData, bool sandbox, bool applied, string? reported)
    {
        var data = withData ? new FunctionData { isSandbox = sandbox } : null;
        // The key starts with a value of the wrong type, so the function must put a new list in
        // its place instead of failing.
        data?.returnData.Add(PerkRewardData.ReturnKey, "not a list");

        var result = ZelkScript.ParseFunction("#AddPerk(\"id\": \"p1\")").Execute(data);

        Assert.Equal("p1", result);
        Assert.Equal(applied ? ["p1"] : [], _world.Game.GetGroup(GameMatcher.SelectPerk).GetEntities().SelectMany(entity => entity.selectPerk.ids));
        if (reported != null)
        {
            Assert.Equal([reported], (List<string>)data!.returnData[PerkRewardData.ReturnKey]!);
        }
    }

    [Fact]
    public void AddPerkAppendsToAListAlreadyReported()
    {
        var data = new FunctionData { isSandbox = true };
        data.returnData[PerkRewardData.ReturnKey] = new List<string> { "p0" };

        ZelkScript.ParseFunction("#AddPerk(\"id\": \"p1\")").Execute(data);

        Assert.Equal(["p0", "p1"], (List<string>)data.returnData[PerkRewardData.ReturnKey]!);
    }

    /// <summary>
    /// The level serves as a zero-based index, so 2 takes the third id; without the argument the
    /// first one is taken.
    /// </summary>
    [Theory]
    [InlineData(null, "pool_0")]
    [InlineData(2, "pool_2")]
    public void GetPerkPoolByTileLevelTakesTheEntryOfTheLevel(int? level, string expected)
    {
        var data = new FunctionData();
        if (level is { } given)
        {
            data.args[GetPerkPoolByTileLevelZSF.TileLevelArg] = given;
        }

        Assert.Equal(expected, ZelkScript.ParseFunction("#GetPerkPoolByTileLevel(\"ids\": [\"pool_0\", \"pool_1\", \"pool_2\"])").Execute(data));
    }

    [Fact]
    public void GetPerkPoolByTileLevelNamesAMissingLevel()
    {
        var data = new FunctionData();
        data.args[GetPerkPoolByTileLevelZSF.TileLevelArg] = 4;

        var error = Assert.Throws<InvalidOperationException>(() => ZelkScript.ParseFunction("#GetPerkPoolByTileLevel(\"ids\": [\"a\"])").Execute(data));
        Assert.Contains("tile level 4", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A pool of one perk gives none even at chance 1, and chance 0 gives none even with two; then
    /// the camp reward runs instead.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, false)]
    [InlineData(2, 0f, false)]
    [InlineData(2, 1f, true)]
    public void RuinsRewardGivesAPerkOnlyByChanceFromAPoolOfSeveral(int perks, float chance, bool perk)
    {
        _world.RegisterFunction("RuinsReward", typeof(RuinsRewardZSF));
        _world.RegisterFunction("EncounterTestCamp", typeof(OwnerProbeZSF));
        // The list is static and keeps entries from earlier cases, so it is emptied first.
        OwnerProbeZSF.Owners.Clear();
        var pool = _world.Config.CreateEntity();
        // Only the pool at index 1 of the script's list is created, matching the tile level of 1
        // given below.
        pool.AddUniqueId("ruins_pool_1");
        pool.AddPerkPool(new Dictionary<string, float> { ["common"] = 1 });
        for (var i = 0; i < perks; i++)
        {
            var config = _world.Config.CreateEntity();
            config.AddUniqueId("ruins_perk_" + i);
            config.AddPerkConfig(1, null, "-", "common");
        }

        var camp = _world.Config.CreateEntity();
        camp.AddUniqueId(RuinsRewardZSF.CampPool);
        camp.AddCampEncounterRewardPool([new() { func = ZelkScript.ParseFunction("#EncounterTestCamp()"), description = "camp" }]);
        var data = new FunctionData();
        data.args[RuinsRewardZSF.TileLevelArg] = 1;

        ZelkScript.ParseFunction("#RuinsReward(\"perkChance\": " + chance + ", \"perkPools\": [\"ruins_pool_0\", \"ruins_pool_1\"])").Execute(data);

        Assert.Equal(perk ? 1 : 0, _world.Game.GetGroup(GameMatcher.SelectPerk).count);
        Assert.Equal(perk ? [] : [_hero], OwnerProbeZSF.Owners);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12345)]
    [InlineData(99999)]
    public void ASeededPreviewAndTheRealRunOfTheSameRewardDrawTheSamePerk(int seed)
    {
        _world.RegisterFunction("GetRandomPerk", typeof(GetRandomPerkZSF));
        var pool = _world.Config.CreateEntity();
        pool.AddUniqueId("wheel_pool");
        pool.AddPerkPool(new Dictionary<string, float> { ["common"] = 1 });
        // With eight candidates, two unrelated draws would seldom agree, so a lost seed is likely
        // to show.
        for (var i = 0; i < 8; i++)
        {
            var config = _world.Config.CreateEntity();
            config.AddUniqueId("wheel_perk_" + i);
            config.AddPerkConfig(1, null, "-", "common");
        }

        var reward = ZelkScript.ParseFunction("#AddPerk(\"id\": #GetRandomPerk(\"poolId\": \"wheel_pool\"))");
        // The sandbox run grants nothing, so the single SelectPerk entity found at the end belongs
        // to the real run.
        var preview = new FunctionData { isSandbox = true, seed = seed };
        reward.Execute(preview);

        // Whatever else drew from the shared generator in between, the seed decides the draw.
        Zelk.Framework.Utils.RandomUtils.Float();
        reward.Execute(new FunctionData { seed = seed });

        var previewed = Assert.Single((List<string>)preview.returnData[PerkRewardData.ReturnKey]!);
        Assert.Equal([previewed], Assert.Single(_world.Game.GetGroup(GameMatcher.SelectPerk).GetEntities()).selectPerk.ids);
    }

    private GameEntity Place(string script, int tile)
    {
        // The script has to return the content entity. Its position is taken from the board tile,
        // so that tile must exist already.
        var content = (GameEntity)ZelkScript.ParseFunction(script).Execute(null)!;
        content.AddBoardTileContent(tile);
        content.ReplacePosition(_world.Game.GetEntityWithBoardTile(tile)!.position.value);
        return content;
    }

    /// <summary>Records the "owner" each run was given.</summary>
    public sealed class OwnerProbeZSF : AbstractZelkScriptFunction
    {
        /// <summary>
        /// The function is registered by its type, so the test has no instance to ask and reads the
        /// runs from here.
        /// </summary>
        public static List<GameEntity?> Owners { get; } = [];

        public override object? Execute(FunctionData? functionData)
        {
            // An entry is added whatever GetArg returns, so the count equals the number of runs
            // since the last clearing.
            functionData!.GetArg<GameEntity>("owner", out var owner);
            Owners.Add(owner);
            return null;
        }
    }
}
