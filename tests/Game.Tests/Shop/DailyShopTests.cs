/// <summary>The daily offers: drawing, prices, buying once, and redrawing only when the daily product refreshes.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class DailyShopTests : IDisposable
{
    private readonly ProgressionWorld _world = new();
    /// <summary>
    /// Filled through the callback given to the purchase system, with one reward set per completed
    /// purchase.
    /// </summary>
    private readonly List<RewardHelper.Rewards> _shown = [];
    private int _saves;
    private readonly RefreshDailyShopSystem _refresh;
    private readonly MetaEntity _daily;

    public DailyShopTests()
    {
        // The reward types are registered statically, so they are cleared before registering and
        // again in Dispose; otherwise they would carry over between tests.
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        _world.AddCurrency("gold", 0);
        _world.AddCurrency("diamond", 0);
        // A priced entry that is no currency: it can be offered and paid for, but buying it grants
        // nothing.
        var cost = _world.Config.CreateEntity();
        cost.AddUniqueId("gold_offer");
        cost.AddShopCostConfig("diamond", 2);
        // Two diamonds per unit of gold, so an offer of 500 gold costs 1000.
        _world.Config.GetEntityWithUniqueId("gold")!.AddShopCostConfig("diamond", 2);
        // Stands in the Meta context as the daily product; its refresh flag is what triggers a
        // redraw.
        _daily = _world.Meta.CreateEntity();
        _daily.AddUniqueId("pl_shop_daily");
        _daily.isShopProduct = true;
        _refresh = new RefreshDailyShopSystem(_world.Contexts);
        _world.With(new PurchaseDailyShopProductSystem(_world.Contexts, _shown.Add, () => _saves++)).With(_refresh);
    }

    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// Queried anew at each use, because a redraw replaces the offer entities and a kept array
    /// would go stale.
    /// </summary>
    private MetaEntity[] Offers => _world.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities();

    [Theory]
    [InlineData(10, 6)]
    [InlineData(3, 3)]
    public void AtMostSixDifferentCandidatesAreDrawn(int candidates, int offers)
    {
        // The amounts 0, 1, 2 and so on tell the candidates apart, so counting distinct amounts
        // shows that none was drawn twice.
        _refresh.Candidates.AddRange(Enumerable.Range(0, candidates).Select(i => ("gold", (double)i)));

        _world.Initialize();

        Assert.Equal(offers, Offers.Length);
        Assert.Equal(offers, Offers.Select(o => o.dailyShopProduct.amount).Distinct().Count());
    }

    [Fact]
    public void WithoutGivenCandidatesEachCallOfTheDailyProductsContentIsOneOffer()
    {
        // Two calls for the same currency stay two offers: a run of the whole content would add them up.
        ConfigManager.LoadJsonData("""
            {
              "pl_shop_daily": {
                "ShopProductConfig": { "purchaseAmount": -1, "content": "#AddCurrency(\"currency\": \"gold\", \"amount\": 500) #AddCurrency(\"currency\": \"gold\", \"amount\": 1000) #AddCurrency(\"currency\": \"diamond\", \"amount\": 3)", "rewardChestId": "" }
              }
            }
            """);

        Assert.Equal([("gold", 500d), ("gold", 1000d), ("diamond", 3d)], RefreshDailyShopSystem.ConfiguredCandidates(_world.Config));
        // Reading the candidates out of the content must not grant them, so the balance is still
        // zero.
        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
        _world.Initialize();

        // Three candidates are below the limit of six, so all are drawn; sorting keeps the check
        // independent of the draw order.
        Assert.Equal([3d, 500d, 1000d], Offers.Select(o => o.dailyShopProduct.amount).Order());
    }

    [Fact]
    public void ADailyProductWithoutContentOrConfigOffersNothing()
    {
        // No config entry exists yet at this point; the second check has an entry that lacks
        // content. Both give an empty list and no error.
        Assert.Empty(RefreshDailyShopSystem.ConfiguredCandidates(_world.Config));
        ConfigManager.LoadJsonData("""{ "pl_shop_daily": { "ShopProductConfig": { "purchaseAmount": -1, "rewardChestId": "" } } }""");

        Assert.Empty(RefreshDailyShopSystem.ConfiguredCandidates(_world.Config));
        _world.Initialize();
        Assert.Empty(Offers);
    }

    [Fact]
    public void PricesAreTheUnitPriceTimesTheAmountOrOneGoldWithoutAPrice()
    {
        // Made by hand, as the price comes from the offer's id and amount alone: 500 gold at 2
        // diamonds is 1000, and "star" has no price entry.
        var offer = _world.Meta.CreateEntity();
        offer.AddDailyShopProduct("gold", 500);
        var unpriced = _world.Meta.CreateEntity();
        unpriced.AddDailyShopProduct("star", 3);

        Assert.Equal(("diamond", 1000.0), offer.GetProductCost());
        Assert.Equal(("gold", 1.0), unpriced.GetProductCost());
    }

    [Fact]
    public void AnOfferIsBoughtOnceAndOnlyACurrencyGrantsSomething()
    {
        _refresh.Candidates.AddRange([("gold", 500), ("gold_offer", 1)]);
        _world.Initialize();
        // Enough for both offers: 500 x 2 plus 1 x 2 is 1002 diamonds, which leaves 998.
        _world.Meta.SetCurrency("diamond", 2000);

        foreach (var offer in Offers)
        {
            offer.isPurchaseDailyShopProduct = true;
        }

        _world.RunFrames(1);
        // Asks again for offers already bought. The second frame must charge, show and save
        // nothing more, and it leaves these requests set.
        foreach (var offer in Offers)
        {
            offer.isPurchaseDailyShopProduct = true;
        }

        _world.RunFrames(1);

        Assert.Equal(500, _world.Meta.GetCurrency("gold"));
        Assert.Equal(2000 - 1000 - 2, _world.Meta.GetCurrency("diamond"));
        Assert.All(Offers, offer => Assert.True(offer.isDailyShopProductPurchased));
        Assert.All(Offers, offer => Assert.True(offer.isPurchaseDailyShopProduct));
        Assert.Equal(2, _shown.Count);
        // Two sets were shown but they hold one reward in total, as the set for "gold_offer" is
        // empty.
        Assert.Equal(1, _shown.Sum(set => set.GetRewards().Count));
        Assert.Equal(2, _saves);
    }

    [Fact]
    public void AnUnaffordableOfferStaysOnSaleAndItsRequestIsCleared()
    {
        _refresh.Candidates.Add(("gold", 500));
        _world.Initialize();
        var offer = Assert.Single(Offers);

        // The diamond balance is zero against a price of 1000, so the request is dropped without a
        // popup or a save.
        offer.isPurchaseDailyShopProduct = true;
        _world.RunFrames(1);

        Assert.False(offer.isDailyShopProductPurchased);
        Assert.False(offer.isPurchaseDailyShopProduct);
        Assert.Empty(_shown);
        Assert.Equal(0, _saves);
    }

    [Fact]
    public void OnlyTheDailyProductsRefreshRedrawsTheOffers()
    {
        _refresh.Candidates.Add(("gold", 500));
        _world.Initialize();
        // The only candidate is drawn again after a refresh, so id and amount would look the same;
        // the creation index shows whether the entity is a new one.
        var first = Assert.Single(Offers).creationIndex;
        var other = _world.Meta.CreateEntity();
        other.AddUniqueId("pl_other");
        other.isShopProductRefreshCompleted = true;

        _world.RunFrames(1);
        Assert.Equal(first, Assert.Single(Offers).creationIndex);
        // Another product's completed refresh is left for others to handle, while the daily
        // product's flag is consumed by the redraw.
        Assert.True(other.isShopProductRefreshCompleted);

        _daily.isShopProductRefreshCompleted = true;
        _world.RunFrames(1);
        Assert.NotEqual(first, Assert.Single(Offers).creationIndex);
        Assert.False(_daily.isShopProductRefreshCompleted);
    }
}
