/*
 * Feeds stored progress, as JSON or as a ready record, to PlayerDataRestore and inspects the Meta
 * entities it creates. The constructor first fills the config context with currencies, chapters,
 * talents and products, because restoring checks saved ids against that data and takes defaults
 * from it. Now is passed in as the current time, so time away is exact: records dated at that same
 * moment gain none. Warnings and the offline time message are read from the captured log.
 */
using Newtonsoft.Json;
using Testing;
using Zelk.Framework.Utils;

/// <summary>Start-up turns the stored progress back into Meta entities, or gives a new player the defaults.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class PlayerDataRestoreTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly Contexts _contexts = new();
    private readonly LogCapture _log = new();

    public PlayerDataRestoreTests()
    {
        // The flag is static and outlives the test, which is why Dispose switches it off again.
        Dbg.isLoggable = true;
        // Configuration order matters: currencies missing from a save are expected in this order,
        // after the saved ones.
        Configure("gold", 100, recharges: false);
        Configure("energy", 20, recharges: true);
        Configure("diamond", 5, recharges: false);
        // Indexes 0 to 2 become rb_chapter_1 to rb_chapter_3. The first is the default chapter and
        // the third is the end of the line for the fallback tests.
        for (var index = 0; index < 3; index++)
        {
            var chapter = _contexts.config.CreateEntity();
            chapter.AddUniqueId("rb_chapter_" + (index + 1));
            chapter.AddChapterConfig(index, string.Empty, 10, [], [], string.Empty, [], null, null, []);
        }

        _contexts.config.SetTalentConfig(new() { ["HEALTH"] = new(), ["DAMAGE"] = new() }, [50, 100]);
        _contexts.config.CreateEntity().AddUniqueId("pl_gold_small");
        _contexts.config.CreateEntity().AddUniqueId("pl_starter_pack");
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
    }

    [Fact]
    public void SavedCurrenciesComeBackInOrderAndConfiguredOnesMissingFromTheSaveAreAddedAfterThem()
    {
        Restore("""
            {"date": "2026-06-01T12:00:00Z", "playerLevel": 4, "currencies": [
              {"Currency": {"amount": 250.5}, "UniqueId": {"id": "gold"}},
              {"Currency": {"amount": 3}, "CurrencyRecharge": {"current": 12.5, "duration": 60}, "ExtraEnergyRecharge": {"value": 2}, "ExtraRechargeLimit": {}, "UniqueId": {"id": "energy"}},
              {"Currency": {"amount": 9}, "UniqueId": {"id": "ruby"}}
            ]}
            """);

        // Ruby is not configured, so it is gone. Diamond was not saved, so it comes last with its
        // configured 5. The saved energy entry has no mark for being rechargeable, so that must
        // come from the configuration.
        Assert.Equal(["gold 250.5", "energy 3 recharging", "diamond 5"], Currencies());
        var energy = _contexts.meta.GetEntityWithUniqueId("energy")!;
        Assert.Equal(12.5f, energy.currencyRecharge.current);
        Assert.Equal(2, energy.extraEnergyRecharge.value);
        Assert.True(energy.isExtraRechargeLimit);
        Assert.Equal(4, _contexts.meta.playerLevel.currentLevel);
    }

    [Fact]
    public void MembersMissingFromTheRecordTakeTheirDefaults()
    {
        Restore("""{"date": "2026-06-01T12:00:00Z", "currencies": []}""");

        var meta = _contexts.meta;
        // A record without a level gives 0, while no record at all gives level 1, as the new
        // player test shows.
        Assert.Equal(0, meta.playerLevel.currentLevel);
        Assert.Equal("rb_chapter_1", meta.currentChapter.id);
        Assert.Empty(meta.purchasedProducts.products);
        Assert.Empty(meta.talentUpgrades.upgrades);
        Assert.Empty(meta.completedChapters.ids);
        Assert.Equal(0, meta.playerMetrics.data.shopOpenIndex);
        // An empty currency list is accepted and filled from the configuration; a record with no
        // list is refused.
        Assert.Equal(["gold 100", "energy 20 recharging", "diamond 5"], Currencies());
    }

    [Fact]
    public void SavedCollectionsBecomeTheComponentsOwnObjects()
    {
        var record = new MetaSaveData
        {
            date = Now,
            currencies = [],
            talentUpgrades = new() { ["attack"] = 3 },
            completedChapters = ["rb_chapter_1"],
            currentChapter = "rb_chapter_2",
        };

        PlayerDataRestore.Restore(_contexts, record, Now);

        // Compares references, not contents: the component takes over the record's dictionary, so
        // a later change to one is seen in the other.
        Assert.Same(record.talentUpgrades, _contexts.meta.talentUpgrades.upgrades);
        Assert.Same(record.completedChapters, _contexts.meta.completedChapters.ids);
        Assert.Equal("rb_chapter_2", _contexts.meta.currentChapter.id);
    }

    /// <summary>
    /// With 120 seconds away, 12.5 becomes 132.5, past the duration of 60, so restoring only adds
    /// the time and leaves full recharges to be settled elsewhere. The second row has no recharge
    /// to advance, yet the time is still logged. The third record is dated 30 seconds in the future
    /// and must change nothing.
    /// </summary>
    [Theory]
    [InlineData(120, true, "12.5+120", true)]
    [InlineData(120, false, "-", true)]
    [InlineData(-30, true, "12.5", false)]
    public void TimeSinceTheRecordIsAppliedToTheTimersAndLoggedWheneverAnyPassed(int secondsAgo, bool recharging, string recharge, bool logged)
    {
        var date = Now.AddSeconds(-secondsAgo).ToString("o");
        var energyMap = recharging
            ? """{"Currency": {"amount": 3}, "CurrencyRecharge": {"current": 12.5, "duration": 60}, "UniqueId": {"id": "energy"}}"""
            : """{"Currency": {"amount": 3}, "UniqueId": {"id": "energy"}}""";
        // Three dollar signs make three braces mark a value, so the single braces of the JSON stay
        // as they are.
        Restore($$$"""{"date": "{{{date}}}", "currencies": [{{{energyMap}}}, {"Currency": {"amount": 1}, "InfiniteCurrency": {"remainingTime": 500}, "UniqueId": {"id": "diamond"}}]}""");

        var energy = _contexts.meta.GetEntityWithUniqueId("energy")!;
        // The sum is written out in the row: "12.5+120" adds up to 132.5, and "-" means that no
        // recharge component may exist.
        var expected = recharge == "-" ? (float?)null : recharge.Split('+').Sum(float.Parse);
        Assert.Equal(expected, energy.hasCurrencyRecharge ? energy.currencyRecharge.current : null);
        // The infinite timer runs down by the time away, 500 to 380, and a negative time counts as
        // zero, leaving 500.
        Assert.Equal(500 - Math.Max(secondsAgo, 0), _contexts.meta.GetEntityWithUniqueId("diamond")!.infiniteCurrency.remainingTime);
        Assert.Equal(logged, _log.Texts.Any(t => t.Contains("Adding offline time to currencies: 120", StringComparison.Ordinal)));
    }

    [Fact]
    public void ANewPlayerGetsEveryConfiguredCurrencyLevelOneAndTheFirstChapter()
    {
        // A null record is what marks a new player.
        PlayerDataRestore.Restore(_contexts, null, Now);

        var meta = _contexts.meta;
        Assert.Equal(["gold 100", "energy 20 recharging", "diamond 5"], Currencies());
        Assert.Equal(1, meta.playerLevel.currentLevel);
        Assert.Equal("rb_chapter_1", meta.currentChapter.id);
        Assert.Empty(meta.purchasedProducts.products);
        Assert.Empty(meta.completedChapters.ids);
        Assert.Empty(meta.talentUpgrades.upgrades);
        Assert.NotNull(meta.playerMetrics.data);
        Assert.DoesNotContain(_log.Texts, t => t.Contains("offline", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row mixes one unknown id with known ones in the same member and names what must be
    /// left. For bought products, pl_gone disappears and pl_gold_small keeps both its dates, which
    /// reads "pl_gold_small 2".
    /// </summary>
    [Theory]
    [InlineData("completed chapter", "rb_chapter_old", """ "completedChapters": ["rb_chapter_1", "rb_chapter_old", "rb_chapter_2"] """, "rb_chapter_1 rb_chapter_2")]
    [InlineData("talent", "SPEED", """ "talentUpgrades": {"HEALTH": 2, "SPEED": 4, "DAMAGE": 1} """, "HEALTH 2, DAMAGE 1")]
    [InlineData("bought product", "pl_gone", """ "purchasedProducts": {"pl_gone": ["2026-05-01T00:00:00Z"], "pl_gold_small": ["2026-05-01T00:00:00Z", "2026-05-02T00:00:00Z"]} """, "pl_gold_small 2")]
    [InlineData("shop product", "pl_gone", """ "shop": {"shopProducts": [{"ShopProduct": {}, "UniqueId": {"id": "pl_gone"}}, {"ShopProduct": {}, "UniqueId": {"id": "pl_gold_small"}}]} """, "pl_gold_small")]
    [InlineData("ended offer", "pl_gone", """ "shop": {"endedOffers": ["pl_gone", "pl_starter_pack"]} """, "pl_starter_pack")]
    [InlineData("daily offer", "ruby", """ "shop": {"dailyShop": [{"DailyShopProduct": {"id": "ruby", "amount": 3}}, {"DailyShopProduct": {"id": "gold", "amount": 100}, "DailyShopProductPurchased": {}}]} """, "gold 100 bought")]
    public void AnIdTheDataLacksIsDroppedWithAWarningNamingItAndTheRestOfTheRecordLoads(string kind, string unknown, string member, string kept)
    {
        Restore($$$"""{"date": "2026-06-01T12:00:00Z", "playerLevel": 4, "currentChapter": "rb_chapter_2", "currencies": [{"Currency": {"amount": 250}, "UniqueId": {"id": "gold"}}], {{{member}}}}""");

        var meta = _contexts.meta;
        // The kind picks which part of the progress is turned into text, and is also the wording
        // expected in the warning. Ended offers have no marker of their own here, so they are
        // found as entities with an id that are neither currency nor shop product.
        var state = kind switch
        {
            "completed chapter" => string.Join(" ", meta.completedChapters.ids),
            "talent" => string.Join(", ", meta.talentUpgrades.upgrades.Select(t => $"{t.Key} {t.Value}")),
            "bought product" => string.Join(", ", meta.purchasedProducts.products.Select(p => $"{p.Key} {p.Value.Count}")),
            "shop product" => string.Join(" ", meta.GetGroup(MetaMatcher.ShopProduct).GetEntities().Select(e => e.uniqueId.id)),
            "ended offer" => string.Join(" ", meta.GetGroup(MetaMatcher.UniqueId).GetEntities().Where(e => !e.hasCurrency && !e.isShopProduct).Select(e => e.uniqueId.id)),
            _ => string.Join(", ", meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities().Select(e => $"{e.dailyShopProduct.id} {e.dailyShopProduct.amount}{(e.isDailyShopProductPurchased ? " bought" : string.Empty)}")),
        };
        Assert.Equal(kept, state);
        // Exactly one warning is allowed, so the known ids beside the unknown one must pass
        // without any.
        var warning = Assert.Single(_log.Lines, l => l.Type == Engine.LogType.Warning);
        Assert.Contains($"{kind} \"{unknown}\"", warning.Text, StringComparison.Ordinal);

        // Everything else of the record is as saved.
        Assert.Equal(["gold 250", "energy 20 recharging", "diamond 5"], Currencies());
        Assert.Equal(4, meta.playerLevel.currentLevel);
        Assert.Equal("rb_chapter_2", meta.currentChapter.id);
    }

    /// <summary>
    /// The fallback is the chapter after the furthest completed one: chapters 1 and 2 completed
    /// give 3. It stops at the last configured chapter, so 3 completed gives 3 again. With nothing
    /// completed the second chapter is expected, the same as after the first. An unknown completed
    /// id is dropped and does not count.
    /// </summary>
    [Theory]
    [InlineData("99", "", "rb_chapter_2", "")]
    [InlineData("99", "rb_chapter_1", "rb_chapter_2", "rb_chapter_1")]
    [InlineData("rb_chapter_renamed", "rb_chapter_1 rb_chapter_2", "rb_chapter_3", "rb_chapter_1 rb_chapter_2")]
    [InlineData("99", "rb_chapter_3", "rb_chapter_3", "rb_chapter_3")]
    [InlineData("99", "rb_chapter_old rb_chapter_1", "rb_chapter_2", "rb_chapter_1")]
    public void ACurrentChapterTheDataLacksFallsBackToTheLastUnlockedOneWithAWarningNamingIt(string current, string completed, string expected, string keptCompleted)
    {
        // Removing empty entries turns the empty text of the first row into an empty list instead
        // of a list holding one empty id.
        var record = new MetaSaveData
        {
            date = Now,
            playerLevel = 5,
            currencies = [],
            currentChapter = current,
            completedChapters = [.. completed.Split(' ', StringSplitOptions.RemoveEmptyEntries)],
        };

        PlayerDataRestore.Restore(_contexts, record, Now);

        Assert.Equal(expected, _contexts.meta.currentChapter.id);
        Assert.Equal(keptCompleted, string.Join(" ", _contexts.meta.completedChapters.ids));
        Assert.Equal(5, _contexts.meta.playerLevel.currentLevel);
        // One line must name both the lost chapter and its replacement. The filter is needed
        // because a dropped completed chapter logs a warning of its own.
        Assert.Single(_log.Lines, l => l.Type == Engine.LogType.Warning && l.Text.Contains($"current chapter \"{current}\"", StringComparison.Ordinal) && l.Text.Contains($"\"{expected}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"date": "2026-06-01T12:00:00Z"}""", "no \"currencies\"")]
    [InlineData("""{"date": "2026-06-01T12:00:00Z", "currencies": [{"Currency": {"amount": 1}}]}""", "currency 0 has no \"UniqueId\"")]
    [InlineData("""{"date": "2026-06-01T12:00:00Z", "currencies": [{"UniqueId": {"id": "gold"}}, {"UniqueId": {"id": "gold"}}]}""", "\"gold\" is saved twice")]
    public void ARecordThatCannotBeRestoredIsReportedBeforeAnythingIsCreated(string json, string reason)
    {
        var error = Assert.Throws<SaveDataException>(() => Restore(json));

        Assert.Equal("meta_data", error.Key);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // No entity may exist after the refusal, so the record has to be checked in full before
        // the first one is created.
        Assert.Equal(0, _contexts.meta.count);
    }

    [Fact]
    public void ACurrencyWithUnreadableDataIsReportedUnderTheRecordsKey()
    {
        // The component is an array where an object belongs. The error must name both the record's
        // key and the component, so the bad spot can be found.
        var error = Assert.Throws<SaveDataException>(() => Restore("""{"date": "2026-06-01T12:00:00Z", "currencies": [{"Currency": [1, 2], "UniqueId": {"id": "gold"}}]}"""));

        Assert.Contains("\"meta_data\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("Currency", error.Message, StringComparison.Ordinal);
    }

    private void Configure(string id, double initial, bool recharges)
    {
        var config = _contexts.config.CreateEntity();
        config.AddUniqueId(id);
        config.AddCurrencyConfig(initial, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);
        // Only a currency with this extra component comes back as rechargeable, which Currencies
        // shows as "recharging".
        if (recharges)
        {
            config.AddCurrencyRechargeConfig(5, 60);
        }
    }

    /// <summary>
    /// Parsing happens inside the call, so a test expecting an exception covers both reading the
    /// JSON and restoring from it.
    /// </summary>
    private void Restore(string json) => PlayerDataRestore.Restore(_contexts, JsonConvert.DeserializeObject<MetaSaveData>(json), Now);

    /// <summary>
    /// Sorted by creation index, because the tests check the order in which restoring created the
    /// entities and the group's own order need not match it.
    /// </summary>
    private List<string> Currencies() =>
        _contexts.meta.GetGroup(MetaMatcher.Currency).GetEntities()
            .OrderBy(e => e.creationIndex)
            .Select(e => $"{e.uniqueId.id} {e.currency.amount}{(e.isCurrencyRechargable ? " recharging" : string.Empty)}")
            .ToList();
}
