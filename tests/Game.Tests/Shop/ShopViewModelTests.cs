/// <summary>The shop's view models over a small catalogue: unlock state, the dot, listed categories, previews and price rows.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ShopViewModelTests : IDisposable
{
    /// <summary>
    /// The cost "1:100+gold,5+diamond" is one option of 1 unit with two alternative prices, gold at
    /// index 0 and diamonds at index 1. The tests rely on both the order and the amounts. "pl_once"
    /// can be bought once, while the -1 of "pl_gold_pack" sets no such limit.
    /// </summary>
    private const string Catalogue = """
        {
          "shop": { "ShopConfig": { "unlockLevel": 5 } },
          "packs": { "ShopCategory": { "bundles": ["pl_gold_pack", "pl_once"] }, "Info": { "name": "Packs", "description": "", "image": "" }, "Prefab": { "path": "Prefabs/Test/Category" } },
          "pl_gold_pack": {
            "ShopProductConfig": { "purchaseAmount": -1, "content": "#AddCurrency(\"currency\": \"gold\", \"amount\": 10) #AddCurrency(\"currency\": \"diamond\", \"amount\": 1)", "rewardChestId": "" },
            "CurrencyShopProductConfig": { "cost": ["1:100+gold,5+diamond"] },
            "Info": { "name": "Gold pack", "description": "Some gold", "image": "" },
            "Prefab": { "path": "Prefabs/Test/Product" }
          },
          "pl_once": {
            "ShopProductConfig": { "purchaseAmount": 1, "rewardChestId": "" },
            "CurrencyShopProductConfig": { "cost": ["1:1+gold"] },
            "Prefab": { "path": "Prefabs/Test/Product" }
          }
        }
        """;

    private readonly ProgressionWorld _world = new();
    private readonly MetaEventSystems _events;

    public ShopViewModelTests()
    {
        // Reward types are held statically, so they are cleared before the game's own are
        // registered, and Dispose clears them again. The product previews need these types to turn
        // the "#AddCurrency" content into rewards.
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        foreach (var id in new[] { "gold", "diamond", "golden_key" })
        {
            _world.AddCurrency(id, 0);
        }

        ConfigManager.LoadJsonData(Catalogue);
        // These paths must match the "Prefab" entries of the catalogue. The templates build
        // nothing, since only the view models are checked.
        Engine.Resources.RegisterTemplate("Prefabs/Test/Category", static root => { });
        Engine.Resources.RegisterTemplate("Prefabs/Test/Product", static root => { });
        _world.Meta.SetPurchasedProducts([]);
        // Level 4 is one below the unlock level of 5, so the shop starts locked and a single level
        // step opens it.
        _world.Meta.SetPlayerLevel(4);
        _events = new MetaEventSystems(_world.Contexts);
    }

    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    [Fact]
    public void TheShopUnlocksAtItsLevelAndTheDotFollowsKeys()
    {
        var shop = ProgressionWorld.ViewModel<ShopViewModel>();
        shop.Initialize(null);
        Assert.Equal((false, 5, false), (shop.IsUnlocked, shop.UnlockLevel, shop.HasNotification));

        // Reaching exactly 5 is enough to unlock. The dot was off with 0 golden keys and is on
        // with 1. Both changes are read from the view after the event systems have run.
        _world.Meta.ReplacePlayerLevel(5);
        _world.Meta.AddCurrency("golden_key", 1);
        _events.Execute();

        Assert.True(shop.IsUnlocked);
        Assert.True(shop.HasNotification);
        shop.Destroy();
    }

    [Fact]
    public void ACategoryIsListedWhileSomethingInItIsOnDisplay()
    {
        var shop = ProgressionWorld.ViewModel<ShopViewModel>();
        shop.Initialize(null);
        var category = ProgressionWorld.ViewModel<ShopCategoryViewModel>();
        category.Initialize(ConfigManager.GetConfig("packs"));
        Assert.Single(shop.Elements);
        Assert.Equal(("packs", "Packs", 2), (category.ID, category.Name, category.Elements.Count));

        // The dictionary is edited in place, which raises no event by itself; replacing the
        // component with the same dictionary is what announces the change. "pl_once" has now used
        // its single purchase, but the gold pack is still on display, so the category stays
        // listed.
        _world.Meta.purchasedProducts.products["pl_once"] = [DateTime.UtcNow];
        _world.Meta.ReplacePurchasedProducts(_world.Meta.purchasedProducts.products);
        _events.Execute();
        Assert.Single(shop.Elements);

        var gold = ConfigManager.GetConfig("pl_gold_pack")!;
        // Lowering the limit from -1 to 1 on the loaded config lets one recorded purchase use up
        // the gold pack too. With both products gone the category drops out. The edit does not
        // reach other tests, because the constructor loads the catalogue again for each one.
        gold.shopProductConfig.purchaseAmount = 1;
        _world.Meta.purchasedProducts.products["pl_gold_pack"] = [DateTime.UtcNow];
        _world.Meta.ReplacePurchasedProducts(_world.Meta.purchasedProducts.products);
        _events.Execute();
        Assert.Empty(shop.Elements);
        shop.Destroy();
    }

    [Theory]
    [InlineData(new string[0], new[] { "gold x10", "diamond x1" })]
    [InlineData(new[] { "gold" }, new[] { "diamond x1" })]
    [InlineData(new[] { "perk_a" }, new[] { "gold x10", "diamond x1" })]
    public void APreviewLeavesOutTheFilteredCurrencies(string[] filter, string[] shown)
    {
        var product = ProgressionWorld.ViewModel<ShopProductViewModel>();
        // The filter is set before Initialize, which builds the reward list. Filtering "gold"
        // leaves "diamond x1", which then also becomes the first reward; "perk_a" matches nothing
        // in the pack, so both rewards remain.
        product.filterOutRewards = [.. filter];

        product.Initialize(ConfigManager.GetConfig("pl_gold_pack"));

        Assert.Equal(shown, product.Rewards.Select(r => r.ToString()));
        Assert.Equal(shown[0], product.FirstReward!.ToString());
        Assert.Equal(("Gold pack", ShopProductViewModel.PurchaseType.Currency, false), (product.Name, product.Type, product.IsTimed));
        // Building the preview reads the "#AddCurrency" content without granting it, so the gold
        // balance is still 0.
        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
    }

    private CurrencyShopProductElementViewModel Row()
    {
        var row = ProgressionWorld.ViewModel<CurrencyShopProductElementViewModel>();
        row.Initialize((ConfigManager.GetConfig("pl_gold_pack")!, 1));
        return row;
    }

    /// <summary>
    /// The group is queried again at each access, so a test sees requests made since its last look.
    /// </summary>
    private MetaEntity[] Requests => _world.Meta.GetGroup(MetaMatcher.PurchaseCurrencyShopProduct).GetEntities();

    [Fact]
    public void ADiamondRowAsksForConfirmationAndAnAffordableGoldRowBuysAtOnce()
    {
        _world.Meta.SetCurrency("diamond", 10);
        var row = Row();
        Assert.True(row.IsHardCurrency);

        // The 10 diamonds cover the price of 5 and gold is at 0, yet no request appears: a hard
        // currency price has to be confirmed first when true is passed.
        row.Purchase(true);
        Assert.Empty(Requests);

        // With 100 gold the same row and the same call now create a request at once. Its index 0
        // is the gold price, the first in the cost entry, and its amount is the 1 unit of the
        // option.
        _world.Meta.SetCurrency("gold", 100);
        row.Purchase(true);
        var request = Assert.Single(Requests).purchaseCurrencyShopProduct;
        Assert.Equal(("pl_gold_pack", 1, 0), (request.productId, request.amount, request.index));
        row.Destroy();
    }

    [Fact]
    public void AnInfiniteCurrencyDoesNotMakeARowAffordable()
    {
        // The diamond balance itself stays 0. Affordability compares that balance with the price
        // of 5, so the row refuses the purchase even when called with false, which leaves the
        // confirmation step out of the result.
        _world.Meta.AddInfiniteCurrency("diamond", 60);
        var row = Row();

        row.Purchase(false);

        Assert.False(row.CanAfford);
        Assert.Empty(Requests);
        Assert.Equal(("5", "0"), (row.CurrentCost, row.CurrentAmount));
        row.Destroy();
    }

    [Fact]
    public void ADailyOfferShowsItsPriceAndBuyingIsARequest()
    {
        // The price is 2 diamonds per unit of gold, so the offer of 500 gold must show 500 x 2 =
        // 1000.
        _world.Config.GetEntityWithUniqueId("gold")!.AddShopCostConfig("diamond", 2);
        var offer = _world.Meta.CreateEntity();
        offer.AddDailyShopProduct("gold", 500);
        var view = ProgressionWorld.ViewModel<DailyShopProductViewModel>();

        view.Initialize(offer);
        view.Purchase();

        Assert.Equal("<sprite name=\"Currency#diamond\"> 1000", view.Cost);
        Assert.Equal("gold x500", view.RewardData!.ToString());
        // Purchase only flags the offer entity as a request; the view itself does not carry out
        // the exchange.
        Assert.True(offer.isPurchaseDailyShopProduct);
        view.Destroy();
    }
}
