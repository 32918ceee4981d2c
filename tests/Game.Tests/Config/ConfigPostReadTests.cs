/*
 * Feeds short JSON texts to the config reader and checks what the components hold afterwards:
 * script texts turned into functions, cost texts into price maps, tags into lists, cron texts into
 * expressions. Each test goes through Read, and the script tests then run the parsed calls with
 * Texts or Execute to see which came out. The scripts call #Probe, whose result is its own text
 * argument, so it must be registered before such a text is read. The failure tests expect an
 * InvalidDataException whose message starts with the component and field.
 */
using Cronos;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Config components read from their JSON run their post-read steps before anyone sees them.</summary>
[Collection(ScriptFunctionsCollection.Name)]
public class ConfigPostReadTests
{
    /// <summary>
    /// Holds its own JSON quotes and escapes, so it is pasted after a member name as a complete
    /// value. Unescaped, it is two #Probe calls separated by a space, which yield "a" and "b".
    /// </summary>
    private const string Two = "\"#Probe(\\\"text\\\": \\\"a\\\") #Probe(\\\"text\\\": \\\"b\\\")\"";
    private const string One = "\"#Probe(\\\"text\\\": \\\"a\\\")\"";

    /// <summary>
    /// Here an empty text is still parsed and gives an empty list; only a missing member leaves
    /// null.
    /// </summary>
    public static TheoryData<string, string[]?> ParseManyCases => new()
    {
        { "{\"perkUpRewards\": " + Two + "}", ["a", "b"] },
        { "{\"perkUpRewards\": \"\"}", [] },
        { "{}", null },
    };

    /// <summary>
    /// Unlike the chapter rewards, an empty text here gives null, the same as a member that is
    /// absent.
    /// </summary>
    public static TheoryData<string, string[]?, string[]?> SkipEmptyCases => new()
    {
        { "{\"onKilled\": " + Two + ", \"initFuncScript\": " + One + "}", ["a", "b"], ["a"] },
        { "{\"onKilled\": \"\", \"initFuncScript\": \"\"}", null, null },
        { "{\"stats\": {\"HEALTH\": 10}}", null, null },
    };

    /// <summary>
    /// A cost text is a whole-number key, a colon, then comma-separated amount+currency pairs.
    /// "1:100+gold,5+diamond" puts 100 gold and 5 diamond under key 1; spaces around any part are
    /// ignored.
    /// </summary>
    public static TheoryData<string, int, string[], double[]> CostCases => new()
    {
        { "1:100+gold,5+diamond", 1, ["gold", "diamond"], [100, 5] },
        { "10: 900 + gold", 10, ["gold"], [900] },
        { " 2 :0.5+gems", 2, ["gems"], [0.5] },
    };

    /// <summary>
    /// Each entry breaks one rule of the cost format, and its second value is a fragment the
    /// message must contain. Two texts with the same key are refused rather than merged, and so is
    /// a product with no cost at all.
    /// </summary>
    public static TheoryData<string, string> BadCostCases => new()
    {
        { "{\"cost\": [\"100+gold\"]}", "no ':'" },
        { "{\"cost\": [\"1:100gold\"]}", "without '+'" },
        { "{\"cost\": [\"x:100+gold\"]}", "not an integer" },
        { "{\"cost\": [\"1:lots+gold\"]}", "not a number" },
        { "{\"cost\": [\"1:1+gold\", \"1:2+gems\"]}", "given twice" },
        { "{}", "missing" },
    };

    /// <summary>
    /// Only the outer spaces are cut from the stored text, while each list entry is trimmed on its
    /// own. Empty pieces are kept, so "a,,b" gives three tags and an empty text gives one empty
    /// tag, not an empty list.
    /// </summary>
    public static TheoryData<string, string, string[]> TagCases => new()
    {
        { " boss , elite ,rare", "boss , elite ,rare", ["boss", "elite", "rare"] },
        { "a,,b", "a,,b", ["a", string.Empty, "b"] },
        { string.Empty, string.Empty, [string.Empty] },
    };

