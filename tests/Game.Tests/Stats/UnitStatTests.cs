/*
 * Pins down how UnitStatsComponent turns a base value and its modifiers into a final stat, how
 * stat ids convert, compare and serialize, and how the script function
 * ModifyStatZelkScriptFunction yields a modifier. The cases amount to (base + sum of ADD) *
 * product of MUL, where a tagged modifier counts only for tags given by the caller. Modifiers are
 * filed per stat under a source string, which has to be unique within that stat and is the handle
 * for removing them. The component tests start from an empty one made by Stats(), so they share
 * nothing and need no game world.
 */
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Stat values from base and modifiers, tags, removal and the replacement of all modifiers at once.</summary>
public sealed class UnitStatTests
{
    /// <summary>
    /// Starts with no stats at all. SetBaseValue or AddBuff creates an entry on first use, and an
    /// entry made by AddBuff alone has base 0.
    /// </summary>
    private static UnitStatsComponent Stats() => new() { dict = new Dictionary<StatAttribute, UnitStatData>() };

    private static UnitStatData.Buff Buff(StatModifierType type, double value, string? tag = null) => new() { type = type, value = value, tag = tag };

    /// <summary>
    /// The base is 10 with ADD 5 and MUL 2: (10 + 5) * 2 = 30. An override of 4 takes the place of
    /// the base only, so the modifiers still apply: (4 + 5) * 2 = 18.
    /// </summary>
    [Theory]
    [InlineData(null, 30d)]
    [InlineData(4d, 18d)]
    public void AddedModifiersAreMultipliedWithTheBase(double? overrideBase, double expected)
    {
        var stats = Stats();
        stats.SetBaseValue(UnitStatTypes.DAMAGE, 10);
        stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 5), "a");
        stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.MUL, 2), "b");

        Assert.Equal(expected, stats.GetStatFinalValue(UnitStatTypes.DAMAGE, null, overrideBase));
        // The override holds for that one call; the stored base is still 10.
        Assert.Equal(10, stats.GetStatBaseValue(UnitStatTypes.DAMAGE));
    }

    [Fact]
    public void FactorsMultiplyAndEmptyTotalsAreNeutral()
    {
        var stats = Stats();
        stats.SetBaseValue(UnitStatTypes.HEALTH, 4);
        // With no modifiers the sum counts as 0 and the product as 1, which leaves the base of 4.
        Assert.Equal(4, stats.GetStatFinalValue(UnitStatTypes.HEALTH));

        stats.AddBuff(UnitStatTypes.HEALTH, Buff(StatModifierType.MUL, 1.5), "a");
        stats.AddBuff(UnitStatTypes.HEALTH, Buff(StatModifierType.MUL, 1.5), "b");
        // 4 * 1.5 * 1.5 = 9, whereas adding up the two bonuses of one half would give 8. The last
        // argument is the number of decimal places compared.
        Assert.Equal(9, stats.GetStatFinalValue(UnitStatTypes.HEALTH), 10);
    }

    /// <summary>
    /// A MUL 3 tagged "boss" on base 10 is applied once for each time its tag is listed: not listed
    /// 10, once 30, twice 10 * 3 * 3 = 90. Duplicates in the caller's list are therefore
    /// significant.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 10d)]
    [InlineData(new[] { "boss" }, 30d)]
    [InlineData(new[] { "boss", "boss" }, 90d)]
    [InlineData(new[] { "other" }, 10d)]
    public void TaggedModifiersApplyOncePerListedTag(string[] tags, double expected)
    {
        var stats = Stats();
        stats.SetBaseValue(UnitStatTypes.DAMAGE, 10);
        stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.MUL, 3, "boss"), "a");

        Assert.Equal(expected, stats.GetStatFinalValue(UnitStatTypes.DAMAGE, [.. tags]));
    }

    /// <summary>
    /// These three tags all mean that the modifier is unconditional: the call passes no tags, yet
    /// the result is 0 + 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Default")]
    public void UntaggedAndDefaultTaggedModifiersAlwaysApply(string? tag)
    {
        var stats = Stats();
        stats.AddBuff(UnitStatTypes.ARMOR, Buff(StatModifierType.ADD, 2, tag), "a");
        Assert.Equal(2, stats.GetStatFinalValue(UnitStatTypes.ARMOR));
    }

    /// <summary>
    /// Reading a stat that was never set does not throw. It counts as base 0, or as the override
    /// where one is given.
    /// </summary>
    [Theory]
    [InlineData(null, 0d)]
    [InlineData(7d, 7d)]
    public void AMissingStatIsZeroOrTheOverride(double? overrideBase, double expected)
    {
        var stats = Stats();
        Assert.Equal(expected, stats.GetStatFinalValue(UnitStatTypes.DODGE, null, overrideBase));
        Assert.Equal(0, stats.GetStatBaseValue(UnitStatTypes.DODGE));
    }

    [Fact]
    public void RemovingASourceClearsItFromEveryStatAndRecomputes()
    {
        var stats = Stats();
        stats.SetBaseValue(UnitStatTypes.DAMAGE, 10);
        stats.SetBaseValue(UnitStatTypes.ARMOR, 1);
        stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 5), "potion#1");
        stats.AddBuff(UnitStatTypes.ARMOR, Buff(StatModifierType.MUL, 2), "potion#1");
        // A second source on the same stat shows that removal takes out only the named one.
        stats.AddBuff(UnitStatTypes.ARMOR, Buff(StatModifierType.ADD, 1), "ring");

        Assert.True(stats.HasBuff("potion#1"));
        Assert.True(stats.HasBuffStartWith("potion"));
        stats.RemoveBuff("potion#1");

        Assert.False(stats.HasBuff("potion#1"));
        Assert.False(stats.HasBuffStartWith("potion"));
        Assert.True(stats.HasBuffStartWith("ri"));
        // DAMAGE falls from 15 back to 10. ARMOR falls from (1 + 1) * 2 = 4 to 1 + 1 = 2, because
        // the ring's modifier stays.
        Assert.Equal((10d, 2d), (stats.GetStatFinalValue(UnitStatTypes.DAMAGE), stats.GetStatFinalValue(UnitStatTypes.ARMOR)));
    }

    [Fact]
    public void ADuplicateSourceOnOneStatRaisesAndLeavesTheTotals()
    {
        var stats = Stats();
        stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 5), "a");
        // The same source on another stat is allowed; uniqueness is per stat.
        stats.AddBuff(UnitStatTypes.ARMOR, Buff(StatModifierType.ADD, 5), "a");

        Assert.Throws<ArgumentException>(() => stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 100), "a"));
        // The total is still 5, not 105, so the duplicate is rejected before it reaches the sums.
        Assert.Equal(5, stats.GetStatFinalValue(UnitStatTypes.DAMAGE));
    }

    [Fact]
    public void UpdateStatsReplacesTheModifiersOfHeldStatsOnly()
    {
        var stats = Stats();
        stats.SetBaseValue(UnitStatTypes.DAMAGE, 10);
        stats.SetBaseValue(UnitStatTypes.ARMOR, 3);
        stats.AddBuff(UnitStatTypes.ARMOR, Buff(StatModifierType.ADD, 5), "old");
        var trait = new ModifyStatZelkScriptFunction { stat = UnitStatTypes.DAMAGE, type = StatModifierType.MUL, amount = 2f };

        // Both lists feed the same replacement: functions paired with a source, and ready
        // modifiers with stat and source.
        stats.UpdateStats([(trait, "trait")], [(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 1), "extra"), (UnitStatTypes.DODGE, Buff(StatModifierType.ADD, 1), "extra")]);

        // (10 + 1) * 2 = 22, so base values survive and both lists count. ARMOR gets nothing new
        // and loses its old modifier, going from 8 to 3. DODGE was not held, so its modifier is
        // ignored and no entry appears.
        Assert.Equal(22, stats.GetStatFinalValue(UnitStatTypes.DAMAGE));
        Assert.Equal(3, stats.GetStatFinalValue(UnitStatTypes.ARMOR));
        Assert.False(stats.dict.ContainsKey(UnitStatTypes.DODGE));
    }

    [Fact]
    public void UpdateStatsWithADuplicateSourceRaisesBeforeChangingAnything()
    {
        var stats = Stats();
        stats.AddBuff(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 5), "old");

        // The clash lies within the new list itself. The old 5 remains afterwards, so the check
        // has to come before the old modifiers are cleared.
        Assert.Throws<ArgumentException>(() => stats.UpdateStats([], [(UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 1), "x"), (UnitStatTypes.DAMAGE, Buff(StatModifierType.ADD, 1), "x")]));
        Assert.Equal(5, stats.GetStatFinalValue(UnitStatTypes.DAMAGE));
    }

    [Fact]
    public void PredefinedIdsConvertToTheRegisteredStatAndOthersToEqualAdHocOnes()
    {
        // The implicit conversion from string looks the id up among the predefined stats and
        // returns that very instance.
        StatAttribute health = "HEALTH";
        Assert.Same(UnitStatTypes.HEALTH, health);
        Assert.Equal(("Health", "Stats#Icon_Talent_HP"), (health.Name, health.spritePath));

        StatAttribute first = "SPEED";
        StatAttribute second = "SPEED";
        // An unknown id gives a new object at each conversion. Equality and hash code go by the
        // id, so both objects still address the same dictionary entry.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.Equal(("SPEED", null), (first.Name, first.spritePath));
        Assert.Null(first.Sprite);
        // Converting an unknown id must not add it to the registry. The count below has to change
        // whenever a predefined stat is added or removed.
        Assert.False(UnitStatTypes.STATS.ContainsKey("SPEED"));
        Assert.Equal(12, UnitStatTypes.STATS.Count);
    }

    [Fact]
    public void StatsReadAndWriteAsTheirIdsInJson()
    {
        // Json.NET does not run JsonConverters on dictionary keys, so a stat used as a key takes
        // another route than one used as a value. Both have to come out as the bare id.
        var map = new Dictionary<StatAttribute, double> { [UnitStatTypes.DAMAGE] = 2 };
        var text = JsonConvert.SerializeObject(new { stat = UnitStatTypes.ARMOR, map });
        Assert.Equal("{\"stat\":\"ARMOR\",\"map\":{\"DAMAGE\":2.0}}", text);

        var back = JsonConvert.DeserializeObject<Dictionary<StatAttribute, double>>("{\"DAMAGE\":3}")!;
        Assert.Equal(3, back[UnitStatTypes.DAMAGE]);
        // A number is refused with an error that mentions the expected id text, instead of being
        // converted to a stat.
        var error = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<StatAttribute>("12"));
        Assert.Contains("id text", error.Message);
    }

    /// <summary>
    /// The tag is whatever stands before the first comma: "boss,elite" gives "boss", a leading
    /// comma gives empty text, and missing targets leave the tag null.
    /// </summary>
    [Theory]
    [InlineData("boss,elite", "boss")]
    [InlineData(",boss", "")]
    [InlineData(null, null)]
    public void TheModifyStatFunctionTagsItsModifierWithTheFirstTarget(string? targets, string? expectedTag)
    {
        var function = new ModifyStatZelkScriptFunction
        {
            stat = UnitStatTypes.DAMAGE,
            type = StatModifierType.MUL,
            amount = 1.5f,
            targets = targets == null ? null : new ZelkScriptProperty<string>(targets),
        };

        // Execute works without call data here, since every input is set on the function itself.
        // 1.5f is exact in binary, so it equals the double 1.5.
        var buff = Assert.IsType<UnitStatData.Buff>(function.Execute(null));
        Assert.Equal((StatModifierType.MUL, 1.5, expectedTag), (buff.type, buff.value, buff.tag));
    }
}
