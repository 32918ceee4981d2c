/*
 * Checks how UIAnimatedProgressBar maps a value to a segment between two limits, and which events
 * it raises on the way. A segment is named by the index of its left limit, with -1 for the stretch
 * from 0 to the first limit. The constructor turns the bar's events into strings in one list, so
 * tests can compare content and order together, and several clear it after their setup steps. The
 * test framework creates a new instance for each test, so the game, bar and list are not shared.
 */
using System.Globalization;
using Engine;
using Testing;

namespace Zelk.UISystem.Tests.ProgressBar;

public sealed class AnimatedProgressBarTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the bar's
    /// object is created.
    /// </summary>
    private readonly HeadlessGame _game = new();
    private readonly UIAnimatedProgressBar _bar;
    private readonly List<string> _events = [];

    public AnimatedProgressBarTests()
    {
        _bar = new GameObject("bar").AddComponent<UIAnimatedProgressBar>();
        // The value is counted from the segment's left limit: 15 between 10 and 20 is written as
        // value(5,10,0.5). The invariant culture keeps the decimal point the same on every
        // machine.
        _bar.OnValueChanged += (value, length, normalized) =>
            _events.Add(string.Create(CultureInfo.InvariantCulture, $"value({value:0.##},{length:0.##},{normalized:0.##})"));
        _bar.OnLimitsChanged += (left, right) => _events.Add($"limits({left},{right})");
        _bar.OnAnimationStarted += () => _events.Add("started");
        _bar.OnAnimationEnded += () => _events.Add("ended");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A value on a limit belongs to the segment on its right, so 10 gives left 0 and 0. Without
    /// repetition nothing follows 30, so 35 stays in the last segment as (35 - 20) / 10 = 1.5. With
    /// repetition the limits go on to 40 and 50, so 45 gives left 3 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, -1, 0.5f)]
    [InlineData(false, 10f, 0, 0f)]
    [InlineData(false, 15f, 0, 0.5f)]
    [InlineData(false, 30f, 1, 1f)]
    [InlineData(false, 35f, 1, 1.5f)]
    [InlineData(true, 45f, 3, 0.5f)]
    [InlineData(true, 30f, 2, 0f)]
    public void AValueIsPlacedInTheSegmentThatHoldsIt(bool repeatLast, float value, int left, float normalized)
    {
        _bar.Initialize([10f, 20f, 30f], repeatLast);

        Assert.Equal(normalized, _bar.FindPosition(value, out int found), 4);
        Assert.Equal(left, found);
    }

    [Fact]
    public void LimitsPastTheEndAreTheLargestFloatOrTheLastStepRepeated()
    {
        _bar.Initialize([10f, 20f, 30f], false);
        Assert.Equal(0f, _bar[-1]);
        Assert.Equal(float.MaxValue, _bar[3]);

        // The last step is 30 - 20 = 10, so index 3 is 40 and index 4 is 50.
        _bar.Initialize([10f, 20f, 30f], true);
        Assert.Equal(50f, _bar[4]);
        Assert.Equal(int.MaxValue, _bar.maxIndex);
    }

    [Fact]
    public void ADirectChangeShowsTheValueAndReportsANewSegment()
    {
        _bar.Initialize([10f, 20f, 30f], false);
        _bar.SetValue(15f, false);
        _bar.SetValue(5f, false);
        _events.Clear();

        _bar.SetValue(25f, false);

        Assert.Equal(["value(5,10,0.5)", "limits(1,2)"], _events);
    }

    /// <summary>
    /// The silent segment is the one with left index 0, where 15 lies. The value 5 lies below the
    /// first limit and does report its limits.
    /// </summary>
    [Theory]
    [InlineData(15f, "value(5,10,0.5)")]
    [InlineData(5f, "value(5,10,0.5),limits(-1,0)")]
    public void TheFirstValueReportsLimitsOnlyWhenItsSegmentIsNotTheFirst(float value, string expected)
    {
        _bar.Initialize([10f, 20f, 30f], false);
        _bar.SetValue(value, false);
        Assert.Equal(expected, string.Join(",", _events));
    }

    [Fact]
    public void AnAnimationCrossesEverySegmentInTheSameTime()
    {
        _bar.Initialize([10f, 20f, 30f], false);
        _bar.SetValue(5f, false);
        _events.Clear();

        // From 5 to 25 the bar covers half a segment, a whole one and another half. At about one
        // second per segment the crossings fall near 0.5 and 1.5 seconds and the end near 2, which
        // the checks at 0.45, 0.55, 1.45, 1.55 and 2.15 seconds bracket.
        _bar.SetValue(25f, true);
        Assert.Equal(["started"], _events);
        _game.Host.RunSeconds(0.45f);
        Assert.DoesNotContain("limits(0,1)", _events);
        _game.Host.RunSeconds(0.1f);
        Assert.Contains("limits(0,1)", _events);
        _game.Host.RunSeconds(0.9f);
        Assert.DoesNotContain("limits(1,2)", _events);
        _game.Host.RunSeconds(0.1f);
        Assert.Contains("limits(1,2)", _events);
        Assert.True(_bar.IsAnimating);
        _game.Host.RunSeconds(0.6f);

        Assert.False(_bar.IsAnimating);
        Assert.Equal(25f, _bar.CurrentValue);
        int ended = Index(_events, "ended");
        Assert.Equal("value(5,10,0.5)", _events[ended + 1]);
        Assert.Equal(ended + 2, _events.Count);
    }

    [Fact]
    public void AnAnimationToTheShownValueEndsInTheFirstFrame()
    {
        _bar.Initialize([10f, 20f, 30f], false);
        _bar.SetValue(15f, false);
        _events.Clear();

        _bar.SetValue(15f, true);
        _game.RunFrames(1);

        Assert.Equal(["started", "ended", "value(5,10,0.5)"], _events);
    }

    [Fact]
    public void ADirectChangeDuringAnAnimationEndsItAfterShowingTheValue()
    {
        _bar.Initialize([10f, 20f, 30f], false);
        _bar.SetValue(5f, false);
        _bar.SetValue(25f, true);
        _game.RunFrames(3);
        _events.Clear();

        // After three frames the bar is still short of 10, so 12 lies in a new segment and its
        // limits are reported before the end.
        _bar.SetValue(12f, false);

        Assert.Equal(["value(2,10,0.2)", "limits(0,1)", "ended"], _events);
        Assert.False(_bar.IsAnimating);
    }

    [Fact]
    public void AFunctionSourceIsAskedForItsLimits()
    {
        // The limits are 100, 200, 300 and so on, so 250 lies halfway between index 1 and index 2.
        _bar.Initialize(i => (i + 1) * 100f, 5);
        Assert.Equal(0f, _bar[-1]);
        Assert.Equal(0.5f, _bar.FindPosition(250f, out int left), 4);
        Assert.Equal(1, left);
    }

    [Fact]
    public void ReadingLimitsBeforeInitialisingFailsAndBadLimitsAreRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _bar[0]);
        Assert.Equal("Animated progressbar is not initialized", error.Message);

        // Limits must rise strictly: here limit 1 equals limit 0, and the message names its index.
        var flat = Assert.Throws<ArgumentException>(() => _bar.Initialize([10f, 10f, 20f], false));
        Assert.Contains("limit 1", flat.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => _bar.Initialize([10f], true));
    }

    private static int Index(List<string> events, string entry) => events.IndexOf(entry);
}
