using Newtonsoft.Json.Linq;
using Testing;

/// <summary>
/// The booted game over the shipped data with one thing broken: start-up stops on its failure screen with the
/// error naming the file, config id, component and field, instead of loading and failing later in play.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BrokenDataTests
{
    public static TheoryData<string, string, string> Cases => new()
    {
        { "Chapters", "rb_chapter_1.ChapterConfig.stages=[null]", "Data/Chapters: config id \"rb_chapter_1\", component ChapterConfig, field stages[0] is null" },
        { "Chapters", "rb_chapter_1.ChapterConfig.stages=", "Data/Chapters: config id \"rb_chapter_1\", component ChapterConfig, field stages is missing" },
        { "Chapters", "rb_chapter_1.ChapterConfig.stages[0].bossId=\"boss_nobody\"", "Data/Chapters: config id \"rb_chapter_1\", component ChapterConfig, field stages[0].bossId names \"boss_nobody\", which no config entry has" },
        { "Chapters", "rb_chapter_1.ChapterConfig.enemyPool={\"rb_enemy_ghost\":1}", "field enemyPool.rb_enemy_ghost names \"rb_enemy_ghost\", which no config entry has" },
        { "Chapters", "rb_chapter_1.ChapterConfig.tiles=[\"Prefabs/Tiles/ForestTile_A\",null]", "component ChapterConfig, field tiles[1] is null" },
        { "Units", "rb_hero.UnitConfig.stats.HEALTH=-5", "Data/Units: config id \"rb_hero\", component UnitConfig, field stats.HEALTH is negative (-5)" },
        { "Units", "rb_hero.UnitConfig.stats=", "Data/Units: config id \"rb_hero\", component UnitConfig, field stats is missing" },
        { "Units", "rb_hero.UnitConfig.initFuncScript=\"#RandomNumber(\\\"min\\\": \\\"\\\", \\\"max\\\": 3)\"", "Script function \"RandomNumber\": the argument \"min\" must be a number; it got \"\"." },
        { "Currencies", "gold.CurrencyConfig.initialAmount=-1", "Data/Currencies: config id \"gold\", component CurrencyConfig, field initialAmount is negative (-1)" },
        { "Currencies", "energy.CurrencyRechargeConfig.duration=0", "config id \"energy\", component CurrencyRechargeConfig, field duration must be more than 0 seconds (0)" },
        { "Shop", "pl_starter_pack.CurrencyShopProductConfig.cost=[\"1: 150 + rubies\"]", "config id \"pl_starter_pack\", component CurrencyShopProductConfig, field cost[1][0].currencyId names \"rubies\", which no config entry has" },
        { "Tiles", "boss_tile_goblin_king.TileConfig.initFunc=", "Data/Tiles: config id \"boss_tile_goblin_king\", component TileConfig, field initFunc is missing" },
        { "Encounters", "rb_encounter_camp.EncounterConfig.variables.pools[0]=\"rb_nowhere\"", "Data/Encounters: config id \"rb_encounter_camp\", component EncounterConfig, field variables.pools[0] names \"rb_nowhere\", which no config entry has" },
        { "Units", "rb_hero.Prefab.path=42", "Data/Units: config id \"rb_hero\", component Prefab: field path must be a text, not the number 42" },
        { "Shop", "packs.ShopCategory.bundles[1]=\"pl_ghost\"", "Data/Shop: config id \"packs\", component ShopCategory, field bundles[1] names \"pl_ghost\", which no config entry has" },
        { "PlayerLevels", "player_level_data.PlayerLevelConfig.levels[2].requiredXp=-200", "Data/PlayerLevels: config id \"player_level_data\", component PlayerLevelConfig, field levels[2].requiredXp is negative (-200)" },
        { "Projectiles", "arrow.ProjectileConfig.prefab=\"Prefabs/Projectiles/Spear\"", "Data/Projectiles: config id \"arrow\", component ProjectileConfig, field prefab names \"Prefabs/Projectiles/Spear\", which is no object template of the game" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StartUpStopsWithAnErrorNamingWhatCannotRun(string file, string change, string error)
    {
        using var resources = new TempFolder();
        var root = ShippedResources.WithData(resources, file, data => Apply(data, change));
        using var boot = new BootedGame(resourcesRoot: root);

        var view = boot.RunUntilStartupFails();

        Assert.NotNull(view);
        Assert.Equal("The game's data could not be loaded", view!.title!.Text);
        Assert.Contains(error, view.details!.Text, StringComparison.Ordinal);
        Assert.Null(Engine.GameObject.Find(StartGameStartupState.GameObjectName));
    }

    [Fact]
    public void AMisspeltComponentNameIsSkippedWithOneWarningAndTheGameStarts()
    {
        using var resources = new TempFolder();
        var root = ShippedResources.WithData(resources, "Currencies", data => data["gold"]!["Infoo"] = JObject.Parse("{\"name\": \"Gold\"}"));
        using var boot = new BootedGame(resourcesRoot: root);
        // The data loads on later frames, once the UI scene has loaded.
        using var log = new LogCapture();

        Assert.True(boot.RunUntilStarted());

        var warning = Assert.Single(log.Lines, l => l.Text.Contains("Infoo", StringComparison.Ordinal));
        Assert.Equal(Engine.LogType.Warning, warning.Type);
        Assert.Contains("Data/Currencies", warning.Text, StringComparison.Ordinal);
        Assert.Contains("\"gold\"", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Type is Engine.LogType.Error or Engine.LogType.Exception);
    }

    [Fact]
    public void RetryReadsTheDataFilesAgainSoAFileMendedOnDiskLoads()
    {
        using var resources = new TempFolder();
        var root = ShippedResources.With(resources, "Data/Units.json", "{\"rb_hero\": {\"UnitConfig\": ");
        using var boot = new BootedGame(resourcesRoot: root);
        var completed = false;
        Init.InitializationCompleted += (_, _) => completed = true;

        var view = boot.RunUntilStartupFails();
        Assert.NotNull(view);
        Assert.Contains("Data/Units", view!.details!.Text, StringComparison.Ordinal);

        // The player puts the shipped file back while the failure screen shows.
        var file = Path.Combine(root, "Data", "Units.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "Units.json"), file, overwrite: true);
        boot.Tap((Engine.RectTransform)view.retryButton!.Transform);

        Assert.True(boot.Game.Host.RunUntil(() => completed, 600), "Retry came back to the failure screen: " + Engine.EngineObject.FindObjectOfType<StartupFailureView>()?.details?.Text);
        Assert.NotNull(Engine.GameObject.Find(StartGameStartupState.GameObjectName));
    }

    // "a.b[0].c=JSON" sets the member (or removes it when the JSON is left out).
    private static void Apply(JObject data, string change)
    {
        var equals = change.IndexOf('=', StringComparison.Ordinal);
        var path = change[..equals];
        var json = change[(equals + 1)..];
        var target = data.SelectToken(path) ?? throw new InvalidOperationException(path + " is not in the shipped file");
        if (json.Length == 0)
        {
            target.Parent!.Remove();
        }
        else
        {
            target.Replace(JToken.Parse(json));
        }
    }
}
