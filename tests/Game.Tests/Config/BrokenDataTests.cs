/*
 * Boots the game over resources made from the shipped data with one change in them, and checks how
 * start-up ends. Two theories expect a failure: one edits a data file as parsed JSON through
 * Apply, the other swaps a piece of raw file text, and both pass the changed root to
 * DataStartUp.AssertFails. The facts cover changes the game starts with, warning once or not at
 * all, and a failed start that Retry recovers from. In each test the change has to be on disk
 * before the boot, because the game reads its data while it starts.
 */
using Newtonsoft.Json.Linq;
using Testing;

/// <summary>
/// The booted game over the shipped data with one thing broken: start-up stops on its failure screen with the
/// error naming the file, config id, component and field, instead of loading and failing later in play.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BrokenDataTests
{
    /// <summary>
    /// A row holds the bare name of a data file, one change in the form Apply reads, and the error
    /// expected. The field path in the error points into the value as loaded: stages=[null] is
    /// refused at stages[0], and the cost "1: 150 + rubies" at cost[1][0], where 1 is the number
    /// before the colon and 0 the first price after it.
    /// </summary>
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

    /// <summary>
    /// Apply edits the parsed document, so the file stays well-formed JSON and start-up has to stop
    /// over the value itself. A syntax error would stop it too, but would prove nothing about the
    /// check the row is for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void StartUpStopsWithAnErrorNamingWhatCannotRun(string file, string change, string error)
    {
        // The folder must last until AssertFails returns, because the start-up under test reads
        // from the root made with it.
        using var resources = new TempFolder();
        var root = ShippedResources.WithData(resources, file, data => Apply(data, change));
        DataStartUp.AssertFails(root, error);
    }

    /// <summary>A shipped resource, one text in it replaced, and the error start-up must stop with.</summary>
    public static TheoryData<string, string, string, string> PlayBreakingCases => new()
    {
        // An amount inside a script, checked as a field's is.
        {
            "Data/Chapters.json", "\\\"amount\\\": 100)", "\\\"amount\\\": -100000000)",
            "Data/Chapters: config id \"rb_chapter_1\", component ChapterConfig, field chapterCompleteRewardFunctions[0]: #AddCurrency argument amount is negative (-100000000)"
        },

        // An argument name the function does not take.
        {
            "Data/Tiles.json", "#ChestTile(\\\"reward\\\"", "#ChestTile(\\\"rewrd\\\"",
            "Data/Tiles: config id \"chest_tile\", component TileConfig, field init: #ChestTile argument rewrd is no argument of #ChestTile (it takes reward)"
        },

        // A setting given twice, under one id in two files and under two ids.
        {
            "Data/Settings.json", "{", "{ \"combat_multipliers\": { \"CombatMultipliers\": { \"presets\": { \"0\": { \"hp\": [ 1 ], \"dmg\": [ 1 ] } } } },",
            "Data/Board: config id \"combat_multipliers\", component CombatMultipliers is given again (Data/Settings gave it first)"
        },
        {
            "Data/Settings.json", "{", "{ \"more_multipliers\": { \"CombatMultipliers\": { \"presets\": { \"0\": { \"hp\": [ 1 ], \"dmg\": [ 1 ] } } } },",
            "Data: config id \"combat_multipliers\" (Data/Board) and config id \"more_multipliers\" (Data/Settings) each hold a CombatMultipliers; the game reads it from exactly one entry"
        },

        // A description's script, read when the perk card shows it.
        {
            "Data/Perks.json", "Damage {#SkillDescription(", "Damage {#SkillDescriptoin(",
            "Data/Perks: config id \"rb_perk_strength\", component Info, field description[0] holds the script {#SkillDescriptoin("
        },

        // An effect id drawn by a nested call, and a section, in effect files.
        {
            "Effects/Units/rb_effect_wizard_spells.txt", "\"rb_effect_lightning\"", "\"rb_effect_lightnin\"",
            "Data/Effects: config id \"rb_effect_wizard_spells\", component EffectConfig, field functions.main[0]: #AddToAttackQueue argument effectId (#strings[1]) names \"rb_effect_lightnin\", which no config entry has"
        },

        {
            "Effects/Units/rb_effect_start_shield.txt", "#AttachEffect(\"effectId\": \"raise\")", "#AttachEffect(\"effectId\": \"rase\")",
            "Data/Effects: config id \"rb_effect_start_shield\", component EffectConfig, field functions.main[0]: #AttachEffect argument effectId names the section \"rase\", which the effect file does not have (main, raise)"
        },

        // Values no fight can finish with.
        {
            "Data/Units.json", "\"HEALTH\": 120", "\"HEALTH\": 1e308",
            "component UnitConfig, field stats.HEALTH is 1E+308, above the limit of 1000000 for a unit's stat: a fight with it would not finish"
        },
        {
            "Data/Effects.json", "\"AttackConfig\": { \"duration\": 1 }", "\"AttackConfig\": { \"duration\": 1e18 }",
            "component AttackConfig, field duration is 1E+18, above the limit of 10 for an attack's seconds: a fight with it would not finish"
        },

        // Numbers a reader would take for others (024 as octal 20, 0x1F as 31) or that are none, in data and in scripts.
        {
            "Data/Units.json", "\"HEALTH\": 120", "\"HEALTH\": 0120",
            "Data/Units: config id \"rb_enemy_ogre\", component UnitConfig, field stats.HEALTH holds the number 0120, which has a leading zero"
        },
        {
            "Data/Effects.json", "\"poisonTurns\": 2", "\"poisonTurns\": 0x2",
            "Data/Effects: config id \"rb_effect_poison_strike\", component EffectConfig, field variables.poisonTurns holds the number 0x2, which is written in hexadecimal"
        },
        {
            "Data/Effects.json", "\"hitPct\": 0.5", "\"hitPct\": NaN",
            "Data/Effects: config id \"rb_effect_poison_strike\", component EffectConfig, field variables.hitPct holds the number NaN, which is not a finite number"
        },
        {
            "Data/Chapters.json", "\\\"amount\\\": 100)", "\\\"amount\\\": 0100)",
            "Data/Chapters: config id \"rb_chapter_1\", component ChapterConfig: ChapterConfig.chapterCompleteRewards: Script function \"AddCurrency\": the argument \"amount\" holds the number 0100, which has a leading zero"
        },

        // A script's amount held to what the fields of such amounts allow.
        {
            "Data/Tiles.json", "\\\"amount\\\": 10))", "\\\"amount\\\": 1e308))",
            "Data/Tiles: config id \"enemy_tile\", component TileConfig, field init: #DropCurrency argument amount is 1E+308, above the limit of 1000000000000000 for an amount of a currency"
        },

        // An argument written twice in one call: the reader would keep the last.
        {
            "Data/Chapters.json", "\\\"amount\\\": 100)", "\\\"amount\\\": 1, \\\"amount\\\": 500)",
            "Script function \"AddCurrency\": the argument \"amount\" is written twice"
        },

        // What the game reads from the configuration as a whole.
        {
            "Data/Board.json", "\"CombatMultipliers\"", "\"Tag\": { \"tags\": \"x\" }, \"CombatMultiplier\"",
            "Data: no config entry holds a CombatMultipliers, which the game reads"
        },
    };

    /// <summary>
    /// These rows replace raw text because a parsed document could not carry them: 0120 and 0x2
    /// would lose their spelling, and a second "amount" inside a script is only text to JSON. The
    /// price is that a row depends on the exact spacing and escaping of the shipped file.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayBreakingCases))]
    public void StartUpStopsOnDataThatWouldBreakPlayLater(string file, string shipped, string broken, string error)
    {
        using var resources = new TempFolder();
        // The path is relative to the Resources folder beside the test assembly and keeps its
        // extension, so a row can name an effect's .txt file as well as a .json data file.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", file));
        // Only the first match is replaced, and the expected error depends on which entry that is:
        // the first "HEALTH": 120 in Data/Units.json belongs to rb_enemy_ogre, the id the
        // leading-zero row names.
        var at = text.IndexOf(shipped, StringComparison.Ordinal);
        // Without this check a shipped file whose wording has moved on would give -1 here and an
        // obscure range error in the slicing below; the message says which text to bring up to
        // date.
        Assert.True(at >= 0, shipped + " is not in " + file);
        // What stands before the match, the replacement, and what follows the match. For the rows
        // that replace "{" in Data/Settings.json the match is the first brace of the file, so the
        // new entry lands ahead of the shipped ones.
        var root = ShippedResources.With(resources, file, text[..at] + broken + text[(at + shipped.Length)..]);
        DataStartUp.AssertFails(root, error);
    }

    /// <summary>
    /// A component name the game does not know costs only that component: the entry's other
    /// components still load. The test therefore asks for a completed start and a warning that lets
    /// the author of the data find the typo.
    /// </summary>
    [Fact]
    public void AMisspeltComponentNameIsSkippedWithOneWarningAndTheGameStarts()
    {
        using var resources = new TempFolder();
        // The misspelt component is added beside the entry's own ones, so gold keeps all it needs
        // and the unknown name is the only thing to complain about.
        var root = ShippedResources.WithData(resources, "Currencies", data => data["gold"]!["Infoo"] = JObject.Parse("{\"name\": \"Gold\"}"));
        using var boot = new BootedGame(resourcesRoot: root);
        // The data loads on later frames, once the UI scene has loaded.
        using var log = new LogCapture();

        // Nothing below means much before this: the loading happens in these frames, and a start
        // that stopped early could leave the log without the lines looked for.
        Assert.True(boot.RunUntilStarted());

        // Single fails on no match as well as on two, so the warning can be neither lost nor
        // repeated. The filter leaves room for unrelated log lines.
        var warning = Assert.Single(log.Lines, l => l.Text.Contains("Infoo", StringComparison.Ordinal));
        Assert.Equal(Engine.LogType.Warning, warning.Type);
        Assert.Contains("Data/Currencies", warning.Text, StringComparison.Ordinal);
        Assert.Contains("\"gold\"", warning.Text, StringComparison.Ordinal);
        // A start that succeeds could still have logged an error on the way, which this rules out;
        // other warnings are tolerated.
        Assert.DoesNotContain(log.Lines, l => l.Type is Engine.LogType.Error or Engine.LogType.Exception);
    }

    /// <summary>
    /// Stat ids are an open set: an unknown one becomes a new stat and does not stop the game. A
    /// misspelt id would then change nothing the player sees, so the single warning is the only
    /// sign of it.
    /// </summary>
    [Fact]
    public void AStatNoneOfTheGamesLoadsAsAStatOfItsOwnWithAWarningNamingWhereAndTheGameStarts()
    {
        using var resources = new TempFolder();
        var file = "Effects/Perks/rb_perk_greed.txt";
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", file));
        // Replace returns the text unchanged when it finds nothing, and the test would then boot
        // the shipped data. This makes a renamed stat fail here and not at the missing warning.
        Assert.Contains("\"GOLD_MUL\"", text, StringComparison.Ordinal);
        // The quotes are part of the search text, so only the whole id is renamed and not a longer
        // id that merely contains it.
        var root = ShippedResources.With(resources, file, text.Replace("\"GOLD_MUL\"", "\"GOLD_MULL\"", StringComparison.Ordinal));
        using var boot = new BootedGame(resourcesRoot: root);
        using var log = new LogCapture();

        Assert.True(boot.RunUntilStarted());

        var warning = Assert.Single(log.Lines, l => l.Text.Contains("GOLD_MULL", StringComparison.Ordinal));
        Assert.Equal(Engine.LogType.Warning, warning.Type);
        // The edited file lies under Effects/Perks, yet the warning names Data/Perks and the entry
        // rb_perk_greed: an effect file's problems are reported at the config entry that uses it,
        // with the section and the place of the call, here main[0].
        Assert.Contains("Data/Perks: config id \"rb_perk_greed\", component EffectConfig, field functions.main[0]: #ModifyStat argument stat names the stat \"GOLD_MULL\", which is none of the game's stats", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Type is Engine.LogType.Error or Engine.LogType.Exception);
    }

    /// <summary>
    /// The limit is read by its sign, so -5 has to behave as -1 does, both in the data check at
    /// start-up and in the shop's own question whether the pack can be bought.
    /// </summary>
    [Fact]
    public void APurchaseLimitOfAnyNegativeNumberIsNoLimitAndTheGameStarts()
    {
        using var resources = new TempFolder();
        var root = ShippedResources.WithData(resources, "Shop", data => data["pl_starter_pack"]!["ShopProductConfig"]!["purchaseAmount"] = -5);
        using var boot = new BootedGame(resourcesRoot: root);
        using var log = new LogCapture();

        Assert.True(boot.RunUntilStarted());

        // ConfigManager is static and filled by the start-up above, so the entry can be looked up
        // only after RunUntilStarted.
        var pack = ConfigManager.GetConfig("pl_starter_pack")!;
        Assert.True(ShopExtensions.CanPurchaseProduct(pack, out var remaining));
        // Only the sign is checked, because a negative remainder stands for no limit and its size
        // carries no meaning.
        Assert.True(remaining < 0);
        // Warnings count here too, unlike in the tests above: a negative limit is an ordinary
        // value and not a tolerated mistake.
        Assert.DoesNotContain(log.Lines, l => l.Type is Engine.LogType.Error or Engine.LogType.Exception or Engine.LogType.Warning);
    }

    /// <summary>
    /// Retry must go back to the disk. If it used the text or the parse result of the first
    /// attempt, the mended file would change nothing and the failure screen would come back.
    /// </summary>
    [Fact]
    public void RetryReadsTheDataFilesAgainSoAFileMendedOnDiskLoads()
    {
        using var resources = new TempFolder();
        // The text breaks off after a colon, so it is no JSON at all and the failure comes while
        // the file is being read, before any value can be checked.
        var root = ShippedResources.With(resources, "Data/Units.json", "{\"rb_hero\": {\"UnitConfig\": ");
        using var boot = new BootedGame(resourcesRoot: root);
        var completed = false;
        // Subscribed before the first frame runs, so a completion cannot slip by unseen; the flag
        // is what the wait after the tap looks at.
        Init.InitializationCompleted += (_, _) => completed = true;

        var view = boot.RunUntilStartupFails();
        Assert.NotNull(view);
        Assert.Contains("Data/Units", view!.details!.Text, StringComparison.Ordinal);

        // The player puts the shipped file back while the failure screen shows.
        var file = Path.Combine(root, "Data", "Units.json");
        // The copy goes to the same path under the root the running game was booted with. That
        // path already holds the broken file, so overwrite is needed.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "Units.json"), file, overwrite: true);
        boot.Tap((Engine.RectTransform)view.retryButton!.Transform);

        // The condition is polled up to a bound of 600, so a retry that never completes fails the
        // test and does not hang it. The message is built after the wait, so it shows the text of
        // a failure screen that is up at that moment.
        Assert.True(boot.Game.Host.RunUntil(() => completed, 600), "Retry came back to the failure screen: " + Engine.EngineObject.FindObjectOfType<StartupFailureView>()?.details?.Text);
        Assert.NotNull(Engine.GameObject.Find(StartGameStartupState.GameObjectName));
    }

    // "a.b[0].c=JSON" sets the member (or removes it when the JSON is left out).
    private static void Apply(JObject data, string change)
    {
        // The first equals sign ends the path, so the JSON after it may hold more of them, but a
        // path may not.
        var equals = change.IndexOf('=', StringComparison.Ordinal);
        var path = change[..equals];
        var json = change[(equals + 1)..];
        // SelectToken gives null for a path that leads nowhere. Throwing keeps a row with an
        // outdated path from passing its data on unchanged.
        var target = data.SelectToken(path) ?? throw new InvalidOperationException(path + " is not in the shipped file");
        if (json.Length == 0)
        {
            // SelectToken returns the member's value, whose parent is the property, so name and
            // value go together. This suits object members only: the parent of an array element is
            // the array.
            target.Parent!.Remove();
        }
        else
        {
            // Parsing the text gives the new value its JSON type: 42 becomes a number and [null]
            // an array with one null in it, which is what the kind and null rows depend on.
            target.Replace(JToken.Parse(json));
        }
    }
}
