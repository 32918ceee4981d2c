/*
 * Plays the shop in a booted game, each test starting its own game with the balances and level it
 * needs. Most tests go through OpenShop, find a product or daily offer, scroll its button into
 * view and tap it, then check popups, flying texts, labels and balances. Daily offers are tied to
 * their entities through Offer, and catalogue products are found by id through ProductRow and
 * PriceRows. Texts are watched from before the tap under test, and views are looked up again after
 * a purchase or a reopened shop.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The shop's lock and its dot, its refusals, its price rows, its free take and its offers carousel, played by taps in the booted game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedShopTests
{
    [Fact]
    public void BelowItsLevelTheShopTabShowsItIsLockedAndATapSaysFromWhichLevel()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0, level: 1);
        var tab = BootedMetaGame.Find("ShopTab");
        // The level label is looked up inside the tab's Locked object, so the text is tied to the
        // locked state and not to another label of the tab.
        Assert.Equal("Level 3", Label(BootedMetaGame.Find("Level", BootedMetaGame.Find("Locked", tab))));
        Assert.Null(UiGame.Find(tab, "Open"));

        // Watching starts before the tap, so the single entry expected below must come from it.
        var texts = BootedMetaGame.WatchFlyingTexts();
        game.TapOn(tab);
        game.Host.RunFrames(30);

        var said = Assert.Single(texts);
        Assert.Equal("Shop opens at level 3", said.text);
        var shown = said.gameObject!.Transform;
        // Measured 30 frames after the tap: the lower edge of the message must be strictly above
        // the upper edge of the navigation bar.
        Assert.True(Bottom(shown) > Top(BootedMetaGame.Find("NavigationBar")), "the message stands above the navigation bar, clear of the finger: " + Bottom(shown) + " over " + Top(BootedMetaGame.Find("NavigationBar")));
        Assert.Null(BootedMetaGame.Shown<ShopPopup>());

        // At the shop's level the tab reads as the others do and opens the shop.
        BootedMetaGame.Meta.ReplacePlayerLevel(3);
        // The same tab object is kept and given two frames to switch from its locked look to its
        // open one.
        game.Host.RunFrames(2);
        Assert.Null(UiGame.Find(tab, "Locked"));
        Assert.Equal("Shop", Label(BootedMetaGame.Find("Open", tab)));
        game.TapOn(tab);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AnOfferThePlayerCannotPayForIsRefusedAtItsButtonWithThePriceAndTheBalance()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 10);
        var shop = OpenShop(game);
        var texts = BootedMetaGame.WatchFlyingTexts();

        // A daily offer: refused at its button, with no confirmation to close.
        var offer = shop.GetComponentsInChildren<DailyShopProductViewModel>(false).First();
        var (currency, cost) = Offer(offer).GetProductCost();
        // Makes sure the refusal has the intended cause: with no gold and 10 diamonds, the first
        // offer must really be out of reach, whichever currency it uses.
        Assert.False(BootedMetaGame.Meta.CanAfford(currency, cost));
        game.ScrollTo(BootedMetaGame.Find("Buy", offer.Transform), shop.scrollView!);
        game.Tap("Buy", offer.Transform);
        game.Host.RunFrames(10);
        Assert.Null(BootedMetaGame.Shown<ShopConfirmationPopup>());
        Assert.Equal("Not enough \n" + currency + "s!\nPrice " + cost + ", you have " + BootedMetaGame.Balance(currency), Assert.Single(texts).text);

        // A price row, the same way: the pouch of gold costs 50 diamonds.
        game.ScrollTo(BootedMetaTests.Buy(shop, "pl_gold_small"), shop.scrollView!);
        game.TapOn(BootedMetaTests.Buy(shop, "pl_gold_small"));
        game.Host.RunFrames(10);
        // The list keeps the daily offer's message, so the price row's refusal is the second
        // entry.
        Assert.Equal(2, texts.Count);
        Assert.Equal("Not enough \ndiamonds!\nPrice 50, you have 10", texts[1].text);

        // Neither refusal may mark the offer as bought or take any of the 10 diamonds.
        Assert.False(offer.IsPurchased);
        Assert.Equal(10, BootedMetaGame.Balance("diamond"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AConfirmationWhosePriceCanNoLongerBePaidSaysSoAndStaysOpen()
    {
        using var game = new BootedMetaGame(gold: 500, diamonds: 500);
        var shop = OpenShop(game);
        var offer = AskForAnAffordableOffer(game, shop);
        var (currency, cost) = Offer(offer).GetProductCost();

        // The balance falls below the price while the question is open.
        BootedMetaGame.Meta.SetCurrency(currency, cost - 1);
        var texts = BootedMetaGame.WatchFlyingTexts();
        var confirmation = BootedMetaGame.Shown<ShopConfirmationPopup>()!;
        game.Tap("Buy", confirmation.Transform);
        game.Host.RunFrames(60);

        // Compares the instance, so a confirmation that closed and was replaced by a new one would
        // fail too.
        Assert.Same(confirmation, BootedMetaGame.Shown<ShopConfirmationPopup>());
        Assert.Equal("Not enough \n" + currency + "s!\nPrice " + cost + ", you have " + (cost - 1), Assert.Single(texts).text);
        Assert.False(offer.IsPurchased);
        Assert.Null(BootedMetaGame.Shown<RewardPopup>());
        Assert.Equal(cost - 1, BootedMetaGame.Balance(currency));

        game.Tap("Cancel", confirmation.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is null && BootedMetaGame.Idle, "the confirmation closes");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void APurchaseOnTheSecondPageOfTheOffersLeavesTheCarouselOnThatPage()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var shop = OpenShop(game);
        var carousel = shop.GetComponentInChildren<ShopPackNavigation>()!;
        // The Right button is searched from the navigation's parent, as it need not sit below the
        // navigation component itself.
        game.Tap("Right", carousel.Transform.Parent);
        game.Until(() => BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_free_keys")), "the free key on screen");

        game.TapOn(BootedMetaTests.Buy(shop, "pl_free_keys"));
        BootedMetaTests.CloseReward(game);
        game.Host.RunFrames(5);

        // Fetched again after the purchase, so the page index is read from the carousel the shop
        // holds now, not from a reference taken earlier.
        carousel = shop.GetComponentInChildren<ShopPackNavigation>()!;
        Assert.Equal(1, carousel.currentIndex);
        Assert.True(BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_free_keys")), "the free key's page is still shown");
        Assert.False(BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_starter_pack")));
        // Index 1 is the last page, hence a way back on the left and none on the right.
        Assert.Equal((true, false), (carousel.leftButton!.ActiveSelf, carousel.rightButton!.ActiveSelf));

        // A new visit starts on the first page again.
        game.Tap("Close", shop.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is null && BootedMetaGame.Idle, "the shop closes");
        // The closed popup's reference is replaced by the newly opened one before the first page
        // is checked.
        shop = OpenShop(game);
        Assert.Equal(0, shop.GetComponentInChildren<ShopPackNavigation>()!.currentIndex);
        Assert.True(BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_starter_pack")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheFreeKeyOpensAChestInTheShopAndTheTabsDotGoesOutWithTheLastKey()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var shop = OpenShop(game);
        var tab = BootedMetaGame.Find("ShopTab").GetComponent<ShopViewModel>()!;
        game.Tap("Right", shop.GetComponentInChildren<ShopPackNavigation>()!.Transform.Parent);
        game.Until(() => BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_free_keys")), "the free key on screen");
        game.TapOn(BootedMetaTests.Buy(shop, "pl_free_keys"));
        BootedMetaTests.CloseReward(game);
        // The game started with nothing, so this one key comes from the free take; it both lights
        // the tab's dot and pays for the chest below.
        Assert.Equal(1, BootedMetaGame.Balance("normal_key"));
        Assert.True(tab.HasNotification);
        Assert.Equal("<sprite name=\"Currency#Icon_normal_key\"> 1", Wallet(shop, "normal_key"));

        // The chest is priced in keys: one tap pays the key (no question: keys are not the hard currency).
        var chest = BootedMetaTests.Buy(shop, "pl_normal_chest");
        game.ScrollTo(chest, shop.scrollView!);
        Assert.Contains("1", chest.GetComponentInChildren<RichTextLabel>()!.Text);
        game.TapOn(chest);
        BootedMetaTests.CloseReward(game);

        Assert.Equal(0, BootedMetaGame.Balance("normal_key"));
        // Both balances were zero, so these amounts are exactly what the chest granted.
        Assert.Equal((300d, 5d), (BootedMetaGame.Balance("gold"), BootedMetaGame.Balance("diamond")));
        Assert.False(tab.HasNotification);
        // Each wallet label is a sprite tag, a space and the amount. Splitting at spaces and
        // taking the last piece turns a label ending in "> 300" into "300", in the order of
        // WalletCurrencies.
        Assert.Equal(["300", "5", "0", "0"], ShopPopupTemplates.WalletCurrencies.Select(id => Wallet(shop, id).Split(' ')[^1]));

        // Without a key the chest is refused with what it costs.
        var texts = BootedMetaGame.WatchFlyingTexts();
        game.TapOn(BootedMetaTests.Buy(shop, "pl_normal_chest"));
        game.Host.RunFrames(10);
        // The plural is formed by adding an "s" to the raw currency id, so "normal_key" reads
        // "normal_keys" even for a price of 1.
        Assert.Equal("Not enough \nnormal_keys!\nPrice 1, you have 0", Assert.Single(texts).text);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EveryPriceOptionHasARowOfItsOwnInsideItsCardAndTheFivePouchRowPaysItsOwnPrice()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 300);
        var shop = OpenShop(game);

        // One row per number of units, in the catalogue's order, each showing its own price, all inside the card.
        var priced = new List<string>();
        foreach (var product in shop.GetComponentsInChildren<ShopProductViewModel>(false))
        {
            var config = ConfigManager.GetConfig(product.Id)!;
            // Products without a currency price have no price rows to compare and are skipped; the
            // others are collected for the completeness check after the loop.
            if (!config.hasCurrencyShopProductConfig)
            {
                continue;
            }

            priced.Add(product.Id);
            var costMap = config.currencyShopProductConfig.costMap;
            var rows = product.GetComponentsInChildren<CurrencyShopProductElementViewModel>(false);
            // Compares the sequences, so a missing row, an extra row or a different order fails.
            Assert.Equal(costMap.Keys, rows.Select(row => row.OpenAmount));
            var card = Corners(product.Transform);
            foreach (var row in rows)
            {
                var option = Corners(row.Transform);
                // The comparisons include equality, so a row may touch the edge of its card but
                // not cross it.
                Assert.True(option.Left >= card.Left && option.Right <= card.Right && option.Bottom >= card.Bottom && option.Top <= card.Top, product.Id + " row x" + row.OpenAmount + " lies inside its card: " + option + " in " + card);
            }
        }

        // Guards the loop against passing by finding too little: the products visited must be the
        // configured ones. Both sides are sorted, because screen order and configuration order may
        // differ.
        Assert.Equal(ConfigManager.GetConfig(ConfigMatcher.CurrencyShopProductConfig).Select(c => c.uniqueId.id).Order(), priced.Order());
        Assert.Equal(["<sprite name=\"Currency#Icon_diamond\"> 50", "<sprite name=\"Currency#Icon_diamond\"> 225"], PriceRows(shop, "pl_gold_small").Select(row => Label(BootedMetaGame.Find("Buy", row.Transform))));
        Assert.Equal("x5", Label(BootedMetaGame.Find("Units", PriceRows(shop, "pl_gold_small")[1].Transform)));
        // A single pouch shows no unit count; only the row for several units carries one, here
        // "x5".
        Assert.Null(UiGame.Find(PriceRows(shop, "pl_gold_small")[0].Transform, "Units"));

        // Five pouches for 225 diamonds, asked first (diamonds), grant five pouches' gold.
        var five = BootedMetaGame.Find("Buy", PriceRows(shop, "pl_gold_small")[1].Transform);
        game.ScrollTo(five, shop.scrollView!);
        game.TapOn(five);
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is not null && BootedMetaGame.Idle, "the confirmation");
        var confirmation = BootedMetaGame.Shown<ShopConfirmationPopup>()!;
        Assert.Equal("<sprite name=\"Currency#Icon_diamond\"> 225", confirmation.Cost);
        game.Tap("Buy", confirmation.Transform);
        BootedMetaTests.CloseReward(game);

        // 300 diamonds less 225 leave 75, and five pouches of 500 gold make 2500.
        Assert.Equal((75d, 2500d), (BootedMetaGame.Balance("diamond"), BootedMetaGame.Balance("gold")));
        // One purchase of the five-pouch row is recorded as five entries, one per pouch.
        Assert.Equal(5, BootedMetaGame.Meta.purchasedProducts.products["pl_gold_small"].Count);
        Assert.Empty(game.Errors);
    }

    // The pouch of gold's rows: one pouch of 500 gold for 50 diamonds, five for 225.
    [Theory]
    [InlineData(0, "500", "50", 500d, 50d)]
    [InlineData(1, "2.5k", "225", 2500d, 225d)]
    public void APouchRowsConfirmationShowsWhatThatRowGrantsAndItsOwnPriceAndConfirmingGrantsIt(int row, string shownGold, string shownPrice, double granted, double price)
    {
        // 300 diamonds cover either row: the single pouch leaves 250 and the five leave 75.
        using var game = new BootedMetaGame(gold: 0, diamonds: 300);
        var shop = OpenShop(game);
        var buy = BootedMetaGame.Find("Buy", PriceRows(shop, "pl_gold_small")[row].Transform);
        game.ScrollTo(buy, shop.scrollView!);
        game.TapOn(buy);
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is not null && BootedMetaGame.Idle, "the confirmation");

        var confirmation = BootedMetaGame.Shown<ShopConfirmationPopup>()!;
        var reward = Assert.Single(confirmation.Rewards);
        // The reward data holds the full amount while the label below abbreviates it: 2500 is
        // shown as "2.5k". Both are checked, so neither a wrong grant nor a wrong display passes.
        Assert.Equal(("gold", granted), (((CurrencyRewardData)reward).id, ((CurrencyRewardData)reward).amount));
        Assert.Equal(shownGold, Label(BootedMetaGame.Find("Amount", confirmation.Transform)));
        Assert.Equal("<sprite name=\"Currency#Icon_diamond\"> " + shownPrice, Label(BootedMetaGame.Find("Buy", confirmation.Transform)));

        game.Tap("Buy", confirmation.Transform);
        BootedMetaTests.CloseReward(game);
        Assert.Equal((300d - price, granted), (BootedMetaGame.Balance("diamond"), BootedMetaGame.Balance("gold")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ATapOnASoldDailyOfferAsksNothingAndLeavesNoRequest()
    {
        using var game = new BootedMetaGame(gold: 5000, diamonds: 5000);
        var shop = OpenShop(game);
        var offer = AskForAnAffordableOffer(game, shop);
        // Taken before the purchase, so the same entity's flags can be read after the second tap.
        var entity = Offer(offer);
        game.Tap("Buy", BootedMetaGame.Shown<ShopConfirmationPopup>()!.Transform);
        BootedMetaTests.CloseReward(game);
        Assert.True(offer.IsPurchased);
        Assert.Equal("Sold", Label(BootedMetaGame.Find("Sold", offer.Transform)));
        // ToArray fixes the balances now. Select is lazy, and without it they would be read only
        // at the final comparison and match themselves whatever the tap had done.
        var balances = new[] { "gold", "diamond", "normal_key", "golden_key" }.Select(BootedMetaGame.Balance).ToArray();

        game.ScrollTo(BootedMetaGame.Find("Sold", offer.Transform), shop.scrollView!);
        game.Tap("Sold", offer.Transform);
        game.Host.RunFrames(30);

        Assert.Null(BootedMetaGame.Shown<ShopConfirmationPopup>());
        Assert.Null(BootedMetaGame.Shown<RewardPopup>());
        // The second tap must leave no purchase request on the entity, while the mark of the first
        // purchase stays.
        Assert.False(entity.isPurchaseDailyShopProduct);
        Assert.True(entity.isDailyShopProductPurchased);
        Assert.Equal(balances, new[] { "gold", "diamond", "normal_key", "golden_key" }.Select(BootedMetaGame.Balance));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ALockedShopTabShowsNoDotAndTheDotComesWithTheShopsLevel()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0, level: 1);
        var tab = BootedMetaGame.Find("ShopTab");
        var shop = tab.GetComponent<ShopViewModel>()!;

        // Every player has the day's free key waiting: the first gold change finds it.
        BootedMetaGame.Meta.SetCurrency("gold", 40);
        game.Host.RunFrames(2);
        Assert.True(shop.HasNotification);
        // The view model already reports a notification, yet the locked tab must not show it: the
        // flag and the visible dot are separate things.
        Assert.Null(UiGame.Find(tab, "Notification"));

        // Only the level changes here, so the dot that appears next is due to the unlocking and
        // not to a new notification.
        BootedMetaGame.Meta.ReplacePlayerLevel(3);
        game.Host.RunFrames(2);
        Assert.NotNull(UiGame.Find(tab, "Notification"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheFreeKeyShowsFreeWithNoCountdownAndTheCountdownOnceItIsTaken()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var shop = OpenShop(game);
        game.Tap("Right", shop.GetComponentInChildren<ShopPackNavigation>()!.Transform.Parent);
        game.Until(() => BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_free_keys")), "the free key on screen");

        // The plate lies over the buy button and is drawn after it (the UI draws in hierarchy order).
        var key = ProductRow(shop, "pl_free_keys");
        var free = (RectTransform)BootedMetaGame.Find("Free", key);
        var buy = (RectTransform)BootedMetaTests.Buy(shop, "pl_free_keys");
        // The list follows the hierarchy, so a higher index means drawn later and therefore on
        // top.
        var drawn = key.GameObject.GetComponentsInChildren<RectTransform>(false).ToList();
        Assert.True(drawn.IndexOf(free) > drawn.IndexOf(buy), "the Free plate is drawn over the buy button");
        var (left, bottom, right, top) = Corners(free);
        var centre = UiGame.Centre(buy);
        // Tests only the centre of the buy button against the plate, which need not reach the
        // button's edges.
        Assert.True(centre.X > left && centre.X < right && centre.Y > bottom && centre.Y < top, "the Free plate covers the buy button");
        // While the key can be taken, the Refresh object may exist but must show no active label.
        Assert.Empty(BootedMetaGame.Find("Refresh", key).GameObject.GetComponentsInChildren<RichTextLabel>(false));

        game.TapOn(BootedMetaTests.Buy(shop, "pl_free_keys"));
        BootedMetaTests.CloseReward(game);

        // The row is looked up again so that the checks see the card as it stands after the
        // purchase.
        key = ProductRow(shop, "pl_free_keys");
        Assert.Null(UiGame.Find(key, "Free"));
        Assert.StartsWith("New in ", Label(BootedMetaGame.Find("Refresh", key)));
        Assert.Equal(1, BootedMetaGame.Balance("normal_key"));
        Assert.Empty(game.Errors);
    }

    // Taps the first daily offer the player can pay for and waits for its confirmation.
    private static DailyShopProductViewModel AskForAnAffordableOffer(BootedMetaGame game, ShopPopup shop)
    {
        // Throws when no offer is affordable, so callers must start the game with enough gold and
        // diamonds.
        var offer = shop.GetComponentsInChildren<DailyShopProductViewModel>(false).First(o => BootedMetaGame.Meta.CanAfford(Offer(o).GetProductCost().currencyId, Offer(o).GetProductCost().amount));
        game.ScrollTo(BootedMetaGame.Find("Buy", offer.Transform), shop.scrollView!);
        game.Tap("Buy", offer.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is not null && BootedMetaGame.Idle, "the daily offer's confirmation");
        return offer;
    }

    private static Transform ProductRow(ShopPopup shop, string product) =>
        shop.GetComponentsInChildren<ShopProductViewModel>(false).First(p => p.Id == product).Transform;

    // The price rows of the product's card, top to bottom.
    private static CurrencyShopProductElementViewModel[] PriceRows(ShopPopup shop, string product) =>
        ProductRow(shop, product).GameObject.GetComponentsInChildren<CurrencyShopProductElementViewModel>(false);

    /// <summary>
    /// Takes corners 0 and 2, the bottom left and top right, as the four edges in world space; this
    /// holds for rectangles that are not rotated.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Corners(Transform rect)
    {
        var corners = new Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    // What the shop's wallet row shows of the currency.
    private static string Wallet(ShopPopup shop, string currency) => Label(BootedMetaGame.Find(currency, BootedMetaGame.Find("Wallet", shop.Transform)));

    private static ShopPopup OpenShop(BootedMetaGame game)
    {
        game.Tap("ShopTab");
        // Waiting for the popup alone is not enough: the starter pack's row must exist too, so
        // that callers can search the products straight away.
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle && BootedMetaTests.HasRow(open, "pl_starter_pack"), "the shop opens");
        return BootedMetaGame.Shown<ShopPopup>()!;
    }

    /// <summary>
    /// Finds the entity behind a daily offer by its reward's id and amount. The cast requires a
    /// currency reward, and First throws if no entity matches.
    /// </summary>
    private static MetaEntity Offer(DailyShopProductViewModel offer)
    {
        var reward = (CurrencyRewardData)offer.RewardData!;
        return BootedMetaGame.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities().First(o => o.dailyShopProduct.id == reward.id && o.dailyShopProduct.amount == reward.amount);
    }

    /// <summary>
    /// Reads the first active label at or below the object; an object without one throws, so absent
    /// labels have to be checked another way.
    /// </summary>
    private static string Label(Transform parent) => parent.GameObject.GetComponentInChildren<RichTextLabel>(false)!.Text;

    private static float Bottom(Transform rect)
    {
        var corners = new Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        // Corners 0 and 1 are the two ends of the left edge; the smaller Y is the bottom even if
        // the rectangle is flipped vertically.
        return Math.Min(corners[1].Y, corners[0].Y);
    }

    private static float Top(Transform rect)
    {
        var corners = new Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        // The larger Y of the same left edge, the counterpart of Bottom, so the two can be
        // compared directly between objects.
        return Math.Max(corners[1].Y, corners[0].Y);
    }
}
