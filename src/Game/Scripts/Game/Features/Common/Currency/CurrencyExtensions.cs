/// <summary>
/// The one way to read, add, spend and check currency balances. Every operation needs the currency's Meta
/// entity; an id without one throws before anything changes.
/// </summary>
public static class CurrencyExtensions
{
    public const string Gold = "gold";

    public const string Diamond = "diamond";

    public const string Energy = "energy";

    public const string Xp = "xp";

    public const string NormalKey = "normal_key";

    public const string GoldenKey = "golden_key";

    public const string Star = "star";

    /// <summary>True while the currency is infinite, else whether the balance covers <paramref name="amount"/>.</summary>
    public static bool CanAfford(this MetaContext meta, string currencyId, double amount)
    {
        var entity = GetCurrencyEntity(meta, currencyId);
        return entity.hasInfiniteCurrency || amount <= entity.currency.amount;
    }

    /// <summary>
    /// Takes <paramref name="amount"/> (the balance may go negative; callers check <see cref="CanAfford"/>).
    /// The asked amount is summed into <c>CurrencyRemoved</c> even when the currency is infinite, in which case
    /// nothing is taken and false is returned.
    /// </summary>
    public static bool SpendCurrency(this MetaContext meta, string currencyId, double amount, CurrencyEventData? data = null)
    {
        var entity = GetCurrencyEntity(meta, currencyId);
        entity.ReplaceCurrencyRemoved((entity.hasCurrencyRemoved ? entity.currencyRemoved.amount : 0) + amount);
        if (entity.hasInfiniteCurrency)
        {
            return false;
        }

        entity.ReplaceCurrency(entity.currency.amount - amount);
        if (data != null)
        {
            MetaUsageEvents.Handler?.SendEconSpend(currencyId, data.type, MetaUsageEvents.TruncateToInt(amount), data.itemId);
        }

        if (currencyId == Gold && meta.hasPlayerMetrics)
        {
            meta.playerMetrics.data.totalGoldSpent += amount;
        }

        return true;
    }

    /// <summary>Adds <paramref name="amount"/> without a limit, also while the currency is infinite.</summary>
    public static void AddCurrency(this MetaContext meta, string currencyId, double amount, CurrencyEventData? data = null)
    {
        var entity = GetCurrencyEntity(meta, currencyId);
        entity.ReplaceCurrency(entity.currency.amount + amount);
        if (data != null)
        {
            MetaUsageEvents.Handler?.SendEconEarn(currencyId, data.type, MetaUsageEvents.TruncateToInt(amount), data.itemId);
        }

        if (currencyId == Gold && meta.hasPlayerMetrics)
        {
            meta.playerMetrics.data.totalGoldCollected += amount;
        }

        entity.ReplaceCurrencyAdded((entity.hasCurrencyAdded ? entity.currencyAdded.amount : 0) + amount);
    }

    /// <summary>The balance.</summary>
    public static double GetCurrency(this MetaContext meta, string currencyId) => GetCurrencyEntity(meta, currencyId).currency.amount;

    /// <summary>Sets the balance; no usage event, no running sums.</summary>
    public static void SetCurrency(this MetaContext meta, string currencyId, double amount) => GetCurrencyEntity(meta, currencyId).ReplaceCurrency(amount);

    /// <summary>Makes the currency infinite for <paramref name="time"/> more seconds.</summary>
    public static void AddInfiniteCurrency(this MetaContext meta, string currencyId, float time)
    {
        var entity = GetCurrencyEntity(meta, currencyId);
        entity.ReplaceInfiniteCurrency((entity.hasInfiniteCurrency ? entity.infiniteCurrency.remainingTime : 0) + time);
    }

    /// <summary>The currency's Meta entity; throws when there is none or it holds no balance.</summary>
    public static MetaEntity GetCurrencyEntity(this MetaContext meta, string currencyId)
    {
        ArgumentNullException.ThrowIfNull(meta);
        var entity = string.IsNullOrEmpty(currencyId) ? null : meta.GetEntityWithUniqueId(currencyId);
        if (entity == null || !entity.hasCurrency)
        {
            throw new InvalidOperationException("Currency \"" + currencyId + "\" has no entity with a balance in the Meta context.");
        }

        return entity;
    }
}
