/*
 * Checks the rules behind a talent upgrade: the filter for talents below their maximum, the
 * weighted draw among them, and the steps and delays of the card highlight. The draws use the
 * shared RandomUtils generator, which is seeded before each test so that results repeat, and
 * reseeded from the tick count afterwards.
 */
using Zelk.Framework.Utils;

/// <summary>Which talents may gain a level, which one does, and the pacing and order of the reveal.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class TalentUpgradePickTests : IDisposable
{
    /// <summary>
    /// The order of the keys matters, since the tests expect eligible ids in this order and take
    /// the first few as their candidates.
    /// </summary>
    private static readonly Dictionary<string, TalentConfigComponent.TalentData> Talents = new()
    {
        ["DAMAGE"] = new() { name = "Strength", icon = "", maxLevel = 2 },
        ["HEALTH"] = new() { name = "Vitality", icon = "", maxLevel = 3 },
        ["ARMOR"] = new() { name = "Toughness", icon = "", maxLevel = 1 },
        ["GOLD_MUL"] = new() { name = "Greed", icon = "", maxLevel = 4 },
    };

    public TalentUpgradePickTests() => RandomUtils.ChangeSeed(1234);

    public void Dispose() => RandomUtils.ChangeSeed(Environment.TickCount);

    [Fact]
    public void TalentsAtTheirMaximumAreNotEligibleAndUnlevelledOnesAlwaysAre()
    {
        // HEALTH is at 1 of 3; GOLD_MUL has no entry and counts as level 0.
        var levels = new Dictionary<string, int> { ["DAMAGE"] = 2, ["HEALTH"] = 1, ["ARMOR"] = 1 };
        Assert.Equal(["HEALTH", "GOLD_MUL"], TalentUpgradePick.Eligible(Talents.Keys, levels, Talents));
        Assert.Equal(Talents.Keys, TalentUpgradePick.Eligible(Talents.Keys, null, Talents));
    }

    /// <summary>
    /// Weights go by rank, lowest level first: 100, 50, 25, then 0. Levels 3, 0, 1 thus weigh 25,
    /// 100 and 50 out of 175, which is 1/7, 4/7 and 2/7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 2 / 3.0, 1 / 3.0 })]
    [InlineData(new[] { 3, 0, 1 }, new[] { 1 / 7.0, 4 / 7.0, 2 / 7.0 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 4 / 7.0, 2 / 7.0, 1 / 7.0, 0 })]
    public void TheLeastUpgradedTalentsAreFavouredWithWeightsHundredFiftyAndTwentyFive(int[] levelValues, double[] expected)
    {
        var ids = Talents.Keys.Take(levelValues.Length).ToList();
        var levels = ids.Select((id, i) => (id, level: levelValues[i])).ToDictionary(p => p.id, p => p.level);
        const int Draws = 6000;
        var counts = ids.ToDictionary(id => id, _ => 0);
        for (var i = 0; i < Draws; i++)
        {
            counts[TalentUpgradePick.Choose(ids, levels)!]++;
        }

        for (var i = 0; i < ids.Count; i++)
        {
            // With 6000 draws the standard deviation of a share is below 0.007, so a margin of
            // 0.03 allows for chance but still tells the weights apart.
            Assert.InRange(counts[ids[i]] / (double)Draws, expected[i] - 0.03, expected[i] + 0.03);
        }
    }

    [Fact]
    public void OneEligibleTalentIsAlwaysChosenAndNoneChoosesNothing()
    {
        Assert.Equal("ARMOR", TalentUpgradePick.Choose(["ARMOR"], null));
        Assert.Null(TalentUpgradePick.Choose([], null));
    }

    [Fact]
    public void FourCardsRunTwelveStepsThatSlowDownFromTheEighthWithinBounds()
    {
        var delays = Enumerable.Range(0, 12).Select(i => TalentUpgradePick.StepDelay(i, 12)).ToList();
        Assert.All(delays.Take(8), d => Assert.Equal(0.06f, d, 5));
        // The slowdown starts past step 7.2, which is 0.6 * 12, so steps 0 to 7 keep the base
        // delay. The last step takes 0.06 + 0.34 * 3.8 / 12, about 0.168.
        Assert.Equal(0.06f + (0.34f * ((11 - 7.2f) / 12)), delays[11], 5);
        Assert.All(delays, d => Assert.InRange(2 * d, 0.12f, 0.4f));
        Assert.True(delays.Zip(delays.Skip(1)).All(p => p.Second >= p.First));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    public void TheHighlightNeverRepeatsAndTheLastStepAvoidsTheChosenCard(int cards, int chosen)
    {
        // The steps are drawn at random, so the rules are checked over many runs, each continuing
        // the seeded sequence.
        for (var run = 0; run < 50; run++)
        {
            var steps = TalentUpgradePick.HighlightSteps(cards, chosen, RandomUtils.RandomElement);
            Assert.Equal(3 * cards, steps.Count);
            Assert.True(steps.Zip(steps.Skip(1)).All(p => p.First != p.Second));
            // Two cards leave the chosen one as the only candidate after the other was highlighted.
            if (cards > 2 || steps[^2] == chosen)
            {
                Assert.NotEqual(chosen, steps[^1]);
            }
        }
    }
}
