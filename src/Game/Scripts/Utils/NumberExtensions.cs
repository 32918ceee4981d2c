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

        var k = (int)(Math.Log10(value) / 3);
        var scaled = value / Math.Pow(1000, k);

        // A hair above the product keeps 1.15 from flooring to 1.14 through its binary form.
        var cut = Math.Floor((scaled * 100) + 1e-9) / 100;
        return cut.ToString("0.##") + Unit(k);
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