    [Theory]
    [MemberData(nameof(ParseManyCases))]
    public void ChapterRewardsParseEveryCallWhenTheTextIsThere(string json, string[]? expected)
    {
        var chapter = Read<ChapterConfigComponent>(json);

        Assert.Equal(expected, Texts(chapter.perkUpRewardFunctions));
        // None of the cases sets this member, so it stays null whatever the other one holds.
        Assert.Null(chapter.chapterCompleteRewardFunctions);
    }

    [Theory]
    [MemberData(nameof(SkipEmptyCases))]
    public void UnitScriptsSkipEmptyTexts(string json, string[]? killed, string[]? init)
    {
        var unit = Read<UnitConfigComponent>(json);

        Assert.Equal(killed, Texts(unit.onKilledFunctions));
        Assert.Equal(init, Texts(unit.initFunc));
    }

    [Fact]
    public void SingleCallsAreParsedAndEmptyTextsCountWhereOnlyMissingOnesAreSkipped()
    {
        var perk = Read<PerkConfigComponent>("{\"requirement\": " + One + "}");
        // onCreateScript is left out while onHitScript is empty, so one read shows both outcomes:
        // null for the missing text, an empty list for the empty one.
        var projectile = Read<ProjectileConfigComponent>("{\"movementScript\": " + One + ", \"onHitScript\": \"\"}");
        var tile = Read<TileConfigComponent>("{}");

        Assert.Equal("a", perk.requirementFunction!.Execute(null));
        // The JSON gives no uniquePerkId, so this is the value a perk has by default.
        Assert.Equal("-", perk.uniquePerkId);
        Assert.Equal("a", projectile.movementFunc!.Execute(null));
        Assert.Null(projectile.onCreateFunc);
        Assert.Empty(projectile.onHitFunc!);
        Assert.Null(tile.init);
    }

    [Fact]
    public void NestedRecordsRunTheirOwnStepsAsTheyAreRead()
    {
        // The script sits in a list entry, not in the component itself, so func is filled only if
        // the reader also runs the post-read step of nested records.
        var camp = Read<CampEncounterRewardPoolComponent>("{\"rewardPool\": [{\"funcStr\": " + One + ", \"description\": \"rest\"}]}");
        var gambler = Read<GamblerEncounterRewardPoolComponent>("{\"rewardPool\": [{\"funcStr\": " + One + ", \"weight\": 2.5}]}");
        var levels = Read<PlayerLevelConfigComponent>("{\"levels\": [{\"requiredXp\": 10, \"reward\": " + Two + "}, {\"requiredXp\": 20, \"reward\": \"\"}]}");

        Assert.Equal("a", camp.rewardPool[0].func.Execute(null));
        Assert.Equal("a", gambler.rewardPool[0].func.Execute(null));
        Assert.Equal(["a", "b"], Texts(levels.levels[0].rewardFunctions)!);
        // An empty reward counts as none, so the second level gets null and not an empty list.
        Assert.Null(levels.levels[1].rewardFunctions);
    }

    [Fact]
    public void ShopProductAndMysteryCardTextsBecomeFunctionLists()
    {
        var product = Read<ShopProductConfigComponent>("{\"content\": " + Two + ", \"trigger\": \"\"}");
        var card = Read<MysteryCardConfigComponent>("{\"func\": " + One + "}");

        Assert.Equal(["a", "b"], Texts(product.contentFunctions)!);
        Assert.Null(product.triggerFunctions);
        Assert.Equal(["a"], Texts(card.functions)!);
    }

    [Theory]
    [MemberData(nameof(CostCases))]
    public void CostTextsBecomePricesByKey(string cost, int key, string[] currencies, double[] amounts)
    {
        // Serialising an anonymous object leaves the quoting and escaping of the cost text to the
        // JSON library.
        var product = Read<CurrencyShopProductConfig>(JsonConvert.SerializeObject(new { cost = new[] { cost } }));

        Assert.Equal([key], product.costMap.Keys);
        Assert.Equal(currencies, product.costMap[key].Select(c => c.currencyId));
        Assert.Equal(amounts, product.costMap[key].Select(c => c.currencyAmount));
    }

