/*
 * Checks how perks are weighted into pools, drawn into offers, applied to the hero, described and
 * granted through the console commands. The constructor builds a fresh world per test, registers
 * the script functions that the perk texts name and gives one hero an empty level table. Tests
 * then add config entities through AddPool and AddPerk and set levels with Owns. Some call
 * PerkExtensions or PerkViewModel directly, while others put a request component on an entity and
 * run frames so that PerkSystems handles it. PerkProbeZSF writes to a static list, which shows
 * which effect functions ran and in what order.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Perk pools, offers, applying perks, the scripted descriptions and the perk console commands.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class PerkTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public PerkTests()
    {
        // The perk scripts refer to these functions by name, so the names are registered before a
        // test parses any script.
        _world.RegisterFunction("PerkTestProbe", typeof(PerkProbeZSF));
        _world.RegisterFunction("PerkTestRequirement", typeof(RequirementProbeZSF));
        _world.RegisterFunction("SkillDescription", typeof(SkillDescriptionZSF));
        // The list is static and outlives the test object. Without clearing it, the exact run
        // sequences asserted below would include entries from an earlier test.
        PerkProbeZSF.Runs.Clear();
        _hero = _world.AddBoardAndHero();
        // Owns writes into this dictionary and the assertions read levels from it, so it has to
        // exist before either is used.
        _hero.AddSelectedPerks(new Dictionary<string, int>());
        _world.With(new PerkSystems(_world.Contexts, _world.Environment));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Covers both ways out of the pool, a full stack and an unmet requirement, beside perks that
    /// stay in. A rarity the pool doesn't list isn't a reason to drop a perk: "c" is epic and
    /// remains with weight 0.
    /// </summary>
    [Fact]
    public void ThePoolWeighsEligiblePerksByRarityAndLeavesOutFullStacksAndUnmetRequirements()
    {
        AddPool("pool", ("common", 5), ("rare", 1));
        AddPerk("a", "common");
        AddPerk("b", "rare", stackLimit: 2);
        AddPerk("c", "epic");
        AddPerk("full", "common", stackLimit: 1);
        AddPerk("unlimited", "rare", stackLimit: -1);
        AddPerk("locked", "common", requirement: "#PerkTestRequirement(\"result\": false)");
        AddPerk("open", "common", requirement: "#PerkTestRequirement(\"result\": true)");
        // "full" has 1 of 1 stacks and drops out, "b" has 1 of 2 and stays. "unlimited" has 40
        // stacks but a limit of -1, which sets no bound.
        Owns("full", 1);
        Owns("b", 1);
        Owns("unlimited", 40);

        var pool = PerkExtensions.GetCurrentPerkPool("pool");

        Assert.Equal(
            new Dictionary<string, float> { ["a"] = 5, ["b"] = 1, ["c"] = 0, ["unlimited"] = 1, ["open"] = 5 },
            pool);
    }

    /// <summary>
    /// All five perks are common while the pool weighs just rare, so every weight would be 0 and
    /// nothing could be drawn. Three of them get weight 1 instead and two keep 0. Counts are
    /// compared rather than ids, because which three are raised is left open.
    /// </summary>
    [Fact]
    public void UnweightedCandidatesBecomeUpToThreeEquallyLikelyOnes()
    {
        AddPool("pool", ("rare", 1));
        foreach (var id in new[] { "a", "b", "c", "d", "e" })
        {
            AddPerk(id, "common");
        }

        var pool = PerkExtensions.GetCurrentPerkPool("pool");

        Assert.Equal(5, pool.Count);
        Assert.Equal(3, pool.Values.Count(weight => weight == 1f));
        Assert.Equal(2, pool.Values.Count(weight => weight == 0f));
    }

    /// <summary>
    /// The one perk is at its limit, so no candidate is left, not even one with weight 0. The
    /// result is then a single fixed id, for which this test adds no config.
    /// </summary>
    [Fact]
    public void WithNothingEligibleThePoolIsTheHealPerk()
    {
        AddPool("pool", ("common", 1));
        AddPerk("full", "common", stackLimit: 1);
        Owns("full", 1);

        Assert.Equal(new Dictionary<string, float> { ["rb_perk_heal"] = 1 }, PerkExtensions.GetCurrentPerkPool("pool"));
    }

    [Fact]
    public void AnOfferHoldsDistinctPerksAndOneMemberPerFamily()
    {
        AddPerk("fire_1", "common", family: "fire");
        AddPerk("fire_2", "common", family: "fire");
        AddPerk("fire_3", "common", family: "fire");
        AddPerk("solo_1", "common", family: "-");
        AddPerk("solo_2", "common", family: string.Empty);

        // Repeated because the draw is random. With three distinct perks and at most one from
        // "fire", each offer must be one fire perk plus both solo ones. The pool is rebuilt on
        // every pass because DrawOffer takes entries out of the dictionary it is given.
        for (var i = 0; i < 20; i++)
        {
            var pool = new Dictionary<string, float> { ["fire_1"] = 1, ["fire_2"] = 1, ["fire_3"] = 1, ["solo_1"] = 1, ["solo_2"] = 1 };
            var offer = PerkExtensions.DrawOffer(pool);

            Assert.Equal(offer.Count, offer.Distinct().Count());
            Assert.True(offer.Count(id => id.StartsWith("fire", StringComparison.Ordinal)) <= 1);
            Assert.Equal(3, offer.Count);
        }

        // Drawing one member also removes the rest of its family, so the pool ends up empty and
        // the offer has one perk instead of three.
        var family = new Dictionary<string, float> { ["fire_1"] = 1, ["fire_2"] = 1 };
        Assert.Single(PerkExtensions.DrawOffer(family));
        Assert.Empty(family);
    }

    /// <summary>
    /// The request sits on an entity of its own, yet the perks go to the hero. The ids are applied
    /// in order: the first "p" takes the level from 0 to 1 and runs main, then main_once; the
    /// second takes it to 2 and runs main alone. The perk's limit is the default 1, so a select
    /// request isn't held to the limit.
    /// </summary>
    [Fact]
    public void TheFirstPickRunsMainThenMainOnceAndLaterPicksOnlyMain()
    {
        AddPerk("p", "common", main: ["#PerkTestProbe(\"label\": \"main\")"], once: ["#PerkTestProbe(\"label\": \"once\")"]);
        var request = _world.Game.CreateEntity();
        request.AddSelectPerk(["p", "p"]);

        _world.RunFrames();

        Assert.Equal(["main p on hero", "once p on hero", "main p on hero"], PerkProbeZSF.Runs);
        Assert.Equal(2, _hero.selectedPerks.levels["p"]);
        Assert.False(request.hasSelectPerk);
    }

    /// <summary>
    /// Here the request is on the hero itself. "missing" has no config entity: it leaves no level
    /// entry and doesn't stop "p" after it.
    /// </summary>
    [Fact]
    public void AnUnknownPerkIsSkippedAndTheRestApplied()
    {
        AddPerk("p", "common", main: ["#PerkTestProbe(\"label\": \"main\")"]);
        _hero.AddSelectPerk(["missing", "p"]);

        _world.RunFrames();

        Assert.Equal(["main p on hero"], PerkProbeZSF.Runs);
        Assert.Equal(["p"], _hero.selectedPerks.levels.Keys);
    }

    [Fact]
    public void OneOfferOpensPerFrameOnlyWhileNoPopupIsOpenAndTheRunGoesOn()
    {
        _world.Game.CreateEntity().AddShowPerkSelect("first");
        _world.Game.CreateEntity().AddShowPerkSelect("second");
        _world.Recorder.PopupOpen = true;

        // An open popup holds the offers back without using them up, so both requests are still
        // there for the next run.
        _world.RunFrames();
        Assert.Empty(_world.Recorder.Calls);

        _world.Recorder.PopupOpen = false;
        _world.RunFrames();
        Assert.Single(_world.Recorder.Calls);
        // One request was consumed and one is left waiting, which the completed chapter then keeps
        // from opening.
        Assert.Equal(1, _world.Game.GetGroup(GameMatcher.ShowPerkSelect).count);

        _world.Game.SetChapterCompleted(true);
        _world.RunFrames();
        Assert.Single(_world.Recorder.Calls);
        // Either request may be served first, so both pool ids are accepted.
        Assert.Contains(_world.Recorder.Popup(UIViews.Popup.PerkSelect).poolId, new[] { "first", "second" });
    }

    /// <summary>
    /// With 0 stacks the initial text stands alone. With 1 stack the level text is "+1", followed
    /// by "+2" in green unless the current level alone is asked for. At 3 there is no next level,
    /// and 5 stacks fall back to the last text, "+3".
    /// </summary>
    [Theory]
    [InlineData(0, false, "Deal damage")]
    [InlineData(1, true, "+1")]
    [InlineData(1, false, "+1 ► <color=#71a234>+2</color>")]
    [InlineData(2, false, "+2 ► <color=#71a234>+3</color>")]
    [InlineData(3, false, "+3")]
    [InlineData(5, false, "+3")]
    public void DescriptionsShowTheCurrentLevelAndTheNextInGreen(int stacks, bool isCurrent, string expected)
    {
        AddPerk("p", "common", stackLimit: 3, description: "Hits: {#SkillDescription(\"initial\": \"Deal damage\", \"levels\": [\"+1\", \"+2\", \"+3\"])}!");
        Owns("p", stacks);

        Assert.Equal("Hits: " + expected + "!", PerkViewModel.GetDescription("p", isCurrent));
    }

    [Fact]
    public void SkillDescriptionWithoutCallDataOrSourceIsEmpty()
    {
        // Without call data or a source there is no perk whose level could be looked up, so the
        // result is empty text and not the initial one.
        var function = ZelkScript.ParseFunction("#SkillDescription(\"initial\": \"x\")");

        Assert.Equal(string.Empty, function.Execute(null));
        Assert.Equal(string.Empty, function.Execute(new FunctionData { source = string.Empty }));
    }

    [Fact]
    public void AddAllPerksFillsLimitedPerksToTheirLimitAndRarityAddsOneOfEach()
    {
        AddPerk("two", "common", stackLimit: 2);
        AddPerk("one", "rare", stackLimit: 1);
        AddPerk("endless", "rare", stackLimit: -1);
        Owns("two", 1);

        PerkSystems.AddAllPerks();
        // "two" has 1 of 2 stacks and "one" has 0 of 1, so each is requested once. "endless" has
        // no limit to be filled to and is left out. The ids are read before a frame runs, since
        // applying them uses up the request.
        Assert.Equal(["two", "one"], _hero.selectPerk.ids);
        _world.RunFrames();
        Assert.Equal(2, _hero.selectedPerks.levels["two"]);

        // This command adds one stack of each rare perk whatever its limit: "one" goes from 1 to 2
        // and "endless" from 0 to 1.
        PerkSystems.AddPerksWithRarity("rare");
        _world.RunFrames();
        Assert.Equal(2, _hero.selectedPerks.levels["one"]);
        Assert.Equal(1, _hero.selectedPerks.levels["endless"]);
        // Both ids contain an "n" and "two" doesn't. They are sorted here because the order of the
        // options isn't part of the check.
        Assert.Equal(["endless", "one"], new PerkIdAutoComplete().GetOptions("n").Order());
    }

    /// <summary>
    /// Rarities must differ within one call, because ToDictionary throws on a repeated key.
    /// </summary>
    private void AddPool(string id, params (string Rarity, float Weight)[] weights)
    {
        var pool = _world.Config.CreateEntity();
        pool.AddUniqueId(id);
        pool.AddPerkPool(weights.ToDictionary(w => w.Rarity, w => w.Weight));
    }

    /// <summary>
    /// Builds the config entity of one perk, parsing its scripts on the way. With the defaults it
    /// has one stack, no requirement and no effects. The functions dictionary exists even when
    /// empty, while mainFunction stays null if no main script is given.
    /// </summary>
    private void AddPerk(string id, string rarity, int stackLimit = 1, string? requirement = null, string family = "-", List<string>? main = null, List<string>? once = null, string description = "")
    {
        var perk = _world.Config.CreateEntity();
        perk.AddUniqueId(id);
        perk.AddPerkConfig(stackLimit, requirement == null ? null : ZelkScript.ParseFunction(requirement), family, rarity);
        perk.AddInfo(id + " name", description, "Perks#" + id);
        var effect = new EffectConfigComponent
        {
            mainFunction = main?.Select(ZelkScript.ParseFunction).ToList(),
            functions = new Dictionary<string, List<AbstractZelkScriptFunction>>(),
        };
        if (once != null)
        {
            effect.functions["main_once"] = once.Select(ZelkScript.ParseFunction).ToList();
        }

        perk.AddComponent(ConfigComponentsLookup.EffectConfig, effect);
    }

    /// <summary>
    /// Sets the level directly, so no effect function runs. For 0 stacks no entry is written, which
    /// leaves the perk absent from the table, as it is before a first pick.
    /// </summary>
    private void Owns(string id, int stacks)
    {
        if (stacks > 0)
        {
            _hero.selectedPerks.levels[id] = stacks;
        }
    }
}
