/// <summary>Short texts of amounts: 1.23k, 2.5m, 1aa.</summary>
public static class NumberExtensions
{
    /// <summary>The character a, first letter of the two-letter units past trillions.</summary>
    public const int CharA = 97;

    /// <summary>The units of the powers of 1000 up to trillions.</summary>
    public static readonly IReadOnlyDictionary<int, string> Units = new Dictionary<int, string>
    {
        [0] = string.Empty,
        [1] = "k",
        [2] = "m",
        [3] = "b",
        [4] = "t",
    };

    /// <summary><paramref name="min"/> below it, <paramref name="max"/> above it, else the value.</summary>
    public static double Clamp(this double value, double min, double max) => value < min ? min : value > max ? max : value;

    /// <summary>The amount with at most two decimals, cut (not rounded), and the unit of its power of 1000.</summary>
    public static string FormatNumber(this double value, bool percentage = false)
    {
        if (percentage && value <= 1)
        {
            return (value / 100).ToString("P1");
        }

        if (value < 1)
        {
            return value.ToString("0.##");
        }

        var (cut, k) = CutToUnit(value);
        return cut.ToString("0.##") + Unit(k);
    }

    /// <summary>
    /// As <see cref="FormatNumber(double, bool)"/> without percentage, but <paramref name="shown"/> itself when it already
    /// reads so: a count shown again and again, whose short text seldom changes, costs no new text.
    /// </summary>
    public static string FormatNumber(this double value, string? shown)
    {
        Span<char> text = stackalloc char[64];
        return shown is not null && TryWriteNumber(value, text, out var written) && text[..written].SequenceEqual(shown)
            ? shown
            : FormatNumber(value);
    }

    // The text FormatNumber gives (without percentage), written into a buffer; false when it does not fit.
    private static bool TryWriteNumber(double value, Span<char> destination, out int written)
    {
        if (value < 1)
        {
            return value.TryFormat(destination, out written, "0.##");
        }

        var (cut, k) = CutToUnit(value);
        var unit = Unit(k);
        if (!cut.TryFormat(destination, out written, "0.##") || !unit.AsSpan().TryCopyTo(destination[written..]))
        {
            return false;
        }

        written += unit.Length;
        return true;
    }

    // The amount in its power of 1000, cut to two decimals, and that power.
    private static (double cut, int k) CutToUnit(double value)
    {
        var k = (int)(Math.Log10(value) / 3);
        var scaled = value / Math.Pow(1000, k);

        // A hair above the product keeps 1.15 from flooring to 1.14 through its binary form.
        return (Math.Floor((scaled * 100) + 1e-9) / 100, k);
    }

    /// <summary>As <see cref="FormatNumber(double, bool)"/>.</summary>
    public static string FormatNumber(this int value, bool percentage = false) => FormatNumber((double)value, percentage);

    /// <summary>As <see cref="FormatNumber(double, bool)"/>.</summary>
    public static string FormatNumber(this long value, bool percentage = false) => FormatNumber((double)value, percentage);

    /// <summary>As <see cref="FormatNumber(double, bool)"/>.</summary>
    public static string FormatNumber(this float value, bool percentage = false) => FormatNumber((double)value, percentage);

    private static string Unit(int k)
    {
        if (Units.TryGetValue(k, out var unit))
        {
            return unit;
        }

        var n = k - 5;
        return string.Format("{0}{1}", (char)(CharA + (n / 26)), (char)(CharA + (n % 26)));
    }
}
