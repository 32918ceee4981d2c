/*
 * Plays talents, shop, daily offers and chapters by taps in the booted game, then checks the meta
 * context and what the UI draws. Each test boots its own BootedMetaGame on the home screen, and
 * waits with Until for the UI to settle before it taps on, since a moving page or fading popup
 * would miss the tap. Helpers such as Balances, DailyOffers and Progress turn the state into plain
 * values, so that a snapshot from before a Restart or Kill can be compared with what the next
 * start loads. The contexts and the UI manager are static, hence the shared collection, which is
 * not run in parallel.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The home screen, talents, shop, daily shop and chapters played through the booted game by taps.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedMetaTests
{
    /// <summary>
    /// The currency's id in the meta context. The UI object that Find looks up by the gold counter
    /// is named "Gold" with a capital, so the two are not interchangeable.
    /// </summary>
    private const string Gold = "gold";
    private const string Diamond = "diamond";

    /// <summary>
    /// The parts build on each other: the upgrade leaves 30 gold and 200 diamonds for the shop, and
    /// the snapshots taken on the way (talents, daily, balances) are compared with the loaded state
    /// after the restart at the end.
    /// </summary>
    [Fact]
    public void AReturningPlayerUpgradesATalentShopsAndFindsItAllAgainAfterARestart()
    {
        // 50 pays the first upgrade; the 30 left do not pay the second (75).
        using var game = new BootedMetaGame(gold: 80, diamonds: 200);
        // Errors holds the lines logged since the last start, so this checks the boot on the
        // prepared save before any tap is made.
        Assert.Empty(game.Errors);

        Assert.Equal("rb_chapter_2", BootedMetaGame.Meta.currentChapter.id);
        var card = BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>(true)!;
        Assert.True(card.chapter!.IsUnlocked);

        // Talents.
        game.Tap("TalentsTab");
        var page = BootedMetaGame.Root.GetComponentInChildren<UpgradesMetaScreenPage>(true)!;
        var upgrade = BootedMetaGame.Find("Upgrade", page.Transform).GetComponent<Button>()!;
        // OnScreen also compares the home screen's current page with the one its snap has reached,
        // so the tap is not aimed at a button that is still sliding.
        game.Until(() => BootedMetaGame.Idle && BootedMetaGame.OnScreen(upgrade.Transform), "the talent page slides in");
        Assert.True(upgrade.Interactable);
        game.TapOn(upgrade.Transform);
        // The test does not choose which talent is raised, so it adds up the levels of them all: 0
        // before the tap, 1 once the upgrade has landed.
        game.Until(() => !page.AnimationRunning && BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum() == 1, "the upgrade lands: gold " + BootedMetaGame.Balance(Gold) + ", running " + page.AnimationRunning + ", levels " + BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum() + " at " + UiGame.Centre((RectTransform)upgrade.Transform) + " " + BootedMetaGame.State);
        Assert.Equal(30, BootedMetaGame.Balance(Gold));
        Assert.False(upgrade.Interactable);
        // A copy of the levels as they are now, so that the comparison after the restart does not
        // depend on the dictionary the game itself works on.
        var talents = new Dictionary<string, int>(BootedMetaGame.Meta.talentUpgrades.upgrades);

        // The shop, from the home screen's tab: a free key one page along its offers, and the daily offers below.
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        // The search starts at the navigation's parent, so an arrow that stands beside the
        // navigation object is found as well.
        game.Tap("Right", shop.GetComponentInChildren<ShopPackNavigation>()!.Transform.Parent);
        game.Until(() => BootedMetaGame.OnScreen(Buy(shop, "pl_free_keys")), "the free key on screen");
        game.TapOn(Buy(shop, "pl_free_keys"));
        CloseReward(game);
        Assert.Equal(1, BootedMetaGame.Balance("normal_key"));
        // A counter of 0 means the free purchase is used up. The diamonds, still at the 200 given
        // at boot, show that the key was not charged for.
        Assert.Equal(0, BootedMetaGame.Meta.GetEntityWithUniqueId("pl_free_keys")!.freePurchaseCounter.value);
        Assert.Equal(200, BootedMetaGame.Balance(Diamond));

        var offers = shop.GetComponentsInChildren<DailyShopProductViewModel>(false);
        Assert.InRange(offers.Length, 1, RefreshDailyShopSystem.MaxOffers);
        // An offer of a currency is picked because its gain can be read as a balance. The price
        // comes from the matching entity, found by CostOf. First throws when no such offer can be
        // paid with the 30 gold, 200 diamonds and one key at hand.
        var affordable = offers.First(o => o.RewardData is CurrencyRewardData reward && BootedMetaGame.Meta.CanAfford(CostOf(reward).Currency, CostOf(reward).Amount));
        var bought = ((CurrencyRewardData)affordable.RewardData!).id;
        var before = BootedMetaGame.Balance(bought);
        // The daily offers lie further down the shop, and a tap goes to a point on the screen, so
        // the button has to be brought into the scroll view first.
        game.ScrollTo(BootedMetaGame.Find("Buy", affordable.Transform), shop.scrollView!);
        game.Tap("Buy", affordable.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is not null && BootedMetaGame.Idle, "the daily offer's confirmation");
        game.Tap("Buy", BootedMetaGame.Shown<ShopConfirmationPopup>()!.Transform);
        CloseReward(game);
        Assert.True(BootedMetaGame.Balance(bought) > before);
        Assert.True(affordable.IsPurchased);
        // Taken after the purchase, so the list carries the bought mark and the restart has to
        // bring back the mark as well as the offers.
        var daily = DailyOffers();
        game.Tap("Close", shop.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is null && BootedMetaGame.Idle, "the shop closes");

        // The "+" by the gold opens the shop at its currencies: a pouch of gold paid in diamonds, after the confirmation.
        var diamonds = BootedMetaGame.Balance(Diamond);
        // Both balances are read here instead of being worked out from the boot values, because
        // the daily offer has just spent one currency and added to another, depending on which
        // offer was picked.
        var gold = BootedMetaGame.Balance(Gold);
        game.Tap("Shop", BootedMetaGame.Find("Gold"));
        // HasRow has to come before Buy in this condition: Buy throws while the row is not there
        // yet, and the && stops before reaching it.
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle && HasRow(open, "pl_gold_small") && BootedMetaGame.OnScreen(Buy(open, "pl_gold_small")), "the shop at its currencies");
        shop = BootedMetaGame.Shown<ShopPopup>()!;

        // The content glides to the category for a quarter of a second.
        game.Host.RunFrames(30);
        game.TapOn(Buy(shop, "pl_gold_small"));
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is not null && BootedMetaGame.Idle, "the confirmation");
        game.Tap("Buy", BootedMetaGame.Shown<ShopConfirmationPopup>()!.Transform);
        CloseReward(game);
        // The pouch costs 50 diamonds and gives 500 gold. With 200 diamonds and 30 gold before it,
        // that would leave 150 and 530.
        Assert.Equal(diamonds - 50, BootedMetaGame.Balance(Diamond));
        Assert.Equal(gold + 500, BootedMetaGame.Balance(Gold));
        // The counter on the screen must show the new balance too, not just the entity behind it.
        Assert.Equal(gold + 500, Hud().Amount);

        // Taken last, after every purchase, so that it covers the key, the daily offer and the
        // pouch together.
        var balances = Balances();
        game.Restart();

        Assert.Equal(balances, Balances());
        Assert.Equal(talents, BootedMetaGame.Meta.talentUpgrades.upgrades);
        // The purchase history of the pouch holds exactly one entry: neither lost by the restart
        // nor recorded twice.
        Assert.Single(BootedMetaGame.Meta.purchasedProducts.products["pl_gold_small"]);
        Assert.Equal(0, BootedMetaGame.Meta.GetEntityWithUniqueId("pl_free_keys")!.freePurchaseCounter.value);
        Assert.Equal(daily, DailyOffers());
        Assert.Equal((double)balances[Gold], Hud().Amount);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheChapterSelectionOpensChapterTwoAndWinningItOpensChapterThree()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        // In chapter order: chapter 1 is completed, chapter 2 is current and chapter 3 is still
        // locked. The same call after the victory expects three times true.
        Assert.Equal(new[] { true, true, false }, ChapterLocks(game));

        // Chapter 2 from the home card's Play.
        game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "chapter 2 waits for a roll");
        var run = Contexts.sharedInstance.game;
        Assert.Equal("rb_chapter_2", run.chapterSession.chapterId);

        // Fighting every stage by taps would take minutes of game time; the session is moved past its last stage
        // as the board does when the last boss falls, and the player confirms the victory by a tap.
        var stages = ConfigManager.GetConfig("rb_chapter_2")!.chapterConfig.stages.Length;
        run.ReplaceChapterSession(run.chapterSession.sessionData, "rb_chapter_2", stages);
        // This waits for the popup itself to take input, and the next line for the whole UI to be
        // idle. Continue is tapped after both, since Idle also covers the state change and the
        // curtain over the screen.
        game.Until(() => BootedMetaGame.Shown<ChapterCompletedPopup>() is { IsVictory: true } shown && !UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked && shown.GetComponent<CanvasGroup>()!.Interactable, "the victory popup");
        game.Until(() => BootedMetaGame.Idle, "the curtain lifts");
        game.Tap("Continue", BootedMetaGame.Shown<ChapterCompletedPopup>()!.Transform);
        // The failure text is a lambda, so it describes the game as it is when the wait gives up,
        // together with the first two logged errors. The return gets 3000 frames instead of 1200.
        game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, () => "back on the home screen: " + BootedMetaGame.State + " " + string.Join(" | ", game.Errors.Take(2)), 3000);

        Assert.Equal(["rb_chapter_1", "rb_chapter_2"], BootedMetaGame.Meta.completedChapters.ids);
        Assert.Equal("rb_chapter_3", BootedMetaGame.Meta.currentChapter.id);
        Assert.True(BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.chapter!.IsUnlocked);
        Assert.Equal(new[] { true, true, true }, ChapterLocks(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EachChapterCardKeepsItsCrestAndTheSelectionOpensCentredOnTheCurrentChapter()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        // Crests flings the carousel before it closes the popup, so the second call opens a
        // selection that was left off its centre. Equal results then show that opening centres it
        // afresh and keeps the crests.
        var first = Crests(game, out var firstX);
        var second = Crests(game, out var secondX);

        Assert.Equal(3, first.Count);
        Assert.Equal(first, second);
        // Compared after rounding to two decimals, since the positions are floats.
        Assert.Equal(firstX, secondX, 2);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheChapterSelectionsDottedBackdropDriftsWithGameTime()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");
        var backdrop = BootedMetaGame.Find("Backdrop", BootedMetaGame.Shown<ChapterSelectPopup>()!.Transform).GetComponent<RawImage>()!;
        // The texture has to repeat, because the UV rectangle is far larger than one picture (16
        // by 20) and keeps moving on.
        Assert.True(backdrop.Texture!.Repeat);

        var before = (backdrop.UvRect, Time.TimeSinceStart);
        game.Host.RunFrames(60);
        var after = (backdrop.UvRect, Time.TimeSinceStart);

        // The drift is measured against the game's own clock, not a frame count, so the test does
        // not depend on the length of a frame. After one second the offset should have grown by
        // 0.12 across and 0.08 up.
        var elapsed = after.TimeSinceStart - before.TimeSinceStart;
        Assert.Equal(0.12f * elapsed, after.UvRect.X - before.UvRect.X, 3);
        Assert.Equal(0.08f * elapsed, after.UvRect.Y - before.UvRect.Y, 3);
        // The drift moves the rectangle without resizing it, so the dots keep their size.
        Assert.Equal((16f, 20f), (after.UvRect.Width, after.UvRect.Height));
        Assert.Empty(game.Errors);
    }

    // Opens the chapter selection by taps: the active crest of each chapter card, and where the current chapter's card stands.
    private static Dictionary<string, string> Crests(BootedMetaGame game, out float currentCardX)
    {
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");
        var popup = BootedMetaGame.Shown<ChapterSelectPopup>()!;
        // The filter on the parent's name keeps the carousel's own cards and leaves out a
        // ChapterViewModel that sits elsewhere in the popup.
        var cards = popup.GetComponentsInChildren<ChapterViewModel>(false).Where(c => c.Transform.Parent?.GameObject.Name == "Content").ToList();
        var crests = cards.ToDictionary(c => c.ID, c => CrestOf(BootedMetaGame.Find("Crest", c.Transform)));
        var current = cards.Single(c => c.ID == BootedMetaGame.Meta.currentChapter.id);
        currentCardX = UiGame.Centre((RectTransform)current.Transform).X;
        // With zero decimals both values are rounded to whole pixels: for a middle of 540, a card
        // at 540.4 passes and one at 540.6 fails.
        Assert.Equal(Screen.Width / 2f, currentCardX, 0);

        // A fling sends the carousel coasting; it closes before the carousel has settled.
        var carousel = UiGame.Centre((RectTransform)popup.scrollSnap!.Transform);
        game.Host.FingerDown(4, carousel);
        game.Host.RunFrames(1);
        // Eight moves of 20 pixels make 160 to the left, one per frame. The finger lifts where the
        // last move ended, without a rest, so the carousel still has speed when it is let go.
        for (var i = 1; i <= 8; i++)
        {
            game.Host.FingerMove(4, carousel + new Vector2(-20f * i, 0f));
            game.Host.RunFrames(1);
        }

        game.Host.FingerUp(4, carousel + new Vector2(-160f, 0f));
        game.Host.RunFrames(2);
        // Two frames after the finger lifts, which leaves the carousel no time to settle.
        game.Tap("Close", popup.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is null && BootedMetaGame.Idle, "the chapter selection closes");
        return crests;
    }

    /// <summary>
    /// Walks the direct children by index and returns the name of the active one. Assert.Single
    /// fails when none or more than one is active, so a card showing two crests is caught here.
    /// </summary>
    private static string CrestOf(Transform corner) =>
        Assert.Single(Enumerable.Range(0, corner.ChildCount).Select(corner.GetChild), t => t.GameObject.ActiveSelf).GameObject.Name;

    // Whether each chapter card of the chapter selection, opened and closed by taps, shows its chapter open.
    private static bool[] ChapterLocks(BootedMetaGame game)
    {
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");
        var popup = BootedMetaGame.Shown<ChapterSelectPopup>()!;
        // A card counts as open when its view model says so and no visible "Locked" label stands
        // on it, so model and picture must agree. ToArray runs the query at once, while the popup
        // is still open; left lazy, it would look for the cards after the close.
        var locks = popup.GetComponentsInChildren<ChapterViewModel>(false)
            .Where(c => c.Transform.Parent?.GameObject.Name == "Content")
            .OrderBy(c => c.Chapter)
            .Select(c => c.IsUnlocked && !BootedMetaGame.Find(c.ID, popup.Transform).GameObject.GetComponentsInChildren<RichTextLabel>(false).Any(l => l.Text == "Locked"))
            .ToArray();
        game.Tap("Close", popup.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is null && BootedMetaGame.Idle, "the chapter selection closes");
        return locks;
    }

    /// <summary>
    /// Finds the offer's entity by currency and amount together, since two offers may give the same
    /// currency in different amounts. First throws if none matches.
    /// </summary>
    private static (string Currency, double Amount) CostOf(CurrencyRewardData reward)
    {
        var offer = BootedMetaGame.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities().First(o => o.dailyShopProduct.id == reward.id && o.dailyShopProduct.amount == reward.amount);
        return offer.GetProductCost();
    }

    /// <summary>
    /// A new dictionary of plain numbers by currency id, which stays as it was when the game
    /// changes a balance or restarts.
    /// </summary>
    private static Dictionary<string, double> Balances() =>
        BootedMetaGame.Meta.GetGroup(MetaMatcher.Currency).GetEntities().ToDictionary(e => e.uniqueId.id, e => e.currency.amount);

    /// <summary>
    /// One line of text per offer, such as "gold 100 bought" or "gold 100" while it is unsold.
    /// Sorting by ordinal makes two lists equal whatever order the group returns its entities in.
    /// </summary>
    private static List<string> DailyOffers() =>
        [.. BootedMetaGame.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities()
            .Select(o => o.dailyShopProduct.id + " " + o.dailyShopProduct.amount + (o.isDailyShopProductPurchased ? " bought" : string.Empty))
            .Order(StringComparer.Ordinal)];

    private static CurrencyViewModel Hud() =>
        BootedMetaGame.Root.GetComponentsInChildren<CurrencyViewModel>(false).First(c => c.currencyId == Gold);

    [Fact]
    public void AStarterPackThatRanOutStaysOffTheShopAfterARestart()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle && HasRow(open, "pl_starter_pack"), "the shop offers the starter pack");

        // The offer's last moment passes while the shop is open.
        BootedMetaGame.Meta.GetEntityWithUniqueId("pl_starter_pack")!.ReplaceTimedShopProduct(0.01f);
        // The entity stays and loses its shop product flag, so the pattern asks for an entity that
        // exists with the flag off. A missing entity would not end the wait.
        game.Until(() => BootedMetaGame.Meta.GetEntityWithUniqueId("pl_starter_pack") is { isShopProduct: false }, "the starter pack runs out");
        game.Tap("Close", BootedMetaGame.Shown<ShopPopup>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is null && BootedMetaGame.Idle, "the shop closes");

        game.Restart();
        game.Tap("ShopTab");
        // Waiting for another product's row shows that the shop has been filled. Without it, the
        // missing starter pack below could be put down to a list that is still empty.
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle && HasRow(open, "pl_free_keys"), "the shop opens after the restart");
        Assert.False(HasRow(BootedMetaGame.Shown<ShopPopup>()!, "pl_starter_pack"));
        Assert.True(BootedMetaGame.Meta.GetEntityWithUniqueId("pl_starter_pack")!.IsEndedOffer());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Spends the free key, then lets the refresh time pass twice: once across a restart and once
    /// within the running session. The counter is put back to 0 between the days, so a value above
    /// 0 can be credited to that day's refresh.
    /// </summary>
    [Fact]
    public void TheFreeKeyAndTheDailyOffersComeBackAtTheRefreshTimeAfterARestartAndLaterInThatSession()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle, "the shop opens");
        game.Tap("Right", BootedMetaGame.Shown<ShopPopup>()!.GetComponentInChildren<ShopPackNavigation>()!.Transform.Parent);
        game.Until(() => BootedMetaGame.OnScreen(Buy(BootedMetaGame.Shown<ShopPopup>()!, "pl_free_keys")), "the free key on screen");
        game.TapOn(Buy(BootedMetaGame.Shown<ShopPopup>()!, "pl_free_keys"));
        CloseReward(game);
        Assert.Equal(0, FreeKeys());
        game.Tap("Close", BootedMetaGame.Shown<ShopPopup>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is null && BootedMetaGame.Idle, "the shop closes");

        // Day 1 ends while the game is closed; day 2 while it is open.
        for (var day = 1; day <= 2; day++)
        {
            // Marks one offer as bought so that the refresh has a mark to clear; otherwise the
            // check for unsold offers below could pass without any refresh.
            BootedMetaGame.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities()[0].isDailyShopProductPurchased = true;
            foreach (var id in new[] { "pl_free_keys", "pl_shop_daily" })
            {
                var refreshing = BootedMetaGame.Meta.GetEntityWithUniqueId(id)!.refreshingShopProduct;
                // One minute in the past makes the refresh due. The date is set in UTC, like the
                // clock it is compared with below.
                refreshing.nextRefreshDate = DateTime.UtcNow.AddMinutes(-1);
                // On day 2 nothing is restarted, so the running session has to notice the passed
                // date; its check timer is set to 0 to bring that check forward.
                if (day == 2)
                {
                    refreshing.checkTimer = 0;
                }
            }

            if (day == 1)
            {
                // Restart and not Kill, because Kill saves nothing on the way out and the date
                // changed above might not reach the data folder.
                game.Restart();
            }

            game.Until(() => FreeKeys() > 0, () => "day " + day + ": the free key comes back, counter " + FreeKeys());
            var offers = BootedMetaGame.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities();
            Assert.NotEmpty(offers);
            Assert.DoesNotContain(offers, o => o.isDailyShopProductPurchased);
            // A refresh must also set its next date in the future, or the products would still be
            // due.
            Assert.All(new[] { "pl_free_keys", "pl_shop_daily" }, id => Assert.True(BootedMetaGame.Meta.GetEntityWithUniqueId(id)!.refreshingShopProduct.nextRefreshDate > DateTime.UtcNow, id + " waits for its next refresh"));

            // Taken again, the free key waits for the next refresh.
            BootedMetaGame.Meta.GetEntityWithUniqueId("pl_free_keys")!.ReplaceFreePurchaseCounter(0);
        }

        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The free purchases still to be had, not the keys owned, which are the "normal_key" balance.
    /// </summary>
    private static int FreeKeys() => BootedMetaGame.Meta.GetEntityWithUniqueId("pl_free_keys")!.freePurchaseCounter.value;

    /// <summary>
    /// Kills the game after three kinds of progress, with no save on the way out, so each must
    /// already be on disk when the kill comes. Every part goes on from the state the previous kill
    /// left: the 30 gold kept after the upgrade becomes 530 with the pouch.
    /// </summary>
    [Fact]
    public void ATalentUpgradeAPurchaseAClaimAndALevelUpSurviveAKill()
    {
        using var game = new BootedMetaGame(gold: 80, diamonds: 200);

        // A talent, paid in gold.
        game.Tap("TalentsTab");
        var page = BootedMetaGame.Root.GetComponentInChildren<UpgradesMetaScreenPage>(true)!;
        var upgrade = BootedMetaGame.Find("Upgrade", page.Transform);
        game.Until(() => BootedMetaGame.Idle && BootedMetaGame.OnScreen(upgrade), "the talent page slides in");
        game.TapOn(upgrade);
        game.Until(() => !page.AnimationRunning && BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum() == 1, "the upgrade lands");
        AssertProgressSurvivesAKill(game);
        // Read after the kill, so these are the loaded values. They also rule out that the
        // progress compared equal because the upgrade was missing both times.
        Assert.Equal(1, BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum());
        Assert.Equal(30, BootedMetaGame.Balance(Gold));

        // A pouch of gold paid in diamonds, after the confirmation.
        game.Tap("Shop", BootedMetaGame.Find("Gold"));
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle && HasRow(open, "pl_gold_small") && BootedMetaGame.OnScreen(Buy(open, "pl_gold_small")), "the shop at its currencies");
        // Gives the shop's content time to finish its glide to the currencies, so the button is at
        // rest when its centre is taken for the tap.
        game.Host.RunFrames(30);
        game.TapOn(Buy(BootedMetaGame.Shown<ShopPopup>()!, "pl_gold_small"));
        game.Until(() => BootedMetaGame.Shown<ShopConfirmationPopup>() is not null && BootedMetaGame.Idle, "the confirmation");
        game.Tap("Buy", BootedMetaGame.Shown<ShopConfirmationPopup>()!.Transform);
        CloseReward(game);
        game.Tap("Close", BootedMetaGame.Shown<ShopPopup>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is null && BootedMetaGame.Idle, "the shop closes");
        AssertProgressSurvivesAKill(game);
        Assert.Equal(530, BootedMetaGame.Balance(Gold));
        Assert.Single(BootedMetaGame.Meta.purchasedProducts.products["pl_gold_small"]);

        // A won chapter, claimed: the run's gold, the chapter's rewards and the next chapter; its experience makes a level.
        var level = BootedMetaGame.Meta.playerLevel.currentLevel;
        // One point short of the next level, so the chapter's experience is enough to pass it
        // however small it is. If 100 were needed, this would set 99.
        BootedMetaGame.Meta.SetCurrency("xp", PlayerLevelExtensions.GetRequiredXpToLevelUp(level) - 1);
        game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "chapter 2 waits for a roll");
        var run = Contexts.sharedInstance.game;
        run.heroEntity!.AddToBackpack(Gold, 40);
        run.ReplaceChapterSession(run.chapterSession.sessionData, "rb_chapter_2", ConfigManager.GetConfig("rb_chapter_2")!.chapterConfig.stages.Length);
        game.Until(() => BootedMetaGame.Shown<ChapterCompletedPopup>() is { IsVictory: true } && BootedMetaGame.Idle, "the victory popup");
        game.Tap("Continue", BootedMetaGame.Shown<ChapterCompletedPopup>()!.Transform);
        // Waits for the popup to appear and not for Idle, so the kill below can fall while it is
        // still opening. The new level must be saved by then.
        game.Until(() => BootedMetaGame.Shown<LevelUpPopup>() is not null, () => "the level-up popup on the home screen: " + BootedMetaGame.State);
        Assert.True(BootedMetaGame.Meta.playerLevel.currentLevel > level);
        AssertProgressSurvivesAKill(game);
        Assert.Equal(["rb_chapter_1", "rb_chapter_2"], BootedMetaGame.Meta.completedChapters.ids);
        Assert.Equal("rb_chapter_3", BootedMetaGame.Meta.currentChapter.id);
        Assert.Empty(game.Errors);
    }

    // What the player has now is what a start after a kill finds.
    private static void AssertProgressSurvivesAKill(BootedMetaGame game)
    {
        // Progress returns finished text, so the value from before the kill cannot change with the
        // contexts that the next start fills.
        var before = Progress();
        game.Kill();
        Assert.Equal(before, Progress());
    }

    /// <summary>
    /// Puts the progress into one line, so a failed comparison shows at once which part differs.
    /// Balances, talents and purchases are sorted by key, because their order may change on
    /// loading; the completed chapters keep their order, which is therefore compared too. A
    /// purchase counts by its number of entries, as in "bought pl_gold_small 1".
    /// </summary>
    private static string Progress()
    {
        var meta = BootedMetaGame.Meta;
        return string.Join(
            "; ",
            string.Join(", ", Balances().OrderBy(b => b.Key, StringComparer.Ordinal).Select(b => b.Key + " " + b.Value)),
            "talents " + string.Join(", ", meta.talentUpgrades.upgrades.OrderBy(t => t.Key, StringComparer.Ordinal).Select(t => t.Key + " " + t.Value)),
            "bought " + string.Join(", ", meta.purchasedProducts.products.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value.Count)),
            "level " + meta.playerLevel.currentLevel,
            "chapter " + meta.currentChapter.id,
            "completed " + string.Join(", ", meta.completedChapters.ids));
    }

    [Fact]
    public void EveryTalentCardShowsItsLevelAndTheUpgradedOneItsNewLevel()
    {
        using var game = new BootedMetaGame(gold: 80, diamonds: 0);
        game.Tap("TalentsTab");
        var page = BootedMetaGame.Root.GetComponentInChildren<UpgradesMetaScreenPage>(true)!;
        var upgrade = BootedMetaGame.Find("Upgrade", page.Transform);
        game.Until(() => BootedMetaGame.Idle && BootedMetaGame.OnScreen(upgrade), "the talent page slides in");
        // The same card objects are read before and after the upgrade, so the test shows that they
        // update in place.
        var cards = page.GetComponentsInChildren<TalentViewModel>(false);
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.Equal("Level 0", LevelText(card)));

        game.TapOn(upgrade);
        game.Until(() => !page.AnimationRunning && BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum() == 1, "the upgrade lands");
        // With a single upgrade made, exactly one talent stands at level 1. Single throws if there
        // are none or several.
        var upgraded = BootedMetaGame.Meta.talentUpgrades.upgrades.Single(u => u.Value == 1).Key;
        Assert.All(cards, card => Assert.Equal(card.ID == upgraded ? "Level 1" : "Level 0", LevelText(card)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheStatSummaryShowsAgilitysDodgeChanceAndItRisesWithAgility()
    {
        using var game = new BootedMetaGame(gold: 20_000, diamonds: 0);
        game.Tap("TalentsTab");
        var page = BootedMetaGame.Root.GetComponentInChildren<UpgradesMetaScreenPage>(true)!;
        var upgrade = BootedMetaGame.Find("Upgrade", page.Transform);
        game.Until(() => BootedMetaGame.Idle && BootedMetaGame.OnScreen(upgrade), "the talent page slides in");
        // The hero dodges one blow in twenty before any talent.
        Assert.Equal(["Strength", "Vitality", "Toughness", "Agility"], SummaryNames(page));
        // Index 3 is Agility, the fourth of the names checked above; names and values come from
        // the same columns in the same order.
        Assert.Equal("5%", SummaryValues(page)[3]);
        EachValueStandsUnderItsName(game, page);

        // A tap does not let the test choose the talent, so it upgrades until Agility (id "DODGE")
        // gets its first level, at most twelve times. The 20,000 gold given at boot pays for this.
        // If the level never comes, the check after the loop fails.
        for (var taps = 0; taps < 12 && Level("DODGE") == 0; taps++)
        {
            // The sum is read anew for each tap, so the wait below looks for exactly one more
            // level than before that tap.
            var before = BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum();
            game.TapOn(upgrade);
            game.Until(() => !page.AnimationRunning && BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum() == before + 1 && BootedMetaGame.Idle, () => "the upgrade lands: " + before + " " + BootedMetaGame.Meta.talentUpgrades.upgrades.Values.Sum() + " " + page.AnimationRunning + " " + BootedMetaGame.State);
        }

        // Each level of Agility adds a tenth of the hero's dodge.
        Assert.Equal(1, Level("DODGE"));
        // One level on a base of 5%: 5 × 1.1 = 5.5. The loop stops at the first level, so the
        // number does not depend on how many other talents were raised.
        Assert.Equal("5.5%", SummaryValues(page)[3]);
        EachValueStandsUnderItsName(game, page);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A talent without an entry in the dictionary counts as level 0.
    /// </summary>
    private static int Level(string talent) => BootedMetaGame.Meta.talentUpgrades.upgrades.GetValueOrDefault(talent);

    // The summary's columns as drawn, left to right, each its name's label and its number's label.
    private static List<(RichTextLabel Name, RichTextLabel Value)> SummaryColumns(UpgradesMetaScreenPage page) =>
        [.. BootedMetaGame.Find("Summary", page.Transform).GameObject.GetComponentsInChildren<RichTextLabel>(false)
            .Where(label => label.GameObject.Name == "Name")
            .Select(name => (name, BootedMetaGame.Find("Value", name.Transform.Parent!).GetComponent<RichTextLabel>()!))
            .OrderBy(column => TextBox(column.name).XMin)];

    /// <summary>
    /// Left to right as SummaryColumns sorts them, so an index here and in SummaryValues means the
    /// same column.
    /// </summary>
    private static List<string> SummaryNames(UpgradesMetaScreenPage page) => [.. SummaryColumns(page).Select(c => c.Name.Text)];

    private static List<string> SummaryValues(UpgradesMetaScreenPage page) => [.. SummaryColumns(page).Select(c => c.Value.Text)];

    // Every number's drawn text is centred within its own name's drawn text, and below it.
    private static void EachValueStandsUnderItsName(BootedMetaGame game, UpgradesMetaScreenPage page)
    {
        // Two frames give labels whose text has just changed time to be laid out before their
        // boxes are measured.
        game.Host.RunFrames(2);
        foreach (var (name, value) in SummaryColumns(page))
        {
            var (over, under) = (TextBox(name), TextBox(value));
            // The number's centre has to lie within the name's width; its edges may stick out. For
            // a name from 200 to 300, a centre at 290 passes and one at 310 fails.
            Assert.True(under.Center.X >= over.XMin && under.Center.X <= over.XMax, "\"" + value.Text + "\" at " + RefusalPlacement.Describe(under) + " is not under \"" + name.Text + "\" at " + RefusalPlacement.Describe(over));
            // Y grows upwards, so the number's top must not be above the name's bottom. One unit
            // of overlap is let through for rounding.
            Assert.True(under.YMax <= over.YMin + 1f, "\"" + value.Text + "\" overlaps \"" + name.Text + "\"");
        }
    }

    /// <summary>
    /// Turns the text's local bounds into world coordinates through two opposite corners. Taking
    /// the smaller and larger value on each axis keeps the rectangle in order even if a negative
    /// scale swaps the corners. Two corners are enough for a label that is not rotated.
    /// </summary>
    private static Rect TextBox(RichTextLabel label)
    {
        var bounds = label.TextBounds;
        var low = label.Transform.TransformPoint(new Vector3(bounds.XMin, bounds.YMin, 0f));
        var high = label.Transform.TransformPoint(new Vector3(bounds.XMax, bounds.YMax, 0f));
        return Rect.MinMaxRect(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), Math.Max(low.X, high.X), Math.Max(low.Y, high.Y));
    }

    [Fact]
    public void TheOffersArePagedOneAtATimeByTheArrows()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is { } open && BootedMetaGame.Idle && HasRow(open, "pl_starter_pack"), "the shop offers the starter pack");
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        var carousel = shop.GetComponentInChildren<ShopPackNavigation>()!;
        var category = carousel.GetComponentInParent<ShopCategoryViewModel>()!;
        Assert.Equal("Offers", category.Name);
        var content = (RectTransform)carousel.listController!.Transform;
        // The offers sit side by side, so both rows exist from the start; OnScreen tells which one
        // can be seen.
        Assert.True(BootedMetaGame.OnScreen(Buy(shop, "pl_starter_pack")));
        Assert.False(BootedMetaGame.OnScreen(Buy(shop, "pl_free_keys")));
        // On the first page there is nothing to the left, so that arrow is hidden. After the move
        // the pair is the other way round, as the free key's page is the last.
        Assert.Equal((false, true), (carousel.leftButton!.ActiveSelf, carousel.rightButton!.ActiveSelf));
        var pack = shop.GetComponentsInChildren<ShopProductViewModel>(false).First(p => p.Id == "pl_starter_pack");
        Assert.Equal("pl_starter_pack", BootedMetaGame.Find("Picture", pack.Transform).GetComponent<ObjectPreview>()!.ObjectID);

        // Two quick taps on the right arrow move one page.
        var right = BootedMetaGame.Find("Right", category.Transform);
        game.TapOn(right);
        // TapOn runs three frames in all, so this tap lands while the move started by the first is
        // still under way.
        game.TapOn(right);
        game.Host.RunFrames(40);

        Assert.Equal(1, carousel.currentIndex);
        // The content moves left by one page, 880 + 60 = 940, which makes its position -940.
        Assert.Equal(-ShopPageWidth, content.AnchoredPosition.X, 2);
        Assert.True(BootedMetaGame.OnScreen(Buy(shop, "pl_free_keys")));
        Assert.False(BootedMetaGame.OnScreen(Buy(shop, "pl_starter_pack")));
        Assert.Equal((true, false), (carousel.leftButton.ActiveSelf, carousel.rightButton.ActiveSelf));

        game.Tap("Left", category.Transform);
        game.Host.RunFrames(40);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
        Assert.True(BootedMetaGame.OnScreen(Buy(shop, "pl_starter_pack")));
        Assert.Empty(game.Errors);
    }

    // A row and the gap that keeps the next one out of the carousel's view.
    private const float ShopPageWidth = 880f + 60f;

    [Fact]
    public void TheShopOpensAtItsTopBeforeItGlidesToACategory()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        // Kept across the close and the second opening, so the check further down reads the same
        // content object that was scrolled here.
        var content = shop.scrollView!.Content!;
        game.ScrollTo(Buy(shop, "pl_golden_chest"), shop.scrollView);
        // Makes sure the shop is left well away from its top; otherwise the check after reopening
        // could pass without the position having been reset.
        Assert.True(content.AnchoredPosition.Y > 100f);
        game.Tap("Close", shop.Transform);
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is null && BootedMetaGame.Idle, "the shop closes");

        // Opened at its currencies, it starts from the top and only then glides down to them.
        game.Tap("Shop", BootedMetaGame.Find("Gold"));
        // Read straight after the tap, which runs three frames, when the glide has hardly begun. A
        // position kept from the last visit would be above 100, while the 10 units allowed leave
        // room for the glide's first steps.
        Assert.InRange(content.AnchoredPosition.Y, -10f, 10f);
        game.Until(() => BootedMetaGame.Idle && BootedMetaGame.OnScreen(Buy(shop, "pl_gold_small")), "the shop at its currencies");
        Assert.Empty(game.Errors);
    }

    private static string LevelText(TalentViewModel card) => BootedMetaGame.Find("Level", card.Transform).GetComponent<RichTextLabel>()!.Text;

    /// <summary>
    /// Looks at active rows and answers false when the product is missing, so a wait can ask it
    /// before Buy, which would throw.
    /// </summary>
    internal static bool HasRow(ShopPopup shop, string product) => shop.GetComponentsInChildren<ShopProductViewModel>(false).Any(p => p.Id == product);

    // The buy button of the product's row in the shop.
    internal static Transform Buy(ShopPopup shop, string product)
    {
        // The search for the button starts at the product's own row, because other rows have a
        // "Buy" of their own.
        var row = shop.GetComponentsInChildren<ShopProductViewModel>(false).First(p => p.Id == product);
        return BootedMetaGame.Find("Buy", row.Transform);
    }

    // The reward popup that a purchase opens: it opens by itself, one tap closes it, and the icons fly home.
    internal static void CloseReward(BootedMetaGame game)
    {
        // Waits for the popup itself to take input and not for Idle, which also requires that no
        // object is flying.
        game.Until(() => BootedMetaGame.Shown<RewardPopup>() is { } shown && !UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked && shown.GetComponent<CanvasGroup>()!.Interactable, "the reward popup");
        var popup = BootedMetaGame.Shown<RewardPopup>()!;
        // Each reward slot must have its object before the popup is tapped away.
        Assert.All(popup.Slots, slot => Assert.NotNull(slot.go));
        game.Tap("Tap", popup.Transform);
        // Idle includes that no icon is still flying, so callers can read balances and tap on
        // right after this returns.
        game.Until(() => BootedMetaGame.Shown<RewardPopup>() is null && BootedMetaGame.Idle, "the reward popup closes and its icons arrive");
    }
}
