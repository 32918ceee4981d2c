/*
 * Checks ObjectPool without the engine: a counting factory numbers each Box, so a test can tell a
 * reused object from a new one and see how many were made.
 */
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Pools;

public sealed class ObjectPoolTests
{
    private int _created;

    [Fact]
    public void Get_hands_out_the_last_returned_first_and_creates_when_empty()
    {
        var pool = new ObjectPool<Box>(Create);
        var a = pool.Get();
        var b = pool.Get();

        pool.Pool(a);
        pool.Pool(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        // Boxes 1 and 2 are both out again, so the pool is empty and the factory makes number 3.
        Assert.Equal(3, pool.Get().Id);
        Assert.Equal(3, _created);
    }

    [Fact]
    public void Pool_applies_the_reset_function_when_there_is_one()
    {
        var withReset = new ObjectPool<Box>(Create, box => box.Value = 0);
        var without = new ObjectPool<Box>(Create);
        var reset = withReset.Get();
        var kept = without.Get();
        reset.Value = 7;
        kept.Value = 7;

        withReset.Pool(reset);
        without.Pool(kept);

        // Each pool holds just the box returned to it, so Get gives that one back: its 7 became 0
        // with the reset function and stayed 7 without.
        Assert.Equal(0, withReset.Get().Value);
        Assert.Equal(7, without.Get().Value);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void Warm_creates_the_amount_in_advance(int amount, int expected)
    {
        var pool = new ObjectPool<Box>(Create);

        pool.Warm(amount);

        Assert.Equal(expected, _created);
        Assert.Equal(expected, pool.Count);
        // Takes out exactly the warmed amount, which must not call the factory again. An amount of
        // -1 warms nothing, like 0.
        for (int i = 0; i < expected; i++)
        {
            pool.Get();
        }

        Assert.Equal(expected, _created);
    }

    private Box Create() => new() { Id = ++_created };

    private sealed class Box
    {
        public int Id { get; init; }

        public int Value { get; set; }
    }
}
