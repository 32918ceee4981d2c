/*
 * Runs the shop rules on one literal catalogue, with a wall clock and a frame time that the tests
 * set by hand. Price, limit and preview tests ask the config entries directly; the others call
 * StartShop, which puts the offers up, and then act through request entities and frames. Save
 * tests write the shop state, clear the entities and start a second shop from what was saved.
 * Popups and saves arrive through callbacks and are recorded in fields. Wall clock and frame time
 * are separate, so a test that lets time pass must move the ones its rule depends on.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The catalogue's rules, purchases with free takes, timed and refreshing offers, and the daily shop.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// A cost entry reads "units:amount+currency", with alternatives split by commas; an
    /// alternative's place in the list is the index used by the price tests. A purchase amount of
    /// -1 means no limit and 0 means never for sale. The offers with a schedule refresh at
    /// midnight, and "pl_once" runs for 10 seconds.
    /// </summary>
    private const string Catalogue = """
        {
          "pl_gold_pack": {
            "ShopProductConfig": { "purchaseAmount": -1, "content": "#AddCurrency(\"currency\": \"gold\", \"amount\": 10)", "rewardChestId": "chest_a" },
            "CurrencyShopProductConfig": { "cost": ["1:100+gold,5+diamond,300+star", "5: 400 + gold"] },
            "Tag": { "tags": "box, packs" }
          },
          "pl_free_keys": {
            "ShopProductConfig": { "purchaseAmount": -1, "content": "#AddCurrency(\"currency\": \"normal_key\", \"amount\": 1)", "rewardChestId": "chest_b" },
            "CurrencyShopProductConfig": { "cost": ["1:20+diamond"] },
            "FreeShopProductConfig": { "amount": 3 },
            "TimedShopProductConfig": { "duration": 0, "refreshCron": "0 0 * * *" }
          },
          "pl_once": {
            "ShopProductConfig": { "purchaseAmount": 1, "content": "#AddCurrency(\"currency\": \"gold\", \"amount\": 1)", "rewardChestId": "" },
            "CurrencyShopProductConfig": { "cost": ["1:1+gold"] },
            "TimedShopProductConfig": { "duration": 10 }
          },
          "pl_shop_daily": {
            "ShopProductConfig": { "purchaseAmount": -1, "rewardChestId": "" },
            "TimedShopProductConfig": { "duration": 0, "refreshCron": "0 0 * * *" }
          },
          "pl_never": {
            "ShopProductConfig": { "purchaseAmount": 0, "content": "#AddCurrency(\"currency\": \"gold\", \"amount\": 1)", "rewardChestId": "" },
            "CurrencyShopProductConfig": { "cost": ["1:1+gold"] },
            "Tag": { "tags": "packs" }
          },
          "pl_twice": {
            "ShopProductConfig": { "purchaseAmount": 2, "content": "#AddCurrency(\"currency\": \"gold\", \"amount\": 1)", "rewardChestId": "" },
            "CurrencyShopProductConfig": { "cost": ["1:1+gold"] },
            "Tag": { "tags": "packs" }
          }
        }
        """;

    private readonly ProgressionWorld _world = new();
    private readonly List<(string Chest, RewardHelper.Rewards Rewards)> _popups = [];
    private int _saves;
    /// <summary>
    /// Thirty seconds before midnight UTC, so the daily schedules are first due in exactly 30
    /// seconds.
    /// </summary>
    private DateTime _now = new(2026, 12, 27, 23, 59, 30, DateTimeKind.Utc);

    public ShopTests()
    {
        // Reward types are registered statically, so leftovers of another test are cleared before
        // registering.
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        foreach (var id in new[] { "gold", "diamond", "star", "normal_key" })
        {
            _world.AddCurrency(id, 0);
        }

        ConfigManager.LoadJsonData(Catalogue);
        // The tests index this record directly, so it has to exist, empty, before any shop starts.
        _world.Meta.SetPurchasedProducts([]);
        // Both values are read through delegates, so a later change to the time or the frame
        // length reaches a shop that is already running.
        Clock = new ShopClock(() => _now, () => _world.DeltaTime);
    }

    private ShopClock Clock { get; }

    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    private static ConfigEntity Product(string id) => ConfigManager.GetConfig(id)!;

    private void Balance(string currency, double amount) => _world.Meta.SetCurrency(currency, amount);

    private void StartShop()
    {
        // Stands in for the chest popup: it collects the rewards of all the runs into one set,
        // records it with the chest id and hands the set back to the shop.
        _world.With(new ShopSystems(_world.Contexts, Clock, (chest, runs) =>
        {
            var rewards = new RewardHelper.Rewards();
            runs.ForEach(run => RewardHelper.GetRewards(run, rewards));
            _popups.Add((chest, rewards));
            return rewards;
        },
        _ => throw new InvalidOperationException("no daily-shop purchase in these tests"),
        () => _saves++));
        _world.Initialize();
        // A frame of zero length lets the shop start its countdowns without using up any of their
        // time, so "pl_once" still has its full 10 seconds.
        _world.DeltaTime = 0;
        _world.RunFrames(1);
    }

    // The shop state as the save writes it and a later start reads it.
    private static ShopData SavedAndReadBack() =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<ShopData>(Newtonsoft.Json.JsonConvert.SerializeObject(ShopData.Create()))!;

    // A restart: the shop's entities are gone, the saved state loads, then a new shop puts its offers up.
    private ShopSystems RestartFrom(ShopData saved)
    {
        // Entities with a currency are spared, so the balances survive the restart while offers
        // and triggers go.
        foreach (var entity in _world.Meta.GetGroup(MetaMatcher.UniqueId).GetEntities().Where(e => !e.hasCurrency))
        {
            entity.Destroy();
        }

        // Loaded before the new shop initialises, so that it already knows which offers have ended
        // when it puts its own up.
        saved.Load(_world.Meta);
        // Not added to the world, so its first frame is run by hand here and the caller has to
        // tear it down.
        var restarted = new ShopSystems(_world.Contexts, Clock, (_, _) => new RewardHelper.Rewards(), _ => throw new InvalidOperationException("no daily-shop purchase"), () => { });
        restarted.Initialize();
        restarted.Execute();
        return restarted;
    }

    private void Buy(string id, int units, int index)
    {
        // A purchase is a request entity that the shop handles in its next frame, so one frame is
        // enough to see the outcome.
        _world.Meta.CreateEntity().AddPurchaseCurrencyShopProduct(id, units, index);
        _world.RunFrames(1);
    }

    /// <summary>
    /// Columns are the gold, diamond and star balances and the expected option among 100 gold (0),
    /// 5 diamonds (1) and 300 stars (2). With plenty of all three, stars win as the last affordable
    /// one. With diamonds alone, option 1 could be paid but is passed over, and the result falls
    /// back to the last option, 2.
    /// </summary>
    public static TheoryData<double, double, double, int> OptionCases => new()
    {
        { 1000, 1000, 1000, 2 },
        { 1000, 0, 0, 0 },
        { 0, 1000, 0, 2 },
        { 0, 0, 0, 2 },
        { 0, 0, 300, 2 },
    };

    [Theory]
    [MemberData(nameof(OptionCases))]
    public void TheLastAffordableOptionNotInDiamondsIsOfferedElseTheLastOne(double gold, double diamond, double star, int index)
    {
        Balance("gold", gold);
        Balance("diamond", diamond);
        Balance("star", star);

        Assert.Equal((1, index), Product("pl_gold_pack").GetShopCurrencyCost(1));
    }

    /// <summary>
    /// 500 gold covers the five-unit price of 400, so five units come first. 150 gold does not, but
    /// pays 100 for one unit. With nothing, the result is one unit at its last option, index 2.
    /// </summary>
    [Theory]
    [InlineData(500, 5, 0)]
    [InlineData(150, 1, 0)]
    [InlineData(0, 1, 2)]
    public void TheFirstOfferLooksAtTheLargestNumberOfUnitsFirst(double gold, int units, int index)
    {
        Balance("gold", gold);

        Assert.Equal((units, index), Product("pl_gold_pack").GetShopCurrencyCost());
    }

    [Fact]
    public void PriceTextsIgnoreBlanksAndAProductWithoutPricesHasNone()
    {
        // This price is written "5: 400 + gold", with blanks around each part, and must still
        // parse to a plain id and amount.
        var option = Assert.Single(Product("pl_gold_pack").currencyShopProductConfig.costMap[5]);

        Assert.Equal(("gold", 400.0), (option.currencyId, option.currencyAmount));
        // A product without any price answers with -1 for both values, whereas asking for a number
        // of units that has no price throws.
        Assert.Equal((-1, -1), Product("pl_shop_daily").GetShopCurrencyCost());
        Assert.Throws<KeyNotFoundException>(() => Product("pl_gold_pack").GetShopCurrencyCost(2));
    }

    [Fact]
    public void ALimitedProductSellsOutAndAnUnlimitedOneNever()
    {
        // One record reaches the limit of one; three records mean nothing to a product without a
        // limit.
        _world.Meta.purchasedProducts.products["pl_once"] = [_now];
        _world.Meta.purchasedProducts.products["pl_gold_pack"] = [_now, _now, _now];

        Assert.False(Product("pl_once").CanPurchaseProduct(out var none));
        Assert.Equal(0, none);
        Assert.True(Product("pl_gold_pack").CanPurchaseProduct(out var remaining));
        // A negative remainder is how an unlimited product is told from one that is sold out,
        // which gives 0.
        Assert.True(remaining < 0);
    }

    [Fact]
    public void APreviewRunsTheContentInASandbox()
    {
        var rewards = Product("pl_gold_pack").GetProductRewards();

        Assert.Equal(10, Assert.Single(rewards!.GetRewards<CurrencyRewardData>()!).amount);
        // The content did run, as the reward shows, but the real balance is untouched. A product
        // without content gives null and not an empty set.
        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
        Assert.Null(Product("pl_shop_daily").GetProductRewards());

        // Five units preview as five units' content on one run: one reward of their sum, still nothing granted.
        Assert.Equal(50, Assert.Single(Product("pl_gold_pack").GetProductRewards(5)!.GetRewards<CurrencyRewardData>()!).amount);
        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
    }

    [Fact]
    public void BuyingSeveralUnitsRunsTheContentPerUnitOnOneRun()
    {
        StartShop();
        // Five units cost 400, which leaves 50, and the content then grants 5 x 10 gold, so the
        // balance ends at 100.
        Balance("gold", 450);

        Buy("pl_gold_pack", 5, 0);

        Assert.Equal(50 + 50, _world.Meta.GetCurrency("gold"));
        // Purchases are recorded once per unit, so that limits count units, yet there is a single
        // popup and a single save.
        Assert.Equal(5, _world.Meta.purchasedProducts.products["pl_gold_pack"].Count);
        var (chest, rewards) = Assert.Single(_popups);
        Assert.Equal("chest_a", chest);
        Assert.Equal(50, Assert.Single(rewards.GetRewards<CurrencyRewardData>()!).amount);
        Assert.Empty(_world.Meta.GetGroup(MetaMatcher.PurchaseCurrencyShopProduct).GetEntities());
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void ARequestThatCannotBePaidChangesNothingAndIsConsumed()
    {
        StartShop();
        // One gold short of the price of 100.
        Balance("gold", 99);

        Buy("pl_gold_pack", 1, 0);

        Assert.Equal(99, _world.Meta.GetCurrency("gold"));
        // Not even an empty record may be created for the product.
        Assert.False(_world.Meta.purchasedProducts.products.ContainsKey("pl_gold_pack"));
        Assert.Empty(_popups);
        Assert.Equal(0, _saves);
        Assert.Empty(_world.Meta.GetGroup(MetaMatcher.PurchaseCurrencyShopProduct).GetEntities());
    }

    [Fact]
    public void ARequestForAPriceThatDoesNotExistFailsAndIsStillConsumed()
    {
        StartShop();

        // The catalogue prices one and five units but not three. The exception leaves the frame,
        // yet the request must be gone, or it would fail again in every later frame.
        Assert.Throws<KeyNotFoundException>(() => Buy("pl_gold_pack", 3, 0));
        Assert.Empty(_world.Meta.GetGroup(MetaMatcher.PurchaseCurrencyShopProduct).GetEntities());
    }

    [Fact]
    public void FreeTakesAreUsedFirstAndComeBackWhenTheScheduleRefreshes()
    {
        StartShop();
        var keys = _world.Meta.GetEntityWithUniqueId("pl_free_keys")!;
        Assert.Equal(3, keys.freePurchaseCounter.value);
        Assert.Equal(30, keys.refreshingShopProduct.checkTimer, 3);
        // Pays for exactly one purchase: of the four below, three use up the free takes and the
        // last costs 20 diamonds.
        Balance("diamond", 20);

        for (var i = 0; i < 4; i++)
        {
            Buy("pl_free_keys", 1, 0);
        }

        Assert.Equal((0, 0.0, 4.0), (keys.freePurchaseCounter.value, _world.Meta.GetCurrency("diamond"), _world.Meta.GetCurrency("normal_key")));

        // Wall clock and frame time move together, half a second past midnight: the frame time
        // runs the check timer out, and the clock confirms that the refresh is due.
        _now = _now.AddSeconds(30.5);
        _world.DeltaTime = 30.5f;
        _world.RunFrames(1);
        // A second frame without any time, after which the free takes must be back and the refresh
        // flag cleared.
        _world.DeltaTime = 0;
        _world.RunFrames(1);

        Assert.Equal(3, keys.freePurchaseCounter.value);
        Assert.False(keys.isShopProductRefreshCompleted);
        // The schedule moves on to the midnight after the one just passed.
        Assert.Equal(new DateTime(2026, 12, 29, 0, 0, 0, DateTimeKind.Utc), keys.refreshingShopProduct.nextRefreshDate);
    }

    [Fact]
    public void AnEarlyCheckOnlyCorrectsTheTimerAndALateOneCountsOnce()
    {
        StartShop();
        var keys = _world.Meta.GetEntityWithUniqueId("pl_free_keys")!;
        var refreshes = 0;
        // Counts refreshes of this product alone, as "pl_shop_daily" has the same schedule and
        // raises the same flag.
        _world.Meta.GetGroup(MetaMatcher.ShopProductRefreshCompleted).OnEntityAdded += (_, entity, _, _) => refreshes += entity == keys ? 1 : 0;

        // The frame time runs past the 30 second timer while the wall clock stands still, so the
        // schedule is not due: no refresh, and the timer is set back to 30.
        _world.DeltaTime = 31;
        _world.RunFrames(1);
        Assert.Equal(0, refreshes);
        Assert.Equal(30, keys.refreshingShopProduct.checkTimer, 3);

        _world.DeltaTime = 0;
        _now = _now.AddDays(2);
        // Frames have no length here, so the time away is what runs the check timer down. Two
        // midnights have passed, but they count as one refresh, and the next date is taken from
        // the current time.
        ShopExtensions.AddOfflineTime(2 * 86400);
        _world.RunFrames(1);
        Assert.Equal(1, refreshes);
        Assert.Equal(new DateTime(2026, 12, 30, 0, 0, 0, DateTimeKind.Utc), keys.refreshingShopProduct.nextRefreshDate);
    }

    [Fact]
    public void ATimedOfferEndsInTheFirstFrameBelowZeroAndASoldOutOneAtOnce()
    {
        StartShop();
        Assert.NotNull(_world.Meta.GetEntityWithUniqueId("pl_once"));
        Assert.True(Product("pl_once").IsOnDisplay());

        // Two frames of 5 seconds bring the remaining time to exactly 0, which still counts as on
        // offer; the next 0.01 seconds take it below zero and end it.
        _world.DeltaTime = 5;
        _world.RunFrames(2);
        Assert.Equal(0, _world.Meta.GetEntityWithUniqueId("pl_once")!.timedShopProduct.remainingTime);
        _world.DeltaTime = 0.01f;
        _world.RunFrames(1);
        // The entity of an offer that ran out stays, marked as ended; it is only taken off
        // display.
        Assert.True(_world.Meta.GetEntityWithUniqueId("pl_once")!.IsEndedOffer());
        Assert.False(Product("pl_once").IsOnDisplay());
    }

    // Records written before the shop kept its ended offers, or with no purchase yet, or with nothing at all.
    [Theory]
    [InlineData("{ 'shopProducts': null, 'dailyShop': null, 'purchasedProducts': null }")]
    [InlineData("{ 'purchasedProducts': null, 'endedOffers': null }")]
    [InlineData("{}")]
    public void AnOldShopRecordWithoutEndedOffersOrPurchasesLoadsCleanAndTheShopOffersAgain(string record)
    {
        StartShop();
        // Json.NET accepts the single quotes, and members missing from the text stay null just
        // like those written as null.
        var old = Newtonsoft.Json.JsonConvert.DeserializeObject<ShopData>(record)!;
        Assert.Null(old.endedOffers);
        Assert.Null(old.purchasedProducts);

        var restarted = RestartFrom(old);

        // The missing purchase record must come back as an empty one, since the purchase rules
        // read it.
        Assert.Empty(_world.Meta.purchasedProducts.products);
        Assert.True(Product("pl_once").IsOnDisplay());
        Assert.True(Product("pl_free_keys").IsOnDisplay());
        Assert.DoesNotContain(_world.Meta.GetGroup(MetaMatcher.UniqueId).GetEntities(), e => e.IsEndedOffer());

        // Its next save is a whole record.
        var saved = SavedAndReadBack();
        Assert.NotNull(saved.endedOffers);
        Assert.NotNull(saved.purchasedProducts);
        restarted.TearDown();
    }

    [Fact]
    public void ATimedOfferThatRanOutIsNotOfferedAgainAfterTheShopStateIsLoaded()
    {
        StartShop();
        // One second more than the offer's 10, so it ends within this frame.
        _world.DeltaTime = 11;
        _world.RunFrames(1);
        Assert.True(_world.Meta.GetEntityWithUniqueId("pl_once")!.IsEndedOffer());
        var saved = SavedAndReadBack();
        // Ended offers are saved by id; this list is what keeps the restarted shop from offering
        // the product again.
        Assert.Equal(["pl_once"], saved.endedOffers);
        var restarted = RestartFrom(saved);

        Assert.False(Product("pl_once").IsOnDisplay());
        // After the load the id belongs to an entity again, marked as ended, while the unaffected
        // product is back on display.
        Assert.True(_world.Meta.GetEntityWithUniqueId("pl_once")!.IsEndedOffer());
        Assert.True(Product("pl_free_keys").IsOnDisplay());
        Assert.False(_world.Meta.GetEntityWithUniqueId("pl_free_keys")!.IsEndedOffer());
        restarted.TearDown();
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum OfferState
    {
        PutUpThisFrame,
        CountingDown,
        WaitingForItsTrigger,
    }

    [Theory]
    [InlineData(OfferState.PutUpThisFrame)]
    [InlineData(OfferState.CountingDown)]
    [InlineData(OfferState.WaitingForItsTrigger)]
    public void ATimedOfferThatHasNotRunOutIsNotSavedAsEndedAndIsOfferedAgainAfterALoad(OfferState state)
    {
        StartShop();
        var offer = _world.Meta.GetEntityWithUniqueId("pl_once")!;
        switch (state)
        {
            case OfferState.PutUpThisFrame:
                // As the shop's start leaves it until its next frame starts the countdown.
                offer.RemoveTimedShopProduct();
                break;
            case OfferState.CountingDown:
                // Leaves 10 - 4 = 6 seconds, well before the end.
                _world.DeltaTime = 4;
                _world.RunFrames(1);
                Assert.Equal(6, offer.timedShopProduct.remainingTime, 3);
                break;
            case OfferState.WaitingForItsTrigger:
                // As a trigger's entity stands before the trigger fires.
                offer.RemoveTimedShopProduct();
                offer.isShopProduct = false;
                offer.isShopTrigger = true;
                break;
        }

        // Each state lacks something a running offer has or still has time left, and none of them
        // may be mistaken for an offer that ran out.
        Assert.False(offer.IsEndedOffer());
        var saved = SavedAndReadBack();
        // An id wrongly listed here would keep the product off sale after the load for good.
        Assert.DoesNotContain("pl_once", saved.endedOffers!);
        var restarted = RestartFrom(saved);
        Assert.True(Product("pl_once").IsOnDisplay());
        Assert.False(_world.Meta.GetEntityWithUniqueId("pl_once")!.IsEndedOffer());
        restarted.TearDown();
    }

    [Fact]
    public void BuyingTheLastUnitTakesTheProductOffTheOffer()
    {
        StartShop();
        Balance("gold", 1);

        Buy("pl_once", 1, 0);

        // Selling out removes the entity altogether, unlike running out of time, which leaves an
        // ended one behind.
        Assert.Null(_world.Meta.GetEntityWithUniqueId("pl_once"));
        // The price of 1 is paid and the content grants 1, so the balance looks unchanged although
        // the purchase took place.
        Assert.Equal(1, _world.Meta.GetCurrency("gold"));
        Assert.False(Product("pl_once").CanPurchaseProduct(out _));
    }

    [Fact]
    public void ATriggeredProductIsOfferedThroughTheEntityItsTriggerReturns()
    {
        // The list is static and outlives each test, so ids from earlier runs are cleared first.
        OfferProductProbeZSF.SeenProductIds.Clear();
        ConfigManager.LoadJsonData("""
            {
              "pl_triggered": {
                "ShopProductConfig": { "purchaseAmount": 2, "trigger": "#OfferProduct()", "rewardChestId": "" },
                "FreeShopProductConfig": { "amount": 1 },
                "Tag": { "tags": "packs" }
              }
            }
            """);
        // Without its trigger having fired, the product is not active, although it carries the tag
        // and has units left.
        Assert.DoesNotContain(Product("pl_triggered"), ShopExtensions.GetActiveProducts("packs"));

        StartShop();
        _world.RunFrames(1);

        var offered = _world.Meta.GetEntityWithUniqueId("pl_triggered")!;
        // The entity the trigger returned has taken on the product's id, is a product and no
        // trigger, and has its one free take.
        Assert.Equal((true, false, 1), (offered.isShopProduct, offered.isShopTrigger, offered.freePurchaseCounter.value));
        // The trigger gets the product's id as an argument, and a single entry shows that it ran
        // once although two frames have passed.
        Assert.Equal(["pl_triggered"], OfferProductProbeZSF.SeenProductIds);
        Assert.Contains(Product("pl_triggered"), ShopExtensions.GetActiveProducts("packs"));
    }

    [Fact]
    public void ATriggerThatReturnsNoEntityIsADataError()
    {
        // The argument sets the probe's public field to false, so its Execute returns null.
        ConfigManager.LoadJsonData("""{ "pl_broken": { "ShopProductConfig": { "purchaseAmount": 1, "trigger": "#OfferProduct(\"offer\": false)", "rewardChestId": "" } } }""");

        // The error already comes while the shop starts, and it names the product so that the bad
        // entry can be found.
        var error = Assert.Throws<InvalidOperationException>(StartShop);
        Assert.Contains("\"pl_broken\"", error.Message, StringComparison.Ordinal);
    }

    // Purchases recorded before the check, the product, whether it can be bought, and the units left.
    [Theory]
    [InlineData(0, "pl_never", false, 0)]
    [InlineData(1, "pl_twice", true, 1)]
    [InlineData(2, "pl_twice", false, 0)]
    [InlineData(3, "pl_twice", false, 0)]
    [InlineData(0, "pl_gold_pack", true, -1)]
    public void APurchaseLimitCountsEveryRecordedUnitAndZeroMeansNone(int bought, string product, bool allowed, int left)
    {
        // Three records against a limit of two give 0 left and not -1, because -1 is reserved for
        // products without a limit.
        _world.Meta.purchasedProducts.products[product] = [.. Enumerable.Repeat(_now, bought)];

        Assert.Equal(allowed, Product(product).CanPurchaseProduct(out var remaining));
        Assert.Equal(left, remaining);
    }

    [Fact]
    public void ActiveProductsAreTheTaggedOnesThatCanBeBought()
    {
        // "pl_never" has the tag too but a limit of zero, so it is left out. "pl_gold_pack" is
        // found although its tags are written "box, packs", with a blank. No shop has to be
        // running for this.
        Assert.Equal([Product("pl_gold_pack"), Product("pl_twice")], ShopExtensions.GetActiveProducts("packs"));
        Assert.Empty(ShopExtensions.GetActiveProducts("none"));

        _world.Meta.purchasedProducts.products["pl_twice"] = [_now, _now];
        Assert.Equal([Product("pl_gold_pack")], ShopExtensions.GetActiveProducts("packs"));
    }

    [Fact]
    public void TimeAwayShortensATimedOfferAndEndsItWhenItRunsOut()
    {
        StartShop();
        var once = _world.Meta.GetEntityWithUniqueId("pl_once")!;
        Assert.Equal(10, once.timedShopProduct.remainingTime, 3);

        // Shortens the countdown at once, without a frame: 10 - 4 = 6.
        ShopExtensions.AddOfflineTime(_world.Meta, 4);
        Assert.Equal(6, once.timedShopProduct.remainingTime, 3);

        // Takes the remaining 6 seconds to below zero; ending the offer is then left to the next
        // frame, which adds no time of its own.
        ShopExtensions.AddOfflineTime(_world.Meta, 7);
        _world.RunFrames(1);
        Assert.False(Product("pl_once").IsOnDisplay());
        Assert.True(_world.Meta.GetEntityWithUniqueId("pl_once")!.IsEndedOffer());
    }

    [Fact]
    public void TheShopStateRoundTripsAndDropsProductsNoLongerConfigured()
    {
        StartShop();
        _world.Meta.purchasedProducts.products["pl_gold_pack"] = [_now];
        // Marked as a product but without a config entry, as when a product leaves the catalogue
        // while a save still names it.
        var stale = _world.Meta.CreateEntity();
        stale.AddUniqueId("pl_removed");
        stale.isShopProduct = true;
        var saved = ShopData.Create();

        // Clears the offers and the purchases, so whatever is found after the load must come from
        // the saved data.
        foreach (var entity in _world.Meta.GetGroup(MetaMatcher.ShopProduct).GetEntities())
        {
            entity.Destroy();
        }

        _world.Meta.RemovePurchasedProducts();
        saved.Load();

        // "pl_removed" is dropped on loading. "pl_gold_pack" is missing for another reason: it has
        // no timer and no entity of its own, and just its purchases are kept.
        Assert.Equal(["pl_free_keys", "pl_once", "pl_shop_daily"], _world.Meta.GetGroup(MetaMatcher.ShopProduct).GetEntities().Select(e => e.uniqueId.id).Order());
        Assert.Equal(3, _world.Meta.GetEntityWithUniqueId("pl_free_keys")!.freePurchaseCounter.value);
        Assert.Single(_world.Meta.purchasedProducts.products["pl_gold_pack"]);
    }
}
