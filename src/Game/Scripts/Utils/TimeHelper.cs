using System.Text;

/// <summary>Countdown texts and epoch conversion.</summary>
public static class TimeHelper
{
    /// <summary>1970-01-01 00:00:00, of no particular time-zone kind.</summary>
    public static readonly DateTime EpochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The seconds as ss, mm:ss, hh:mm:ss or d:hh:mm:ss by their size; components are truncated.</summary>
    public static string FormatTime(double seconds)
    {
        var span = ToSpan(seconds);
        var total = span.TotalSeconds;
        var pattern = total < 60 ? "ss" : total < 3600 ? @"mm\:ss" : total < 86400 ? @"hh\:mm\:ss" : @"d\:hh\:mm\:ss";
        return span.ToString(pattern);
    }

    /// <summary>As <see cref="FormatTime(double)"/>.</summary>
    public static string FormatTime(float seconds) => FormatTime((double)seconds);

    /// <summary>
    /// A compact text such as "1h 5s" of at most <paramref name="detailDepth"/> non-zero parts; without
    /// <paramref name="showDays"/> the days are counted into the hours.
    /// </summary>
    public static string FormatTimeChars(double seconds, bool showDays, int detailDepth)
    {
        var span = ToSpan(seconds);
        var text = new StringBuilder();
        var depth = detailDepth;
        if (showDays)
        {
            Append(text, ref depth, span.Days, "{0}d ");
            Append(text, ref depth, span.Hours, "{0}h ");
        }
        else
        {
            Append(text, ref depth, (span.Days * 24) + span.Hours, "{0}h ");
        }

        Append(text, ref depth, span.Minutes, "{0}m ");
        Append(text, ref depth, span.Seconds, "{0}s ");
        return text.ToString().TrimEnd();
    }

    /// <summary>True when the whole seconds of the two values differ.</summary>
    public static bool IsSecondChanged(float oldValue, float newValue) => (int)MathF.Floor(oldValue) != (int)MathF.Floor(newValue);

    /// <summary>True when the whole seconds of the two values are at least one apart.</summary>
    public static bool IsSecondChanged(double oldValue, double newValue) => Math.Abs(Math.Floor(oldValue) - Math.Floor(newValue)) >= 1;

    /// <summary><see cref="EpochStart"/> plus <paramref name="seconds"/>.</summary>
    public static DateTime FromEpoch(long seconds) => EpochStart.AddSeconds(seconds);

    /// <summary>The whole seconds from <see cref="EpochStart"/> to <paramref name="value"/>, truncated toward zero.</summary>
    public static long ToEpoch(DateTime value) => (value - EpochStart).Ticks / TimeSpan.TicksPerSecond;

    private static TimeSpan ToSpan(double seconds) => TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d));

    private static void Append(StringBuilder text, ref int depth, int value, string format)
    {
        if (depth > 0 && value > 0)
        {
            text.AppendFormat(format, value);
            depth--;
        }
    }
}
