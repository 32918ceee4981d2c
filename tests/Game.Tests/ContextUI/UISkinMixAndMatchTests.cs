/*
 * Checks how UISkinMixAndMatch.RandomElement treats the global random state: a seeded pick must
 * leave it untouched, an unseeded one must advance it.
 */
using Engine;

/// <summary>Random picks of skins and attachments, seeded or from the engine's global sequence.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class UISkinMixAndMatchTests : IDisposable
{
    private static readonly string[] Names = ["a", "b", "c", "d", "e", "f", "g", "h"];

    /// <summary>
    /// The random state is shared by the process, so it is saved before each test and put back by
    /// Dispose.
    /// </summary>
    private readonly GlobalRandom.RandomState _saved = GlobalRandom.State;

    public void Dispose() => GlobalRandom.State = _saved;

    [Fact]
    public void ASeededPickRepeatsAndLeavesTheGlobalSequenceAsItWas()
    {
        GlobalRandom.InitState(7);
        var before = GlobalRandom.State;

        // Six picks with one seed must agree, and the state afterwards must equal the one captured
        // before them.
        var first = UISkinMixAndMatch.RandomElement(Names, 42);
        var picks = Enumerable.Range(0, 5).Select(_ => UISkinMixAndMatch.RandomElement(Names, 42)).ToArray();

        Assert.All(picks, pick => Assert.Equal(first, pick));
        Assert.Equal(before, GlobalRandom.State);
    }

    [Fact]
    public void AnUnseededPickAdvancesTheGlobalSequence()
    {
        GlobalRandom.InitState(7);
        var before = GlobalRandom.State;

        var pick = UISkinMixAndMatch.RandomElement(Names);

        Assert.Contains(pick, Names);
        Assert.NotEqual(before, GlobalRandom.State);
    }

    [Fact]
    public void AnEmptyListIsRefused()
    {
        // The seed is irrelevant here: with no element to return, the call must throw.
        Assert.Throws<ArgumentException>(() => UISkinMixAndMatch.RandomElement(Array.Empty<string>(), 1));
    }
}
