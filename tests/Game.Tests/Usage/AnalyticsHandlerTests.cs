/*
 * Calls the sending methods of AnalyticsHandlerService and compares what reaches SpyAnalytics,
 * which turns each event into one line of text. The constructor starts the handler and then fills
 * fresh contexts with 250 gold, level 4 and a current chapter whose config has index 2. Tests
 * change those contexts or the spy before sending, since the handler reads its values from there.
 * Lines are compared whole, so a changed field order, type or flag fails a test as surely as a
 * wrong value.
 */
using Zelk.Framework.Services;

/// <summary>The game's usage events: names, fields with their types and flags, milestones, first-session steps and the game payload.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class AnalyticsHandlerTests : IDisposable
{
    private readonly Contexts _contexts = new();
    private readonly SpyAnalytics _analytics = new();
    private readonly AnalyticsHandlerService _handler;

    public AnalyticsHandlerTests()
    {
        _handler = new AnalyticsHandlerService(_analytics, _contexts);
        // Runs while the contexts are still empty, so starting the handler must not need a
        // currency, a chapter or a level.
        _handler.OnInit();
        var gold = _contexts.meta.CreateEntity();
        gold.AddUniqueId("gold");
        gold.AddCurrency(250);
        _contexts.meta.SetCurrentChapter("chapter_1");
        _contexts.meta.SetPlayerLevel(4);
        _contexts.meta.SetPlayerMetrics(new PlayerMetricsData());
        // The config entity carries the same unique id as the current chapter, which is how the
        // chapter's index can be looked up.
        var chapter = _contexts.config.CreateEntity();
        chapter.AddUniqueId("chapter_1");
        chapter.AddComponent(ConfigComponentsLookup.ChapterConfig, new ChapterConfigComponent { index = 2 });
    }

    public void Dispose() => _handler.OnDestroy();

    [Fact]
    public void EachEventCarriesItsFieldsInOrderWithTheirTypesAndFlags()
    {
        _handler.SendUIClickEvent("shop_popup");
        _handler.SendEconEarnEvent("gold", "shop", 12, "pack_1");
        _handler.SendEconSpendEvent("diamond", "upgrade_talent", 3, "");
        _handler.SendTaskCompleteEvent("t1", "daily", new Dictionary<string, double> { ["gold"] = 5 });
        _handler.SendTaskCompletedEvent("chapter_1", "t2");
        _handler.SendDailyRewardEvent(3);
        _handler.SendBoxOpenEvent("box_1", "shop", new Dictionary<string, double> { ["gold"] = 100, ["diamond"] = 2.5 });
        _handler.SendSkillSelectEvent("fury", ["shield", "haste"]);

        // Rewards and skill lists travel as JSON text in a String field, where a whole double
        // keeps its decimal: 5 becomes 5.0. The empty item id of the spend event is still sent, as
        // "item_id=" with nothing after it.
        Assert.Equal(
            [
                "ui_click Standard type=shop_popup:String",
                "econ_earn Standard currency=gold:String type=shop:String item_id=pack_1:String amount=12:Int32",
                "econ_spend Standard currency=diamond:String type=upgrade_talent:String item_id=:String amount=3:Int32",
                "task_complete Standard task_id=t1:String type=daily:String rewards={\"gold\":5.0}:String",
                "task_completed Standard chapter_id=chapter_1:String task_id=t2:String",
                "daily_reward Standard reward_id=3:Int32",
                "box_open Standard box_id=box_1:String type=shop:String rewards={\"gold\":100.0,\"diamond\":2.5}:String",
                "skill_select Standard selected=fury:String other_skills=[\"shield\",\"haste\"]:String",
            ],
            _analytics.Events);
    }

    [Fact]
    public void EmptyRewardsAndOffersGoOutAsEmptyJson()
    {
        _handler.SendBoxOpenEvent("box_1", "shop", []);
        _handler.SendSkillSelectEvent("fury", []);

        Assert.Equal(
            ["box_open Standard box_id=box_1:String type=shop:String rewards={}:String", "skill_select Standard selected=fury:String other_skills=[]:String"],
            _analytics.Events);
    }

    /// <summary>
    /// The milestone belongs to the level before the new one: reaching 3 completes 2, and reaching
    /// 1001 completes 1000. Reaching 2 or 1002 completes 1 or 1001, which have no milestone, and
    /// the empty text marks that case.
    /// </summary>
    [Theory]
    [InlineData(2, "")]
    [InlineData(3, "level_completed_2")]
    [InlineData(11, "level_completed_10")]
    [InlineData(1001, "level_completed_1000")]
    [InlineData(1002, "")]
    public void ALevelUpSendsLevelUpAndTheMilestoneOfTheLevelJustCompleted(int newLevel, string attribution)
    {
        _contexts.meta.ReplacePlayerLevel(newLevel);

        _handler.SendLevelUp();

        Assert.Equal(["level_up Standard"], _analytics.Events);
        Assert.Equal(attribution.Length == 0 ? [] : [attribution], _analytics.Attribution);
    }

    [Fact]
    public void TheShopFunnelSendsTheMetricsWithMissingTextsAsEmpty()
    {
        // This is the object the context holds, so edits made here are seen by the handler without
        // setting the component again.
        var metrics = _contexts.meta.playerMetrics.data;
        metrics.shopOpenIndex = 3;
        metrics.shopDuration = 1.5f;
        // The spy prints a null value as "null", so the expected "source=:String" shows that the
        // handler itself turns missing texts into empty ones.
        metrics.shopSource = null!;
        metrics.shopLastSelectedItem = null!;
        metrics.shopPurchasedPayloads = "pack_1";

        _handler.SendIAPFunnelEvent("shop_open");

        Assert.Equal(
            ["iap_shop_funnel Standard shop_index=3:Int32 source=:String step=shop_open:String item_id=:String items_pl=pack_1:String duration=1.5:Single"],
            _analytics.Events);
    }

    [Fact]
    public void AStageCompleteCarriesTheStageCountersAndItsDurationUpToNow()
    {
        // The stage starts 90 seconds in the past, so the duration the handler measures up to now
        // is at least 90.
        var stage = new ChapterSessionComponent.StageData
        {
            totalXp = 40,
            totalCombats = 2,
            totalDmgTaken = 10.5,
            totalDmgGiven = 30,
            totalHeal = 4,
            totalRolls = 7,
            stageStart = DateTime.Now.AddSeconds(-90),
        };
        _contexts.game.SetChapterSession(new ChapterSessionComponent.Data { stage = stage }, "chapter_1", 1);

        _handler.SendStageCompleteEvent("win");

        var line = Assert.Single(_analytics.Events);
        // The line is compared only up to the duration, the one value that differs from run to
        // run.
        Assert.StartsWith(
            "stage_complete Standard type=win:String total_xp=40:Double total_combats=2:Int32 dmg_taken=10.5:Double dmg_given=30:Double total_heal=4:Double total_rolls=7:Int32 duration=",
            line,
            StringComparison.Ordinal);
        // Takes the text between "duration=" and the colon before the type name, so "90.01:Double"
        // gives 90.01.
        var duration = double.Parse(line.Split("duration=")[1].Split(':')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The upper bound leaves ten seconds for a slow run.
        Assert.InRange(duration, 90, 100);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void FirstSessionStepsGoOutOnlyInTheFirstSession(int session, bool sent)
    {
        // The handler was started in the constructor, before this line, so it has to look at the
        // session index when it sends and not keep an earlier value.
        _analytics.SessionIndex = session;

        // The step name is the popup's name with "_open" added, and the sender may be null.
        _handler.OnPopupOpen(null, new Zelk.UISystem.PopupEventArgs("shop_popup"));
        _handler.SendFTUEEvent("play_clicked");

        Assert.Equal(sent ? ["ftue Basic type=shop_popup_open:String", "ftue Basic type=play_clicked:String"] : [], _analytics.Events);
    }

    [Fact]
    public void ThePayloadIsReadAtEachSendingAndASecondRegistrationChangesNothing()
    {
        // Registers functions, not values. The spy calls them at each event, so the second line
        // shows 300 gold even though it keeps the providers from this first call and ignores the
        // later ones.
        _handler.SetPayloads();
        _handler.SendUIClickEvent("a");

        _contexts.meta.playerMetrics.data.chapterPlayedCount["chapter_1"] = 2;
        _contexts.meta.SetCurrency("gold", 300);
        // Without a chapter session the stage is reported as -1; with this one it is 3.
        _contexts.game.SetChapterSession(new ChapterSessionComponent.Data { stage = new() }, "chapter_1", 3);
        _handler.SetPayloads();
        _handler.SendUIClickEvent("b");

        Assert.Equal(
            [
                "gold_amt=250:Double p_chapter=2:Int32 p_level=4:Int32 p_chapter_index=0:Int32 p_stage=-1:Int32 health_amt=0:Double attack_amt=0:Double",
                "gold_amt=300:Double p_chapter=2:Int32 p_level=4:Int32 p_chapter_index=2:Int32 p_stage=3:Int32 health_amt=0:Double attack_amt=0:Double",
            ],
            _analytics.Payloads);
    }

    [Fact]
    public void DuringAChapterThePayloadCarriesTheHerosFinalHealthAndDamage()
    {
        // Only base values are set, so the final health and damage equal them. Without a hero both
        // fields are 0, as the payload test above expects.
        var hero = _contexts.game.SetHero(0);
        hero.AddUnitStats(new Dictionary<StatAttribute, UnitStatData>
        {
            [UnitStatTypes.HEALTH] = new() { baseValue = 120 },
            [UnitStatTypes.DAMAGE] = new() { baseValue = 15 },
        });
        _handler.SetPayloads();

        _handler.SendUIClickEvent("a");

        Assert.EndsWith("health_amt=120:Double attack_amt=15:Double", _analytics.Payloads[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ABoxOfARewardSetReportsItsCurrenciesInOrderAndNoneAsAnEmptyObject()
    {
        // Rewards are written in the order they were added. A set without currencies must give {}
        // and not drop the field.
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("diamond", 3));
        rewards.AddReward(new CurrencyRewardData("gold", 100));

        _handler.SendBoxOpenEvent("box_1", "shop", rewards);
        _handler.SendBoxOpenEvent("box_2", "shop", new RewardHelper.Rewards());

        Assert.Equal(
            [
                "box_open Standard box_id=box_1:String type=shop:String rewards={\"diamond\":3.0,\"gold\":100.0}:String",
                "box_open Standard box_id=box_2:String type=shop:String rewards={}:String",
            ],
            _analytics.Events);
    }

    [Fact]
    public void TheTimeToTheNextEnergyPointIsWhatIsLeftOfItsRecharge()
    {
        var energy = _contexts.meta.CreateEntity();
        energy.AddUniqueId("energy");
        // Without a recharge component there is nothing to wait for, so the answer is 0.
        Assert.Equal(0f, _handler.GetRemainingTimerForNewLife());

        // With 20 of 300 seconds gone, 280 are left.
        energy.AddCurrencyRecharge(20f, 300f);
        Assert.Equal(280f, _handler.GetRemainingTimerForNewLife());
        Assert.Equal(ServiceStatus.INITIALIZED, _handler.GetStatus());
    }
}
