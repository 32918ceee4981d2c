/*
 * Checks the draws, weighted picks, list operations and generated texts of RandomUtils. The
 * generator is shared static state, so tests that depend on its sequence call ChangeSeed first,
 * often replaying one seed to compare two runs, and Dispose calls Reset after each test.
 * TryPickWeighted takes the draw as a function of the total weight, which lets the boundary cases
 * run without any randomness.
 */
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

[Collection(SharedRandomCollection.Name)]
public sealed class RandomUtilsTests : IDisposable
{
    public void Dispose() => RandomUtils.Reset();

    [Fact]
    public void Equal_seeds_give_equal_sequences_over_every_draw()
    {
        RandomUtils.ChangeSeed(7);
        var first = Draws();
        RandomUtils.ChangeSeed(7);
        var second = Draws();
        RandomUtils.ChangeSeed(8);
        var other = Draws();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);

        // The draws share one generator, so their order is part of what is compared. A list of
        // object holds the unlike result types, and the assertion compares the boxed items by
        // value.
        static List<object> Draws() =>
        [
            RandomUtils.Float(), RandomUtils.Float(-3f, 3f), RandomUtils.Sign(), RandomUtils.Bool(0.5f),
            RandomUtils.Int(), RandomUtils.Int(10), RandomUtils.Int(-5, 5), RandomUtils.String(),
            RandomUtils.CountryCode(), RandomUtils.Element(new[] { "a", "b", "c" }),
            RandomUtils.GetWeightedRandom(new Dictionary<string, float> { ["x"] = 1, ["y"] = 2 })!,
        ];
    }

    /// <summary>
    /// The product may exceed the int range and must then wrap instead of throwing: for
    /// int.MaxValue the seed becomes 2147483558. For level 1 it is 229 + 139 = 368.
    /// </summary>
    [Theory]
    [InlineData(0, 139)]
    [InlineData(1, 368)]
    [InlineData(int.MaxValue, unchecked((int.MaxValue * 229) + 139))]
    public void Seed_by_level_is_level_times_229_plus_139(int level, int seed)
    {
        RandomUtils.ChangeSeedByLevel(level);
        // The seed is observed only through its effect: two equal seeds must produce the same
        // first three integers.
        var byLevel = new[] { RandomUtils.Int(), RandomUtils.Int(), RandomUtils.Int() };
        RandomUtils.ChangeSeed(seed);

        Assert.Equal(byLevel, new[] { RandomUtils.Int(), RandomUtils.Int(), RandomUtils.Int() });
    }

    [Fact]
    public void Integer_ranges_keep_their_bounds()
    {
        RandomUtils.ChangeSeed(1);
        for (var i = 0; i < 500; i++)
        {
            // The upper bound of an integer range is exclusive, so Int(0, 1) can only be 0. Equal
            // bounds are the exception and return the bound itself.
            Assert.Equal(5, RandomUtils.Int(5, 5));
            Assert.Equal(0, RandomUtils.Int(0, 1));
            Assert.InRange(RandomUtils.Int(-2, 3), -2, 2);
            Assert.InRange(RandomUtils.Int(4), 0, 3);
            Assert.InRange(RandomUtils.Int(), 0, int.MaxValue - 1);
            Assert.InRange(RandomUtils.Float(2f, 4f), 2f, 4f);
            Assert.Contains(RandomUtils.Sign(), new[] { -1, 1 });
        }

        Assert.False(RandomUtils.Bool(0f));
    }

    [Fact]
    public void Invalid_ranges_and_empty_lists_raise_the_base_library_errors()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.Int(3, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.Int(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.Element(Array.Empty<int>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.RandomPop(new List<int>()));
    }

    /// <summary>
    /// Each pick is wrapped in a function so that it runs in the test after the seed is set, not
    /// while the table is built. The index forms are mapped to the same three names so that one
    /// assertion serves all rows.
    /// </summary>
    public static TheoryData<string, Func<string?>> ZeroWeightMiddle => new()
    {
        { "float map", () => RandomUtils.GetWeightedRandom(new Dictionary<string, float> { ["a"] = 1, ["zero"] = 0, ["c"] = 1 }) },
        { "int map", () => RandomUtils.GetWeightedRandom(new Dictionary<string, int> { ["a"] = 1, ["zero"] = 0, ["c"] = 1 }) },
        { "index", () => new[] { "a", "zero", "c" }[RandomUtils.WeightedRandom([1f, 0f, 1f])] },
        { "index alias", () => new[] { "a", "zero", "c" }[RandomUtils.GetWeightedRandomIndex([1f, 0f, 1f])] },
    };

    [Theory]
    [MemberData(nameof(ZeroWeightMiddle))]
    public void Weighted_picks_never_choose_a_zero_weight_between_positive_ones(string form, Func<string?> pick)
    {
        RandomUtils.ChangeSeed(3);
        // With 2000 draws at even odds, both positive entries are practically certain to turn up.
        // SetEquals fails if either is missing as well as if "zero" appears.
        var seen = Enumerable.Range(0, 2000).Select(_ => pick()).ToHashSet();

        Assert.True(seen.SetEquals(["a", "c"]), form);
    }

    [Fact]
    public void Weighted_picks_of_degenerate_tables()
    {
        Assert.Equal("only", RandomUtils.GetWeightedRandom(new Dictionary<string, float> { ["only"] = 0 }));
        Assert.Equal("only", RandomUtils.GetWeightedRandom(new Dictionary<string, int> { ["only"] = 0 }));
        // With a total of zero no running sum can exceed the draw, so the pick falls to the last
        // entry.
        Assert.Equal("last", RandomUtils.GetWeightedRandom(new Dictionary<string, float> { ["first"] = 0, ["last"] = 0 }));
        Assert.Null(RandomUtils.GetWeightedRandom(new Dictionary<string, float>()));
        // An empty map returns the default of its key type, which is null for string but 0 for
        // int, so here the result looks the same as a real key 0. The index form returns -1
        // instead.
        Assert.Equal(0, RandomUtils.GetWeightedRandom(new Dictionary<int, int>()));
        Assert.Equal(-1, RandomUtils.WeightedRandom([]));
        Assert.Equal(1, RandomUtils.WeightedRandom([0f, 0f]));
    }

    /// <summary>
    /// The draw function returns the total itself, which no running sum exceeds. For 1, 1, 0 the
    /// sums are 1, 2, 2 against a draw of 2, and index 1 is the last with a positive weight. With
    /// no positive weight at all the last index, 2, is taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 0f }, 1)]
    [InlineData(new[] { 2f, 0f, 0f }, 0)]
    [InlineData(new[] { 0f, 0f, 0f }, 2)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f }, 2)]
    public void A_draw_that_reaches_the_total_picks_the_last_positive_weight(float[] weights, int expected)
    {
        var entries = weights.Select((w, i) => new KeyValuePair<int, float>(i, w));

        Assert.True(RandomUtils.TryPickWeighted(entries, static total => total, out var index));
        Assert.Equal(expected, index);
    }

    /// <summary>
    /// The weights add up to 4, so 0.2499 draws 0.9996, still below the sum of 1 for "a". 0.25
    /// draws exactly 1 and moves on to "b", because the sum must be greater than the draw. 0.9999
    /// draws 3.9996, which is past 3, the sum after "b" and "zero", and gives "c".
    /// </summary>
    [Theory]
    [InlineData(0.0f, "a")]
    [InlineData(0.2499f, "a")]
    [InlineData(0.25f, "b")]
    [InlineData(0.9999f, "c")]
    public void Weighted_walk_follows_the_table_order_and_needs_a_running_sum_above_the_draw(float uniform, string expected)
    {
        var table = new Dictionary<string, float> { ["a"] = 1, ["b"] = 2, ["zero"] = 0, ["c"] = 1 };

        Assert.True(RandomUtils.TryPickWeighted(table, total => total * uniform, out var key));
        Assert.Equal(expected, key);
    }

    [Fact]
    public void Weighted_pick_is_the_walk_over_one_shared_draw()
    {
        var table = new Dictionary<string, float> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        for (var seed = 0; seed < 50; seed++)
        {
            RandomUtils.ChangeSeed(seed);
            // The weights total 6, so a draw of 2.5 lies between the sums 1 and 3 and means "b".
            // Float consumes a number, which is why the seed is set again before the real pick.
            var r = 6f * RandomUtils.Float();
            var expected = r < 1 ? "a" : r < 3 ? "b" : "c";
            RandomUtils.ChangeSeed(seed);

            Assert.Equal(expected, RandomUtils.GetWeightedRandom(table));
        }
    }

    [Fact]
    public void RandomPop_removes_one_element_and_keeps_the_others_in_order()
    {
        RandomUtils.ChangeSeed(11);
        for (var i = 0; i < 30; i++)
        {
            var list = new List<string> { "a", "b", "c" };

            var popped = RandomUtils.RandomPop(list);

            // The three letters are distinct, so filtering out the popped one leaves exactly the
            // other two in their old order.
            Assert.Equal(new[] { "a", "b", "c" }.Where(x => x != popped), list);
        }
    }

    [Fact]
    public void Shuffle_gives_every_order_and_leaves_the_shared_sequence_alone()
    {
        RandomUtils.ChangeSeed(5);
        // This is the first integer that seed 5 yields. It must still come next after 400
        // shuffles, which holds only if Shuffle takes its numbers from somewhere else.
        var expectedNext = RandomUtils.Int();
        RandomUtils.ChangeSeed(5);

        var orders = new HashSet<string>();
        for (var i = 0; i < 400; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            RandomUtils.Shuffle(list);
            orders.Add(new string([.. list]));
        }

        // Three elements have 3! = 6 orders. The shuffles do not follow the seed, so 400 rounds
        // are used to make missing one practically impossible.
        Assert.Equal(6, orders.Count);
        Assert.Equal(expectedNext, RandomUtils.Int());
    }

    [Fact]
    public void Shuffle_of_short_lists_changes_nothing()
    {
        var empty = new List<int>();
        var single = new List<int> { 9 };

        RandomUtils.Shuffle(empty);
        RandomUtils.Shuffle(single);

        Assert.Empty(empty);
        Assert.Equal([9], single);
    }

    [Fact]
    public void String_uses_its_defaults_or_the_given_characters()
    {
        Assert.Matches("^[A-Z0-9]{16}$", RandomUtils.String());
        Assert.Matches("^[xy]{5}$", RandomUtils.String(5, "xy"));
        Assert.Equal(string.Empty, RandomUtils.String(0));
    }

    [Fact]
    public void CountryCode_is_repeatable_for_a_seed_and_comes_from_the_table()
    {
        RandomUtils.ChangeSeed(42);
        var first = Enumerable.Range(0, 20).Select(_ => RandomUtils.CountryCode()).ToList();
        RandomUtils.ChangeSeed(42);
        var second = Enumerable.Range(0, 20).Select(_ => RandomUtils.CountryCode()).ToList();

        Assert.Equal(first, second);
        Assert.All(first, code => Assert.Contains(Country.Countries, c => c.Iso31661Alpha2Code == code));
    }
}
