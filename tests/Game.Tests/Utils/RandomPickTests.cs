/*
 * Tests the random helpers on the one generator the whole process shares. The field initializer
 * saves its state before the constructor seeds it, and Dispose puts that state back, so the draws
 * here repeat from run to run and do not disturb other tests.
 */
using Engine;

/// <summary>Random picks from the engine's global generator, seeded here and put back afterwards.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class RandomPickTests : IDisposable
{
    private readonly GlobalRandom.RandomState _state = GlobalRandom.State;

    public RandomPickTests() => GlobalRandom.InitState(7);

    [Fact]
    public void RandomPopDrawsEveryElementOnce()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var drawn = new List<int>();
        while (list.Count > 0)
        {
            drawn.Add(list.RandomPop());
        }

        // The draw order is random, so the result is sorted first; a lost or repeated element
        // would still show.
        Assert.Equal([1, 2, 3, 4, 5], drawn.Order());
    }

    [Fact]
    public void RandomElementReachesEveryElement()
    {
        int[] array = [1, 2, 3];
        var set = new HashSet<string> { "a", "b", "c" };
        var fromArray = new HashSet<int>();
        var fromSet = new HashSet<string>();
        // With 200 draws from three elements a miss is practically impossible, and the fixed seed
        // keeps the outcome the same each time.
        for (var i = 0; i < 200; i++)
        {
            fromArray.Add(array.RandomElement());
            fromSet.Add(set.RandomElement());
        }

        Assert.Equal(array, fromArray.Order());
        Assert.Equal(set.Order(), fromSet.Order());
    }

    [Fact]
    public void MinMaxClampsAndDrawsInsideBothEnds()
    {
        var range = new MinMax(2, 4);

        Assert.Equal(2, range.Clamp(1));
        Assert.Equal(4, range.Clamp(5));
        Assert.Equal(3, range.Clamp(3));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(range.GetRandom(), 2f, 4f);
        }

        // A range whose ends are equal is valid and gives that value.
        Assert.Equal(3f, new MinMax(3, 3).GetRandom());
    }

    public void Dispose() => GlobalRandom.State = _state;
}
