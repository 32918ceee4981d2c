/*
 * Exercises talents against a small hand-made config: one hero, two talents with a maximum level,
 * two upgrade prices and five modifiers. The constructor replaces the shared contexts and builds
 * the upgrade system and the event systems on them; xUnit creates a new instance per test case, so
 * levels, gold and the save count start afresh. Level-ups travel as request entities: Upgrade
 * creates them, the upgrade system turns them into levels, and the event systems then inform the
 * listening view models.
 */
using Engine;

/// <summary>Talent values from levels, level-up requests and the talent page's two view models.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class TalentTests : IDisposable
{
    private readonly Contexts _contexts;
    private readonly UpgradeTalentSystem _system;
    private readonly MetaEventSystems _events;
    private readonly MetaEntity _gold;
    /// <summary>
    /// Raised by the callback handed to the upgrade system, so a test can tell how often a save was
    /// asked for.
    /// </summary>
    private int _saves;

    public TalentTests()
    {
        EngineRuntime.Reset();
        // Replaced before anything is read from it, so that _contexts and code going through
        // Contexts.sharedInstance work on the same entities.
        Contexts.sharedInstance = new Contexts();
        _contexts = Contexts.sharedInstance;
        var hero = _contexts.config.CreateEntity();
        hero.AddUniqueId("rb_hero");
        hero.AddUnitConfig(new() { ["HEALTH"] = 100, ["DAMAGE"] = 10, ["ARMOR"] = 5, ["CRIT_CHANCE"] = 0.2, ["LIFESTEAL_CHANCE"] = 0.1 }, null, null, "");
        var talents = _contexts.config.CreateEntity();
        talents.AddUniqueId("talent_config");
        // The price list goes by the total of levels held, not by talent: 50 is the price of the
        // first level and 100 of the second, whichever talents they belong to.
        talents.AddTalentConfig(
            new()
            {
                ["DAMAGE"] = new TalentConfigComponent.TalentData { name = "Strength", icon = "", maxLevel = 2 },
                ["ARMOR"] = new TalentConfigComponent.TalentData { name = "Toughness", icon = "", maxLevel = 5 },
            },
            [50, 100]);
        talents.AddTalentModifierConfig(new() { ["HEALTH"] = 0.1f, ["DAMAGE"] = 0.1f, ["ARMOR"] = 1, ["CRIT_CHANCE"] = 0.5f, ["LIFESTEAL_CHANCE"] = 0.5f });
        _gold = _contexts.meta.CreateEntity();
        _gold.AddUniqueId("gold");
        _gold.AddCurrency(1000);
        _system = new UpgradeTalentSystem(_contexts, () => _saves++);
        _events = new MetaEventSystems(_contexts);
    }

    public void Dispose()
    {
        // Deactivated while the contexts it was built on are still the shared ones.
        _system.Deactivate();
        Contexts.sharedInstance = new Contexts();
        EngineRuntime.Reset();
    }

    /// <summary>
    /// Creates the requests for the whole batch before the single Execute, which is what lets a
    /// test see one save for several level-ups. The event systems must run after it, because the
    /// cards learn of new levels through them.
    /// </summary>
    private void Upgrade(params string[] ids)
    {
        foreach (var id in ids)
        {
            _contexts.meta.CreateEntity().AddUpgradeTalent(id);
        }

        _system.Execute();
        _events.Execute();
    }

    /// <summary>
    /// Three rules show in the rows. DAMAGE, HEALTH and CRIT_CHANCE grow by a share of the hero's
    /// stat: 10 * (1 + 3 * 0.1) = 13 and 0.2 * (1 + 2 * 0.5) = 0.4. ARMOR is level times modifier,
    /// 2 * 1 = 2, without the hero's 5. LIFESTEAL_CHANCE stays at the configured 0.1 even at level
    /// 4. DAMAGE at level 3 also shows that the value is not capped by maxLevel 2.
    /// </summary>
    [Theory]
    [InlineData("DAMAGE", 0, 10)]
    [InlineData("DAMAGE", 3, 13)]
    [InlineData("HEALTH", 5, 150)]
    [InlineData("CRIT_CHANCE", 2, 0.4)]
    [InlineData("ARMOR", 2, 2)]
    [InlineData("ARMOR", 0, 0)]
    [InlineData("LIFESTEAL_CHANCE", 4, 0.1)]
    public void TheTalentValueScalesTheHerosConfiguredStat(string id, int level, double expected)
    {
        // Level 0 leaves the upgrades component unset, so those rows cover a player without any
        // talent record.
        if (level > 0)
        {
            _contexts.meta.SetTalentUpgrades(new() { [id] = level });
        }

        Assert.Equal(expected, _contexts.meta.GetTalentFinalValue(id), 5);
    }

    [Theory]
    [InlineData("DODGE", "TalentModifierConfig")]
    [InlineData("GOLD_MUL", "TalentModifierConfig")]
    public void ATalentWithoutModifierOrHeroStatIsALookupError(string id, string named)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _contexts.meta.GetTalentFinalValue(id));
        Assert.Contains(named, error.Message);

        // Filling in the modifier takes the lookup past its first failure. The hero has no such
        // stat either, so the second error names the hero.
        _contexts.config.talentModifierConfigEntity!.talentModifierConfig.modifiers[id] = 1;
        error = Assert.Throws<KeyNotFoundException>(() => _contexts.meta.GetTalentFinalValue(id));
        Assert.Contains("rb_hero", error.Message);
    }

    /// <summary>
    /// Two requests for one talent in the same pass both count, giving DAMAGE 2, and the three
    /// requests together cause one save.
    /// </summary>
    [Fact]
    public void RequestsRaiseTheirTalentOneLevelEachAndGo()
    {
        _contexts.meta.SetTalentUpgrades([]);
        Upgrade("DAMAGE", "DAMAGE", "ARMOR");

        Assert.Equal(new Dictionary<string, int> { ["DAMAGE"] = 2, ["ARMOR"] = 1 }, _contexts.meta.talentUpgrades.upgrades);
        Assert.DoesNotContain(_contexts.meta.GetEntities(), e => e.hasUpgradeTalent);
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void ATalentCardFollowsItsLevelUpToTheMaximum()
    {
        _contexts.meta.SetTalentUpgrades([]);
        var card = ProgressionWorld.ViewModel<TalentViewModel>();
        var announced = new List<string>();
        card.PropertyChanged += (_, args) => announced.Add(args.PropertyName!);

        card.Initialize("DAMAGE");
        Assert.Equal(("DAMAGE", "Strength", 0, false), (card.ID, card.Name, card.CurrentLevel, card.IsMaxedOut));
        // CurrentLevel is missing because it stays at 0, whereas IsMaxedOut is announced although
        // it is still false.
        Assert.Equal(["Name", "ID", "Icon", "IsMaxedOut"], announced);

        announced.Clear();
        Upgrade("DAMAGE");
        Assert.Equal((1, false), (card.CurrentLevel, card.IsMaxedOut));
        Assert.Equal(["CurrentLevel", "IsMaxedOut"], announced);

        announced.Clear();
        // Another talent's level-up reaches this card too: it announces IsMaxedOut again, but its
        // own level has not moved.
        Upgrade("ARMOR");
        Assert.Equal(["IsMaxedOut"], announced);

        Upgrade("DAMAGE");
        Assert.Equal((2, true), (card.CurrentLevel, card.IsMaxedOut));

        card.Destroy();
        Assert.Null(card.metaListener);
        // With the listener gone this request no longer reaches the card, which keeps its last
        // level.
        Upgrade("DAMAGE");
        Assert.Equal(2, card.CurrentLevel);
    }

    [Fact]
    public void ACardForAnUnknownTalentFailsAndANonTextArgumentDoesNothing()
    {
        var card = ProgressionWorld.ViewModel<TalentViewModel>();
        Assert.Throws<KeyNotFoundException>(() => card.Initialize("MAGIC"));
        card.Initialize(3);
        // Covers both calls above: neither the failed lookup nor the ignored number leaves a
        // listener behind.
        Assert.Null(card.metaListener);
    }

    /// <summary>
    /// With no levels, 1000 gold covers the price of 50. After one level the next price is 100,
    /// which 60 does not cover. After two levels the list of two prices is used up, so gold no
    /// longer matters.
    /// </summary>
    [Fact]
    public void TheNextUpgradeIsAffordableWhilePricesRemainAndGoldCoversTheNext()
    {
        var upgrades = ProgressionWorld.ViewModel<UpgradesViewModel>();
        upgrades.Initialize(null);
        Assert.True(upgrades.CanAfford);

        _gold.ReplaceCurrency(60);
        Upgrade("DAMAGE");
        Assert.False(upgrades.CanAfford);

        _gold.ReplaceCurrency(100);
        Upgrade("ARMOR");
        Assert.False(upgrades.CanAfford);
        Assert.Equal(2, _contexts.meta.talentUpgrades.upgrades.Values.Sum());
        upgrades.Destroy();
    }

    [Fact]
    public void ANewPlayerCanAffordOnlyWhatTheFirstPriceAllows()
    {
        // One below the first price of 50.
        _gold.ReplaceCurrency(49);
        var upgrades = ProgressionWorld.ViewModel<UpgradesViewModel>();
        upgrades.Initialize(null);
        Assert.False(upgrades.CanAfford);
        upgrades.Destroy();
    }
}
