/*
 * Runs single query calls as script text against hand-built units and compares the values they
 * return. Each test gets its own EffectWorld, sets up units, config entries or hero perks in it,
 * then passes call data made by EffectWorld.Call to EffectWorld.Run. Most queries take their
 * subject from that call data, while the perk queries read the hero entity of the shared game
 * context. The tests of chance use the global random generator, seeded where the outcome depends
 * on the draws, and count executions through the static run list that the world clears.
 */
using Engine;
using Testing;

/// <summary>The query functions: owner, target, positions, stats, config, perks, variables and chances.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class QueryFunctionTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void GetTargetReturnsTheGivenListItselfAUnitAsAListElseTheLiveTarget()
    {
        var owner = _world.Unit();
        var foe = _world.Unit(ally: true);
        var list = new List<GameEntity> { foe };

        // A list comes back as the same instance, not a copy, so changes a script makes to it
        // reach the caller's list.
        Assert.Same(list, EffectWorld.Run("#GetTarget()", EffectWorld.Call(owner, target: list)));
        Assert.Equal([foe], Assert.IsType<List<GameEntity>>(EffectWorld.Run("#GetTarget()", EffectWorld.Call(owner, target: foe))));
        Assert.Null(EffectWorld.Run("#GetTarget()", EffectWorld.Call(owner)));

        owner.AddTarget(foe, foe.creationIndex);
        // A text is neither a unit nor a list, so the query falls back to the owner's target
        // component.
        Assert.Equal([foe], Assert.IsType<List<GameEntity>>(EffectWorld.Run("#GetTarget()", EffectWorld.Call(owner, target: "nobody"))));
        // The component still refers to the destroyed unit, yet the query gives null rather than a
        // dead entity.
        foe.Destroy();
        Assert.Null(EffectWorld.Run("#GetTarget()", EffectWorld.Call(owner)));
    }

    [Fact]
    public void PositionsAddTheOffsetAndTheBodysCentre()
    {
        var owner = _world.Unit(position: new Vector3(1, 2, 3));
        var foe = _world.Unit(ally: true, position: new Vector3(10, 20, 30));
        owner.AddTarget(foe, foe.creationIndex);

        // Units are built with a centre 0.5 above their position, so y is 2 + 0.5 - 0.25 = 2.25
        // and x is 1 + 0.5 = 1.5.
        Assert.Equal(new Vector3(1.5f, 2.25f, 3), EffectWorld.Run("#GetOwnerPosition(\"offset\": {\"x\": 0.5, \"y\": -0.25})", EffectWorld.Call(owner)));
        // An empty list counts as no target, so the target component decides: 20 + 0.5 = 20.5. The
        // next call lists a unit, which then wins over the component.
        Assert.Equal(new Vector3(10, 20.5f, 30), EffectWorld.Run("#GetTargetPosition()", EffectWorld.Call(owner, target: new List<GameEntity>())));
        Assert.Equal(new Vector3(1, 2.5f, 3), EffectWorld.Run("#GetTargetPosition()", EffectWorld.Call(owner, target: new List<GameEntity> { owner })));
        Assert.Equal(Vector3.Zero, EffectWorld.Run("#GetOwnerPosition()", EffectWorld.Call(null)));
        // This unit has neither a target argument nor a target component, so the result is the
        // zero vector, without the centre's height.
        Assert.Equal(Vector3.Zero, EffectWorld.Run("#GetTargetPosition()", EffectWorld.Call(foe)));
    }

    [Theory]
    [InlineData("#GetOwnerStat(\"att\": \"DAMAGE\")", 10d)]
    [InlineData("#GetOwnerStat(\"att\": \"DAMAGE\", \"mul\": 2)", 20d)]
    [InlineData("#GetOwnerStat(\"att\": \"DAMAGE\", \"tags\": \"a,b\")", 10d + 1 + 2)]
    [InlineData("#GetOwnerStat(\"att\": \"DAMAGE\", \"tags\": \"a, b\")", 10d + 1)]
    [InlineData("#GetOwnerStat(\"att\": \"DAMAGE\", \"baseValue\": 100)", 100d)]
    [InlineData("#GetOwnerStat(\"att\": \"DODGE\")", 0d)]
    [InlineData("#GetOwnerDamage(\"pct\": 0.5)", 5d)]
    public void StatQueriesReadTheOwnersFinalValue(string script, double expected)
    {
        // Tagged buffs count only when their tag is asked for: 10 alone, 10 + 1 + 2 = 13 for
        // "a,b". The tag list is split at commas without trimming, so "a, b" looks for " b", finds
        // only the first buff and gives 11.
        var owner = _world.Unit(damage: 10);
        owner.unitStats.AddBuff(UnitStatTypes.DAMAGE, new UnitStatData.Buff { type = StatModifierType.ADD, tag = "a", value = 1 }, "s1");
        owner.unitStats.AddBuff(UnitStatTypes.DAMAGE, new UnitStatData.Buff { type = StatModifierType.ADD, tag = "b", value = 2 }, "s2");

        Assert.Equal(expected, EffectWorld.Run(script, EffectWorld.Call(owner)));
        // Without an owner the answer is 0 in each row, even in the one that passes a base value
        // of 100.
        Assert.Equal(0d, EffectWorld.Run(script, EffectWorld.Call(null)));
    }

    [Fact]
    public void IdAndTagChecksReadTheOwnersConfig()
    {
        ConfigManager.LoadJsonData("{\"wolf\": {\"Tag\": {\"tags\": \"beast,fast\"}}}");
        var wolf = _world.Unit("wolf");

        Assert.Equal(true, EffectWorld.Run("#CheckId(\"id\": \"wolf\")", EffectWorld.Call(wolf)));
        // Ids are compared with regard to case.
        Assert.Equal(false, EffectWorld.Run("#CheckId(\"id\": \"Wolf\")", EffectWorld.Call(wolf)));
        Assert.Equal(true, EffectWorld.Run("#CheckTag(\"tag\": \"fast\")", EffectWorld.Call(wolf)));
        Assert.Equal(false, EffectWorld.Run("#CheckTag(\"tag\": \"slow\")", EffectWorld.Call(wolf)));
        Assert.Equal(false, EffectWorld.Run("#CheckTag(\"tag\": \"fast\")", EffectWorld.Call(null)));
        Assert.Equal("wolf", EffectWorld.Run("#GetOwnerConfigId()", EffectWorld.Call(wolf)));
        Assert.Same(wolf, EffectWorld.Run("#GetOwner()", EffectWorld.Call(wolf)));
        Assert.Null(EffectWorld.Run("#GetOwner()", null));
    }

    [Fact]
    public void PerkQueriesReadTheHerosSelectedPerks()
    {
        ConfigManager.LoadJsonData("{\"thorns\": {\"Tag\": {\"tags\": \"defence\"}}}");
        // No hero exists yet, and the query answers false instead of failing. Called without
        // arguments, it asks whether the hero has any perk at all.
        Assert.Equal(false, EffectWorld.Run("#HasPerk()", null));

        _world.Game.SetHero(1);
        _world.Game.heroEntity!.AddSelectedPerks(new Dictionary<string, int>());
        Assert.Equal(false, EffectWorld.Run("#HasPerk()", null));

        _world.Game.heroEntity.selectedPerks.levels["thorns"] = 2;
        Assert.Equal(true, EffectWorld.Run("#HasPerk()", null));
        Assert.Equal(true, EffectWorld.Run("#HasPerk(\"perkId\": \"thorns\")", null));
        Assert.Equal(false, EffectWorld.Run("#HasPerk(\"perkId\": \"fire\")", null));
        // The tag is looked up in the config entry of the selected perk, which is why "thorns" is
        // loaded with one above.
        Assert.Equal(true, EffectWorld.Run("#HasPerk(\"tag\": \"defence\")", null));
        Assert.Equal(false, EffectWorld.Run("#HasPerk(\"tag\": \"attack\")", null));
        Assert.Equal(3d, EffectWorld.Run("#HasPerkGetValue(\"perkId\": \"thorns\", \"trueValue\": 3)", null));
        Assert.Equal(-1d, EffectWorld.Run("#HasPerkGetValue(\"perkId\": \"fire\", \"trueValue\": 3, \"falseValue\": -1)", null));
        // The missing false value matters only when it is needed: the same omission passes two
        // calls earlier, where the perk is held.
        Assert.Throws<InvalidOperationException>(() => EffectWorld.Run("#HasPerkGetValue(\"perkId\": \"fire\", \"trueValue\": 3)", null));
    }

    [Theory]
    [InlineData("#GetPerkVar(\"var\": \"power\")", 7)]
    [InlineData("#GetPerkVar(\"var\": \"power\", \"byLevel\": true)", 7)]
    [InlineData("#GetPerkVar(\"var\": \"steps\", \"byLevel\": true)", 20)]
    public void PerkVariablesArePlainOrByTheHerosLevelOfThePerk(string script, int expected)
    {
        // Levels count from one, so the hero's level 2 picks the second entry of steps, 20. A
        // variable that is no list gives its plain value 7 with or without byLevel.
        _world.AddEffect("thorns", ":variables\n{\"power\": \"int\", \"steps\": \"int\"}\n", "{\"power\": 7, \"steps\": [10, 20, 30]}");
        _world.Game.SetHero(1);
        _world.Game.heroEntity!.AddSelectedPerks(new Dictionary<string, int> { ["thorns"] = 2 });

        Assert.Equal(expected, EffectWorld.Run(script, EffectWorld.Call(null, "thorns")));
    }

    [Fact]
    public void PerkVariableFailuresAreReported()
    {
        // Three steps serve levels 1 to 3, so level 4 points past the end of the list.
        _world.AddEffect("thorns", ":variables\n{\"steps\": \"int\"}\n", "{\"steps\": [10, 20, 30]}");
        _world.Game.SetHero(1);
        _world.Game.heroEntity!.AddSelectedPerks(new Dictionary<string, int> { ["thorns"] = 4 });
        using var log = new LogCapture();

        Assert.Null(EffectWorld.Run("#GetPerkVar(\"var\": \"steps\")", EffectWorld.Call(null, null)));
        Assert.Throws<KeyNotFoundException>(() => EffectWorld.Run("#GetPerkVar(\"var\": \"none\")", EffectWorld.Call(null, "thorns")));
        // The exception alone does not say which data is at fault; the error logged beside it
        // names the effect, variable and level.
        Assert.Throws<IndexOutOfRangeException>(() => EffectWorld.Run("#GetPerkVar(\"var\": \"steps\", \"byLevel\": true)", EffectWorld.Call(null, "thorns")));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("EffectID: thorns - Variable: steps - Level: 4", StringComparison.Ordinal));
    }

    [Fact]
    public void ArgumentsAndRandomStrings()
    {
        var data = EffectWorld.Call(null);
        data.args["hits"] = 3;

        Assert.Equal(3, EffectWorld.Run("#GetArg(\"id\": \"hits\")", data));
        Assert.Null(EffectWorld.Run("#GetArg(\"id\": \"misses\")", data));
        Assert.Null(EffectWorld.Run("#GetRandomString(\"strings\": [])", data));
        Assert.Equal("only", EffectWorld.Run("#GetRandomString(\"strings\": [\"only\"])", data));
        // The seed makes the draws repeatable, so sixty of them either cover all three strings on
        // each run of the test or on none.
        GlobalRandom.InitState(5);
        var picked = Enumerable.Range(0, 60).Select(_ => EffectWorld.Run("#GetRandomString(\"strings\": [\"a\", \"b\", \"c\"])", data)).ToHashSet();
        Assert.Equal(["a", "b", "c"], picked.Order());
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.5, 200)]
    public void ChanceRunsItsCallOnlyWhenTheDrawIsBelowTheValue(double chance, int runs)
    {
        // The invariant culture keeps the decimal point; a culture that writes "1,5" would put a
        // comma into the script text and change its meaning. A value of 0 is below no draw and 1.5
        // is above each, so neither row needs a seed.
        var results = Enumerable.Range(0, 200).Select(_ => EffectWorld.Run("#Chance(\"v\": " + chance.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"exec\": #Record())", null)).ToList();

        Assert.Equal(runs, EffectWorld.Runs.Count);
        Assert.Equal(runs, results.Count(r => r is true));
    }

    [Fact]
    public void AHalfChanceRunsAboutHalfTheTimeAndSaysWhetherItRan()
    {
        GlobalRandom.InitState(11);
        var results = Enumerable.Range(0, 1000).Select(_ => (bool)EffectWorld.Run("#Chance(\"v\": 0.5, \"exec\": #Record())", null)!).ToList();

        // The band lies 100 to either side of the expected 500, so the test does not hang on the
        // exact sequence of the seed.
        Assert.InRange(results.Count(r => r), 400, 600);
        // The returned flag must agree with the actual executions, since scripts can branch on it.
        Assert.Equal(results.Count(r => r), EffectWorld.Runs.Count);
    }
}
