using System.Globalization;

namespace Zelk.UISystem.Binding;

/// <summary>Shows a number of seconds as a clock-style duration (05, 01:05, 01:00:05, 1:00:00:05).</summary>
public sealed class UITimeFormatter : AbstractUITextFormatter
{
    /// <inheritdoc />
    public override string Format(object? value) => value switch
    {
        double d => FormatTime(d),
        int i => FormatTime(i),
        long l => FormatTime(l),
        float f => FormatTime(f),
        _ => value?.ToString() ?? string.Empty,
    };

    /// <summary>The duration text of <paramref name="seconds"/>; a negative value shows its magnitude.</summary>
    public static string FormatTime(double seconds)
    {
        double rounded = (seconds * 1000d) + (seconds >= 0d ? 0.5d : -0.5d);
        if (double.IsNaN(rounded) || rounded >= long.MaxValue || rounded <= long.MinValue)
        {
            throw new OverflowException($"{seconds.ToString(CultureInfo.InvariantCulture)} seconds cannot be shown as a duration.");
        }

        var duration = TimeSpan.FromMilliseconds((long)rounded).Duration();

        // The pattern follows the unrounded value, so 59.9996 keeps the seconds pattern.
        string pattern = seconds switch
        {
            < 60d => "ss",
            < 3600d => @"mm\:ss",
            < 86400d => @"hh\:mm\:ss",
            _ => @"d\:hh\:mm\:ss",
        };
        return duration.ToString(pattern, CultureInfo.CurrentCulture);
    }
}
