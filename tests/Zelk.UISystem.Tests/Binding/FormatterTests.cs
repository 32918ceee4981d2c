/*
 * Pins down the text that the number and time formatters produce, both through the static methods
 * and through Format, which takes an object. xUnit builds a new instance for each test case, so
 * the constructor sets the invariant culture before the case and Dispose restores the old one
 * after it. Without that, a machine with a decimal comma would print 0,5 where 0.5 is expected.
 */
using System.Globalization;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem.Tests.Binding;

public class FormatterTests : IDisposable
{
    /// <summary>
    /// The initialiser runs before the constructor body, so this holds the culture as it was before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public FormatterTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Scaled values are cut, not rounded: 1239 becomes 1.239 and shows 1.23k, and 999999 stays
    /// 999.99k instead of turning into 1000k. Below 1000 the format string alone decides, so 0.999
    /// rounds to 1. Negative numbers keep their plain form.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0.5")]
    [InlineData(0.999, "1")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1001, "1k")]
    [InlineData(1234, "1.23k")]
    [InlineData(1239, "1.23k")]
    [InlineData(999999, "999.99k")]
    [InlineData(1000000, "1m")]
    [InlineData(123456789, "123.45m")]
    [InlineData(4.56e12, "4.55t")]
    [InlineData(1e15, "1aa")]
    [InlineData(1e18, "1ab")]
    [InlineData(1e93, "1ba")]
    [InlineData(-1500, "-1500")]
    public void NumbersAreAbbreviatedAndTruncatedToTwoDecimals(double value, string expected) =>
        Assert.Equal(expected, UINumberFormatter.FormatNumber(value, "0.##"));

    /// <summary>
    /// The raw value picks the layout: 59.9996 is under 60, so only seconds show, yet it rounds to
    /// a full minute whose seconds part is 00. In the same way -65 gives 05.
    /// </summary>
    [Theory]
    [InlineData(5, "05")]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1:00:00:00")]
    [InlineData(90061, "1:01:01:01")]
    [InlineData(59.4, "59")]
    [InlineData(59.9996, "00")]
    [InlineData(-65, "05")]
    public void SecondsShowAsAClockChosenFromTheUnroundedValue(double seconds, string expected) =>
        Assert.Equal(expected, UITimeFormatter.FormatTime(seconds));

    public static TheoryData<object?, string> NumberValues => new()
    {
        { 1500, "1.5k" },
        { 1500L, "1.5k" },
        { 1500f, "1.5k" },
        { 1500d, "1.5k" },
        { "1500", "1500" },
        { string.Empty, string.Empty },
        { (short)1500, "1500" },
    };

    [Theory]
    [MemberData(nameof(NumberValues))]
    public void TheNumberFormatterTakesFourNumberTypesAndShowsAnythingElseAsItsText(object? value, string expected) =>
        Assert.Equal(expected, new UINumberFormatter().Format(value));

    /// <summary>
    /// A string is passed through even though a time is expected, so a label can show a word such
    /// as "soon".
    /// </summary>
    public static TheoryData<object?, string> TimeValues => new()
    {
        { 65, "01:05" },
        { 65L, "01:05" },
        { 65f, "01:05" },
        { 65d, "01:05" },
        { "soon", "soon" },
        { string.Empty, string.Empty },
    };

    [Theory]
    [MemberData(nameof(TimeValues))]
    public void TheTimeFormatterTakesFourNumberTypesAndShowsAnythingElseAsItsText(object? value, string expected) =>
        Assert.Equal(expected, new UITimeFormatter().Format(value));

    [Fact]
    public void ATimeThatIsNotANumberFailsWithAnErrorNamingTheValue()
    {
        var error = Assert.Throws<OverflowException>(() => UITimeFormatter.FormatTime(double.NaN));
        Assert.Contains("NaN", error.Message, StringComparison.Ordinal);
    }
}
