using System.Globalization;

/// <summary>Time spent away applied to the currency timers, in place (no change events).</summary>
public static class OfflineTime
{
    /// <summary>
    /// Adds the seconds from <paramref name="savedAt"/> to <paramref name="now"/> to every running recharge and takes
    /// them from every infinite-currency timer; returns the seconds, or null (changing nothing) when they are not above 0.
    /// </summary>
    public static float? Apply(MetaContext meta, DateTime savedAt, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(meta);
        var seconds = (float)(now - AsUtc(savedAt)).TotalSeconds;
        if (!(seconds > 0f))
        {
            return null;
        }

        foreach (var entity in meta.GetGroup(MetaMatcher.CurrencyRecharge).GetEntities())
        {
            entity.currencyRecharge.current += seconds;
        }

        foreach (var entity in meta.GetGroup(MetaMatcher.InfiniteCurrency).GetEntities())
        {
            entity.infiniteCurrency.remainingTime -= seconds;
        }

        return seconds;
    }

    /// <summary>The info line about the time applied.</summary>
    public static string Message(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "Adding offline time to currencies: {0}", seconds);

    // Stored dates are UTC; one read without a zone is taken as UTC too, one with an offset is converted.
    private static DateTime AsUtc(DateTime date) => date.Kind switch
    {
        DateTimeKind.Local => date.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(date, DateTimeKind.Utc),
        _ => date,
    };
}
