/// <summary>Derived constants: the drag threshold from the screen density and the level-completion list.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ConstantsTests : IDisposable
{
    /// <summary>
    /// The reported density is static. Zero stands for unknown, which the default-density test
    /// relies on finding.
    /// </summary>
    public void Dispose() => Constants.Input.ReportedDpi = 0f;

    [Theory]
    [InlineData(0f, 1024f)]
    [InlineData(160f, 1024f)]
    [InlineData(326f, 4225f)]
    [InlineData(440f, 7744f)]
    [InlineData(312.5f, 3844f)] // 62.5 goes down to the even 62
    [InlineData(317.5f, 4096f)] // 63.5 goes up to the even 64
    public void TheDragThresholdIsTheRoundedFifthOfTheDensityPerHundredSquared(float dpi, float expected)
    {
        // For example, 326 / 5 = 65.2 rounds to 65, and 65 squared is 4225. A density of 0 is read
        // as 160, giving 32 squared = 1024. Halves go to the even neighbour, as the last two cases
        // show.
        Constants.Input.ReportedDpi = dpi;

        Assert.Equal(expected, Constants.Input.DRAG_THRESHOLD_SQR);
    }

    [Fact]
    public void AnUnknownDensityReadsAsTheDefault()
    {
        // Nothing is reported yet, so the getter falls back to 160; a reported value then passes
        // through unchanged.
        Assert.Equal(160f, Constants.Input.GetScreenDpi());
        Constants.Input.ReportedDpi = 326f;
        Assert.Equal(326f, Constants.Input.GetScreenDpi());
    }

    [Fact]
    public void LevelCompletionEventsSkipTheFirstLevels()
    {
        var list = Constants.Analytics.LEVEL_COMPLETED_EVENT_LIST;

        Assert.Equal([2, 5, 10, 20, 50, 100, 150, 200, 300, 400, 500, 600, 700, 800, 900, 1000], list);
        Assert.DoesNotContain(1, list);
        Assert.DoesNotContain(3, list);
    }
}
