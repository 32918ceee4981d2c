using System.Globalization;

namespace Zelk.UISystem.Binding;

/// <summary>Abbreviates large numbers with unit suffixes (1.23k, 4.5m, then aa, ab, ...), truncated to two decimals.</summary>
public sealed class UINumberFormatter : AbstractUITextFormatter
{
    /// <summary>The character code of the letter a, from which the letters of the long units are counted.</summary>
    public static readonly int CharA = 'a';

    /// <summary>The short units by power of a thousand.</summary>
    public static readonly IReadOnlyDictionary<int, string> Units = new Dictionary<int, string>
    {
        [0] = string.Empty,
        [1] = "k",
        [2] = "m",
        [3] = "b",
        [4] = "t",
    };

    /// <summary>The numeric format applied to the scaled number, in the current culture.</summary>
    public string format = "0.##";

    /// <inheritdoc />
    public override string Format(object? value) => value switch
    {
        double d => FormatNumber(d, format),
        int i => FormatNumber(i, format),
        long l => FormatNumber(l, format),
        float f => FormatNumber(f, format),
        _ => value?.ToString() ?? string.Empty,
    };

    /// <summary>The abbreviated text of <paramref name="value"/>; finite values only.</summary>
    public static string FormatNumber(double value, string format)
    {
        if (value < 1d)
        {
            return value.ToString(format, CultureInfo.CurrentCulture);
        }

        int n = (int)(Math.Log(value) / Math.Log(1000d));
        string unit = n <= 4
            ? Units[n]
            : string.Concat((char)(CharA + ((n - 5) / 26)), (char)(CharA + ((n - 5) % 26)));
        double number = Math.Floor(value / Math.Pow(1000d, n) * 100d) / 100d;
        return number.ToString(format, CultureInfo.CurrentCulture) + unit;
    }
}
