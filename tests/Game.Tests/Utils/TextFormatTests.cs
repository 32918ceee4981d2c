/*
 * Checks the time, amount and epoch helpers mostly through tables of input and expected text. The
 * current culture is saved by the field initializer, replaced in the constructor and restored in
 * Dispose, because the formatted texts depend on it.
 */
using System.Globalization;

/// <summary>Time and amount texts, read in the invariant culture so the decimal separator is fixed.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TextFormatTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public TextFormatTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Fractions are cut, never rounded up, so 59.99 stays at 59. The pattern grows at 60, 3600 and
    /// 86400 seconds; 12 days and 3661.4 seconds give 12:01:01:01.
    /// </summary>
    public static TheoryData<double, string> FormatTimeCases => new()
    {
        { 7, "07" },
        { 59.9, "59" },
        { 59.99, "59" },
        { 60, "01:00" },
        { 3599, "59:59" },
        { 3600, "01:00:00" },
        { 86399, "23:59:59" },
        { 86400, "1:00:00:00" },
        { (12 * 86400) + 3661.4, "12:01:01:01" },
    };

    /// <summary>
    /// Depth limits the parts that are written, and zero parts do not count: 3605 with depth 2
    /// skips the minutes and still reaches the seconds. 90061 is one day, hour, minute and second;
    /// without days the day becomes 24 more hours. Zero seconds or depth 0 gives empty text.
    /// </summary>
    public static TheoryData<double, bool, int, string> FormatTimeCharsCases => new()
    {
        { 3605, true, 2, "1h 5s" },
        { 90061, true, 3, "1d 1h 1m" },
        { 90061, false, 2, "25h 1m" },
        { 90061, true, 4, "1d 1h 1m 1s" },
        { 0, true, 3, string.Empty },
        { 59, false, 0, string.Empty },
        { 120, false, 1, "2m" },
    };

    /// <summary>
    /// Digits past the second decimal are cut, so 999999 is 999.99k and does not round up to 1000k.
    /// From 1e15 the units are letter pairs; the second letter runs through the alphabet, so 26
    /// powers of 1000 after aa comes ba.
    /// </summary>
    public static TheoryData<double, string> FormatNumberCases => new()
    {
        { 0.5, "0.5" },
        { 0.123, "0.12" },
        { 999, "999" },
        { 1000, "1k" },
        { 1150, "1.15k" },
        { 1234, "1.23k" },
        { 999999, "999.99k" },
        { 999999.999, "999.99k" },
        { 1e6, "1m" },
        { 2.5e6, "2.5m" },
        { 1e9, "1b" },
        { 1e12, "1t" },
        { 1e15, "1aa" },
        { 1e18, "1ab" },
        { 1e15 * Math.Pow(1000, 26), "1ba" },
    };

    [Theory]
    [MemberData(nameof(FormatTimeCases))]
    public void FormatTimePicksThePatternBySize(double seconds, string expected)
    {
        Assert.Equal(expected, TimeHelper.FormatTime(seconds));
        // The float overload must agree even where the cast loses precision, which works because
        // the cases stay clear of the next whole second.
        Assert.Equal(expected, TimeHelper.FormatTime((float)seconds));
    }

    [Theory]
    [MemberData(nameof(FormatTimeCharsCases))]
    public void FormatTimeCharsSkipsZeroPartsWithoutUsingDepth(double seconds, bool showDays, int depth, string expected) =>
        Assert.Equal(expected, TimeHelper.FormatTimeChars(seconds, showDays, depth));

    [Theory]
    [MemberData(nameof(FormatNumberCases))]
    public void FormatNumberCutsToTwoDecimalsWithTheUnitOfItsPower(double value, string expected)
    {
        Assert.Equal(expected, value.FormatNumber(false));

        // Given the text shown, the same text comes back as that very instance; another shown text gets a new one.
        var shown = new string(expected.AsSpan());
        // The text passed in is a separate copy of the expected one, so this holds only if the
        // method hands back its argument.
        Assert.Same(shown, value.FormatNumber(shown));
        Assert.Equal(expected, value.FormatNumber(expected + "0"));
        Assert.Equal(expected, value.FormatNumber((string?)null));
    }

    [Fact]
    public void FormatNumberOverloadsAndPercentages()
    {
        Assert.Equal("1.23k", 1234.FormatNumber());
        Assert.Equal("2.5m", 2500000L.FormatNumber());
        Assert.Equal("1.5k", 1500f.FormatNumber());
        // With the flag set, 0.5 means half a percent and is divided by 100 before P1 formats it,
        // but 5.0 comes out as a plain number.
        Assert.Equal((0.5 / 100).ToString("P1"), 0.5.FormatNumber(true));
        Assert.Equal("5", 5.0.FormatNumber(true));
    }

    /// <summary>
    /// Seconds are compared after rounding down, not toward zero: -0.1 belongs to second -1 and 0.1
    /// to second 0, so crossing zero counts as a change.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.0f, true)]
    [InlineData(1.0f, 1.9f, false)]
    [InlineData(-0.1f, 0.1f, true)]
    public void IsSecondChangedComparesWholeSeconds(float oldValue, float newValue, bool expected)
    {
        Assert.Equal(expected, TimeHelper.IsSecondChanged(oldValue, newValue));
        Assert.Equal(expected, TimeHelper.IsSecondChanged((double)oldValue, (double)newValue));
    }

    [Fact]
    public void EpochConversionRoundTripsPast2038()
    {
        Assert.Equal(new DateTime(1970, 1, 2), TimeHelper.FromEpoch(86400));
        Assert.Equal(86400L, TimeHelper.ToEpoch(new DateTime(1970, 1, 2, 0, 0, 0, 900)));
        // This moment is 1.5 seconds before the epoch and gives -1, so here the fraction is cut
        // toward zero, unlike in IsSecondChanged.
        Assert.Equal(-1L, TimeHelper.ToEpoch(new DateTime(1969, 12, 31, 23, 59, 58, 500)));
        var late = new DateTime(2100, 1, 1);
        Assert.Equal(late, TimeHelper.FromEpoch(TimeHelper.ToEpoch(late)));
        // The year 2100 lies beyond the range of a 32-bit count of seconds, so the result has to
        // be a long.
        Assert.True(TimeHelper.ToEpoch(late) > int.MaxValue);
    }

    [Theory]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(15, 0, 10, 10)]
    [InlineData(5, 0, 10, 5)]
    public void ClampKeepsTheValueInside(double value, double min, double max, double expected) => Assert.Equal(expected, value.Clamp(min, max));

    public void Dispose() => CultureInfo.CurrentCulture = _culture;
}
