/*
 * Checks the dictionary, buffer and enum extension helpers against small literal inputs. The
 * weighted and uniform draws use one static random generator, so the constructor seeds it with 11
 * before each test, and Dispose reseeds it from the tick count so that the fixed sequence does not
 * carry on into later tests. xUnit builds a new instance per test, which makes every draw sequence
 * here repeatable.
 */
using Zelk.Framework.Utils;

/// <summary>Counting, weighted and uniform keys, buffers and enumeration stepping.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class CollectionHelperTests : IDisposable
{
    public CollectionHelperTests() => RandomUtils.ChangeSeed(11);

    public enum Three
    {
        First = 1,
        Second = 2,
        /// <summary>
        /// The gap after 2 separates stepping through declared members from adding one: Second must
        /// give Third (5), and the undeclared 3 falls back to First.
        /// </summary>
        Third = 5,
    }

    public enum Aliased
    {
        A = 0,
        /// <summary>
        /// Equal to A by value, so a step from here has to reach B and must not stop at the other
        /// name for 0.
        /// </summary>
        AlsoA = 0,
        B = 1,
    }

    [Fact]
    public void AddOrIncreaseSetsThenAdds()
    {
        var ints = new Dictionary<string, int>();
        var floats = new Dictionary<string, float>();
        var doubles = new Dictionary<string, double>();
        for (var i = 0; i < 2; i++)
        {
            ints.AddOrIncrease("a", 2);
            floats.AddOrIncrease("a", 0.5f);
            doubles.AddOrIncrease("a", 1.5);
        }

        Assert.Equal(4, ints["a"]);
        Assert.Equal(1f, floats["a"]);
        Assert.Equal(3.0, doubles["a"]);
    }

    [Fact]
    public void WeightedRandomNeverDrawsAZeroWeightBetweenPositiveOnes()
    {
        var floats = new Dictionary<string, float> { ["a"] = 1, ["zero"] = 0, ["b"] = 1 };
        var ints = new Dictionary<int, int> { [1] = 1, [2] = 0, [3] = 1 };
        var seen = new HashSet<string>();
        // With two equal weights, 300 draws make missing "a" or "b" practically impossible, while
        // one draw of a zero weight fails the test.
        for (var i = 0; i < 300; i++)
        {
            seen.Add(floats.GetWeightedRandom()!);
            Assert.NotEqual(2, ints.GetWeightedRandom());
        }

        Assert.Equal(["a", "b"], seen.Order());
        // A single key is returned even at weight zero; an empty map gives the key type's default,
        // null or 0.
        Assert.Equal("only", new Dictionary<string, float> { ["only"] = 0 }.GetWeightedRandom());
        Assert.Null(new Dictionary<string, float>().GetWeightedRandom());
        Assert.Equal(0, new Dictionary<int, int>().GetWeightedRandom());
    }

    [Fact]
    public void RandomKeyReachesEveryKeyAndDefaultsWhenEmpty()
    {
        var map = new Dictionary<string, bool> { ["x"] = true, ["y"] = false };
        var seen = new HashSet<string>();
        for (var i = 0; i < 100; i++)
        {
            seen.Add(map.RandomKey()!);
        }

        Assert.Equal(["x", "y"], seen.Order());
        Assert.Null(new Dictionary<string, int>().RandomKey());
    }

    [Fact]
    public void ToListAppendsToTheBufferWithoutClearingIt()
    {
        var buffer = new List<int> { 7, 8 };

        Assert.Same(buffer, new HashSet<int> { 1 }.ToList(buffer));
        Assert.Same(buffer, Enumerable.Range(2, 2).ToList(buffer));
        Assert.Equal([7, 8, 1, 2, 3], buffer);
    }

    [Theory]
    [InlineData(Three.First, Three.Second)]
    [InlineData(Three.Second, Three.Third)]
    [InlineData(Three.Third, Three.First)]
    [InlineData((Three)3, Three.First)]
    public void NextStepsUpAndWrapsAround(Three value, Three expected) => Assert.Equal(expected, value.Next());

    [Fact]
    public void NextPassesAliasesAndRefusesNonEnums()
    {
        Assert.Equal(Aliased.B, Aliased.AlsoA.Next());
        Assert.Equal(Aliased.A, Aliased.B.Next());
        // The call compiles for an int, so the refusal can only come at run time.
        var error = Assert.Throws<ArgumentException>(() => 3.Next());
        Assert.Equal("Argument System.Int32 is not an Enum", error.Message);
    }

    public void Dispose() => RandomUtils.ChangeSeed(Environment.TickCount);
}
