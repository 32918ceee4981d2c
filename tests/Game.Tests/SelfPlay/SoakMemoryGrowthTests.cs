using SelfPlay;

/// <summary>The soak's judgement of managed memory at chapter ends: flat with the usual spikes passes, steady growth fails.</summary>
public sealed class SoakMemoryGrowthTests
{
    private const long MB = 1 << 20;

    public static TheoryData<string, long[], bool> Series => new()
    {
        // Eleven MB with every third chapter end, one just after a restart, five MB higher.
        { "flat with spikes after restarts", Chapters(200, i => (11 * MB) + (i % 3 == 0 ? 5 * MB : 0) + (i % 7 * MB / 10)), false },
        // A whole earlier session kept alive now and then: about 16 MB after warm-up, 26 MB at the end.
        { "earlier sessions kept alive", Chapters(200, i => (15 * MB) + (i * MB / 18)), true },
        // A slower leak: from 15 to 19 MB over the run.
        { "a slower leak", Chapters(200, i => (15 * MB) + (i * MB / 45)), true },
        { "too few chapter ends to judge", Chapters(Soak.TrendSamples - 1, i => (10 * MB) + (i * MB)), false },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void GrowthOfTheMediansIsFoundAndSpikesAreNot(string series, long[] samples, bool grows)
    {
        var growth = Soak.MemoryGrowth(samples, warmUp: 0);

        Assert.True(grows == growth is not null, $"{series}: {growth ?? "no growth found"}");
    }

    private static long[] Chapters(int count, Func<int, long> bytes) => Enumerable.Range(0, count).Select(bytes).ToArray();
}
