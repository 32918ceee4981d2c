/*
 * Runs the talent upgrade page against a small hand-made world: one hero, three talents of two
 * levels each, a price list and 60 gold. Tests set levels and gold first, call Show so that the
 * page reads them, then call UpgradeStat and look at the gold, the upgrade requests and what
 * TestPage recorded. Contexts.sharedInstance is static, so the constructor and Dispose both
 * replace it.
 */
using Engine;

/// <summary>The talent page's price, summary and upgrade button on a world with a hero, talents and gold.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class TalentPageTests : IDisposable
{
    private readonly Contexts _contexts;
    private readonly MetaEntity _gold;
    private readonly TestPage _page;

    public TalentPageTests()
    {
        EngineRuntime.Reset();
        // The page is handed no contexts, so the shared instance must be replaced before the
        // entities and the page are made.
        Contexts.sharedInstance = new Contexts();
        _contexts = Contexts.sharedInstance;
        var hero = _contexts.config.CreateEntity();
        hero.AddUniqueId("rb_hero");
        hero.AddUnitConfig(new() { ["HEALTH"] = 100, ["DAMAGE"] = 10, ["ARMOR"] = 5 }, null, null, "");
        var goldConfig = _contexts.config.CreateEntity();
        goldConfig.AddUniqueId("gold");
        goldConfig.AddCurrencyConfig(0, "Currency#gold", "", "", "", "");
        var talents = _contexts.config.CreateEntity();
        talents.AddUniqueId("talent_config");
        // The price is picked by the sum of all talent levels: no levels cost 50, two cost 150,
        // three cost 200 and four cost 250.
        talents.AddTalentConfig(
            new()
            {
                ["DAMAGE"] = new TalentConfigComponent.TalentData { name = "Strength", icon = "", maxLevel = 2 },
                ["HEALTH"] = new TalentConfigComponent.TalentData { name = "Vitality", icon = "", maxLevel = 2 },
                ["ARMOR"] = new TalentConfigComponent.TalentData { name = "Toughness", icon = "", maxLevel = 2 },
            },
            [50, 100, 150, 200, 250]);
        talents.AddTalentModifierConfig(new() { ["HEALTH"] = 0.125f, ["DAMAGE"] = 0.25f, ["ARMOR"] = 1 });
        _gold = _contexts.meta.CreateEntity();
        _gold.AddUniqueId("gold");
        _gold.AddCurrency(60);
        _page = new GameObject("Upgrades").AddComponent<TestPage>();
    }

    public void Dispose()
    {
        Contexts.sharedInstance = new Contexts();
        EngineRuntime.Reset();
    }

    /// <summary>
    /// Collects the talent ids of the upgrade requests left in the meta context; the tests run
    /// nothing that would consume them.
    /// </summary>
    private List<string> Requests() =>
        [.. _contexts.meta.GetEntities().Where(e => e.hasUpgradeTalent).Select(e => e.upgradeTalent.id)];

    [Fact]
    public void ShowingListsTheTalentsThePriceAndTheSummaryRoundedHalfToEven()
    {
        _contexts.meta.SetTalentUpgrades(new() { ["DAMAGE"] = 1, ["HEALTH"] = 2 });
        _page.Show(false);

        Assert.Equal(["DAMAGE", "HEALTH", "ARMOR"], _page.Stats);
        Assert.Equal("<sprite name=\"Currency#gold\"> 200", _page.UpgradeCost);
        Assert.False(_page.CanAfford);
        Assert.Equal(["Strength", "Vitality", "Toughness"], _page.StatNames);
        // Damage is 10 * (1 + 0.25 * 1) = 12.5, which rounds to the even 12; health is 100 * (1 +
        // 0.125 * 2) = 125. Armour at level 0 shows 0 although the hero's base is 5.
        Assert.Equal([12d, 125d, 0d], _page.StatValues);
    }

    [Fact]
    public void AllTalentsAtTheirMaximumOnlySendTheTutorialEventAndShowMaxed()
    {
        _contexts.meta.SetTalentUpgrades(new() { ["DAMAGE"] = 2, ["HEALTH"] = 2, ["ARMOR"] = 2 });
        // With this much gold, only the maximum levels can be what stops the upgrade.
        _gold.ReplaceCurrency(10_000);
        _page.Show(false);
        _page.UpgradeStat();

        Assert.True(_page.IsMaxed);
        Assert.Equal(["MetaUpgradeClicked"], _page.TutorialEvents);
        Assert.Equal(10_000, _gold.currency.amount);
        Assert.Empty(Requests());
    }

    [Fact]
    public void WithoutEnoughGoldNothingIsSpentAndNoUpgradeIsRequested()
    {
        // One short of the first price, 50. The tutorial event is still sent, because it reports
        // the click and not a purchase.
        _gold.ReplaceCurrency(49);
        _page.Show(false);
        _page.UpgradeStat();

        Assert.Equal(["MetaUpgradeClicked"], _page.TutorialEvents);
        Assert.Equal(["Not enough \ngolds!\nPrice 50, you have 49"], _page.Refusals);
        Assert.Equal(49, _gold.currency.amount);
        Assert.Empty(Requests());
        Assert.False(_page.AnimationRunning);
    }

    [Fact]
    public void TheOnlyEligibleTalentIsPaidForAndRequestedAtOnce()
    {
        // Two maxed talents leave ARMOR as the only candidate. Four levels make the price 250, so
        // 300 gold leaves 50, and with nothing to choose between the request exists as soon as
        // UpgradeStat returns, without an animation.
        _contexts.meta.SetTalentUpgrades(new() { ["DAMAGE"] = 2, ["HEALTH"] = 2 });
        _gold.ReplaceCurrency(300);
        _page.Show(false);
        _page.UpgradeStat();

        Assert.Equal(50, _gold.currency.amount);
        Assert.Equal(["ARMOR"], Requests());
        Assert.False(_page.AnimationRunning);
    }

    [Fact]
    public void GoldAndTalentChangesUpdateThePageOnlyWhileItIsShown()
    {
        // Component changes reach the page only when these systems execute, so each change below
        // is followed by Execute.
        var events = new MetaEventSystems(_contexts);
        _page.Show(false);
        Assert.True(_page.CanAfford);

        _gold.ReplaceCurrency(10);
        events.Execute();
        Assert.False(_page.CanAfford);

        _contexts.meta.SetTalentUpgrades(new() { ["DAMAGE"] = 2 });
        events.Execute();
        // Two levels give 10 * (1 + 0.25 * 2) = 15.
        Assert.Equal(15d, _page.StatValues[0]);
        Assert.Equal("<sprite name=\"Currency#gold\"> 150", _page.UpgradeCost);

        _page.Hide(false, null);
        // 1000 gold would cover the price of 150, so CanAfford staying false shows that the hidden
        // page no longer listens.
        _gold.ReplaceCurrency(1000);
        events.Execute();
        Assert.False(_page.CanAfford);
        Assert.Null(_page.metaListener);
    }

    /// <summary>
    /// Replaces the page's two outward calls with lists, so tests can check the events and refusal
    /// texts and their order.
    /// </summary>
    private sealed class TestPage : UpgradesMetaScreenPage
    {
        public List<string> TutorialEvents { get; } = [];

        public List<string> Refusals { get; } = [];

        protected override void SendTutorialEvent(string name) => TutorialEvents.Add(name);

        protected override void Refuse(string text) => Refusals.Add(text);
    }
}