    [Theory]
    [MemberData(nameof(BadCostCases))]
    public void BadCostTextsFailNamingTheField(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Read<CurrencyShopProductConfig>(json));

        Assert.StartsWith("CurrencyShopProductConfig.cost: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(TagCases))]
    public void TagsAreTrimmedAndSplitAtCommas(string tags, string stored, string[] list)
    {
        // A tagList in the JSON must not win: the list is always derived from tags, so "ignored"
        // may not show up in it.
        var tag = Read<TagComponent>(JsonConvert.SerializeObject(new { tags, tagList = new[] { "ignored" } }));

        Assert.Equal(stored, tag.tags);
        Assert.Equal(list, tag.tagList);
        Assert.Equal("Tags=" + stored, tag.ToString());
    }

    [Fact]
    public void TagWithoutTagsFails()
    {
        var error = Assert.Throws<InvalidDataException>(() => Read<TagComponent>("{}"));

        // The prefix is the component's name without its Component ending, as in the other
        // messages checked here.
        Assert.StartsWith("Tag.tags: ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0 0 * * *", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void RefreshCronIsParsedWhenGiven(string? cron, bool parsed)
    {
        // A null cron is written out as an explicit JSON null, so the last case covers a member
        // that is present but null.
        var timed = Read<TimedShopProductConfigComponent>(JsonConvert.SerializeObject(new { duration = 5f, refreshCron = cron }));

        Assert.Equal(parsed, timed.refreshCronExpression != null);
        if (parsed)
        {
            // The expression means midnight each day, so from noon the next occurrence is the
            // coming midnight. Cronos accepts only a UTC DateTime here and throws for other kinds.
            var next = timed.refreshCronExpression!.GetNextOccurrence(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
            Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), next);
        }
    }

    [Fact]
    public void BadCronFailsWithTheParsersMessage()
    {
        var error = Assert.Throws<InvalidDataException>(() => Read<TimedShopProductConfigComponent>("{\"refreshCron\": \"every day\"}"));

        Assert.StartsWith("TimedShopProductConfig.refreshCron: ", error.Message, StringComparison.Ordinal);
        // The parser's exception is kept as the inner one, so the cause is not lost when the field
        // name is added.
        Assert.IsType<CronFormatException>(error.InnerException);
    }

    [Fact]
    public void ScriptErrorsKeepTheParsersTextAndNameTheField()
    {
        var error = Assert.Throws<InvalidDataException>(() => Read<ChapterConfigComponent>("{\"chapterCompleteRewards\": \"#Nowhere()\"}"));

        // The whole message is compared, so the parser's text must follow the field name
        // unchanged.
        Assert.Equal("ChapterConfig.chapterCompleteRewards: Function Nowhere is not registered!", error.Message);
    }

    [Fact]
    public void PlainConfigDataFillsMapsArraysAndGrids()
    {
        var layout = Read<BoardLayoutComponent>("{\"map\": [[1, 2, 3], [4, 5, 6]]}");
        var multipliers = Read<CombatMultipliersComponent>("{\"presets\": {\"2\": {\"hp\": [1.5], \"dmg\": [2]}}}");
        var size = Read<GridElementSizeComponent>("{\"size\": {\"x\": 2, \"y\": 3}}");

        // Nested JSON lists become a two-dimensional array indexed by row, then column: [1, 2] is
        // the third number of the second row.
        Assert.Equal(6, layout.map[1, 2]);
        // JSON member names are strings, so "2" has to be converted to the integer key.
        Assert.Equal([1.5], multipliers.presets[2].hp);
        Assert.Equal((2, 3), (size.size.X, size.size.Y));
    }

    private static T Read<T>(string json)
        where T : IComponent => ConfigComponentReader.Read<T>(json);

    /// <summary>
    /// Null passes through as null, which lets the tests tell a script that was never parsed from
    /// one parsed into no calls.
    /// </summary>
    private static string[]? Texts(List<AbstractZelkScriptFunction>? functions) => functions?.Select(f => (string)f.Execute(null)!).ToArray();
}
