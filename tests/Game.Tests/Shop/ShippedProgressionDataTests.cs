/// <summary>The shipped level, chapter and shop data read into config entries that the meta rules accept.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ShippedProgressionDataTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public ShippedProgressionDataTests()
    {
        // Field initialisers run before this body, so the world already exists when the files are
        // read into the config entries.
        foreach (var file in new[] { "Data/Currencies", "Data/PlayerLevels", "Data/Chapters", "Data/Shop" })
        {
            ConfigManager.LoadJsonFile(file);
        }
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void LevelsGrowAndEveryRewardParsed()
    {
        var levels = ConfigManager.GetConfig("player_level_data")!.playerLevelConfig.levels;

        Assert.True(levels.Length >= 5);
        // Pairs each level with its successor, so two levels with equal required XP fail as well
        // as a falling one.
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second.requiredXp > pair.First.requiredXp));
        // The last level must have no reward functions at all (null), while each level before it
        // needs at least one.
        Assert.Null(levels[^1].rewardFunctions);
        Assert.All(levels[..^1], level => Assert.NotEmpty(level.rewardFunctions!));
    }

    [Fact]
    public void ChaptersHaveDistinctIndexesFromZeroAndTheFirstIsTheStartingChapter()
    {
        var chapters = ConfigManager.GetConfig(ConfigMatcher.ChapterConfig);

        // Comparing the sorted indexes with 0 to n-1 catches gaps and duplicates at once: 0, 1, 1
        // differs from 0, 1, 2. The order of the entries in the data does not matter.
        Assert.Equal(Enumerable.Range(0, chapters.Length), chapters.Select(c => c.chapterConfig.index).Order());
        Assert.Equal(0, ConfigManager.GetConfig("rb_chapter_1")!.chapterConfig.index);
        Assert.All(chapters, c => Assert.NotEmpty(c.chapterConfig.stages));
        Assert.All(chapters, c => Assert.NotNull(c.chapterConfig.chapterCompleteRewardFunctions));
    }

    [Fact]
    public void EveryBundleIsAProductWhosePricesUseKnownCurrencies()
    {
        var categories = ConfigManager.GetConfig(ConfigMatcher.ShopCategory);
        Assert.NotEmpty(categories);
        Assert.NotNull(ConfigManager.GetConfig(DailyShopExtensions.DailyShopId));
        Assert.NotNull(_world.Config.shopConfigEntity);
        // A bundle id without a config entry fails here too, since the lookup result is used
        // straight away.
        foreach (var id in categories.SelectMany(c => c.shopCategory.bundles))
        {
            var product = ConfigManager.GetConfig(id)!;
            Assert.True(product.hasShopProductConfig, id);
            // A product without currency prices passes with an empty list, so a bundle need not be
            // sold for currency.
            var options = product.hasCurrencyShopProductConfig ? product.currencyShopProductConfig.costMap.Values.SelectMany(o => o) : [];
            Assert.All(options, option => Assert.True(ConfigManager.GetConfig(option.currencyId) is { hasCurrencyConfig: true }, id + " " + option.currencyId));
        }
    }

    /// <summary>
    /// The failure message is the id of the currency whose category is missing or is no shop
    /// category.
    /// </summary>
    [Fact]
    public void EveryCurrencysShopCategoryExists() =>
        Assert.All(
            ConfigManager.GetConfig(ConfigMatcher.CurrencyConfig),
            currency => Assert.True(ConfigManager.GetConfig(currency.currencyConfig.shopCategory) is { hasShopCategory: true }, currency.uniqueId.id));

    [Fact]
    public void TheDailyShopOffersAtLeastSixPricedCurrencies()
    {
        // The content is read with the game's reward types registered. Dispose releases only the
        // world, so the finally block has to clear this static registration, even when an
        // assertion fails.
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        try
        {
            var candidates = RefreshDailyShopSystem.ConfiguredCandidates(_world.Config);

            // With fewer candidates than the limit, the shop would put up fewer offers than it has
            // room for.
            Assert.True(candidates.Count >= RefreshDailyShopSystem.MaxOffers, candidates.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.All(candidates, candidate => Assert.True(ConfigManager.GetConfig(candidate.id) is { hasCurrencyConfig: true, hasShopCostConfig: true }, candidate.id));
            Assert.All(candidates, candidate => Assert.True(candidate.amount > 0, candidate.id));
        }
        finally
        {
            RewardHelper.Reset();
        }
    }
}
