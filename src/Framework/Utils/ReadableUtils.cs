using System.Globalization;

namespace Zelk.Framework.Utils;

/// <summary>Byte counts and time spans in words, such as "1.5 KB" or "2 hours".</summary>
public static class ReadableUtils
{
    private const string Format = "{0:##.##} {1}";
    private const string LessThanOneMillisecond = "less than 1 millisecond";
    private static readonly string[] ByteUnits = ["bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB"];

    /// <summary>The size in the largest unit of 1024 that leaves at least 1, with at most two decimals.</summary>
    public static string GetReadableBytes(long sizeInBytes)
    {
        if (sizeInBytes < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sizeInBytes), sizeInBytes, "A byte count cannot be negative.");
        }

        if (sizeInBytes == 0)
        {
            return "0 bytes";
        }

        // Whole steps of 1024 counted exactly: a floating logarithm lands just below whole powers.
        var unitIndex = 0;
        for (var rest = sizeInBytes; rest >= 1024; rest /= 1024)
        {
            unitIndex++;
        }

        var quotient = sizeInBytes / Math.Pow(1024, unitIndex);
        return string.Format(CultureInfo.InvariantCulture, Format, quotient, ByteUnits[unitIndex]);
    }

    /// <summary>The span in the largest unit (days down to milliseconds) of which it holds at least 1.</summary>
    public static string GetReadableTimeSpan(TimeSpan timeSpan)
    {
        if (timeSpan.TotalMilliseconds < 1)
        {
            return LessThanOneMillisecond;
        }

        (double Total, string Unit)[] totals =
        [
            (timeSpan.TotalDays, "days"),
            (timeSpan.TotalHours, "hours"),
            (timeSpan.TotalMinutes, "minutes"),
            (timeSpan.TotalSeconds, "seconds"),
            (timeSpan.TotalMilliseconds, "milliseconds"),
        ];
        foreach (var (total, unit) in totals)
        {
            if (total >= 1)
            {
                return string.Format(CultureInfo.InvariantCulture, Format, total, unit);
            }
        }

        return LessThanOneMillisecond;
    }
}
