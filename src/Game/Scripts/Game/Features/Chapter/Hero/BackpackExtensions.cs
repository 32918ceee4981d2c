/// <summary>The one way to change the currencies the hero collects during a run.</summary>
public static class BackpackExtensions
{
    /// <summary>Adds <paramref name="amount"/> (gold multiplied by the holder's gold multiplier) and returns what was added.</summary>
    public static double AddToBackpack(this GameEntity entity, string currency, double amount)
    {
        amount = entity.BackpackAmount(currency, amount);
        var currencies = entity.backpack.currencies;
        currencies[currency] = currencies.GetValueOrDefault(currency) + amount;
        entity.ReplaceBackpack(currencies);
        return amount;
    }

    /// <summary>What <see cref="AddToBackpack"/> of <paramref name="amount"/> would add: gold multiplied by the holder's gold multiplier.</summary>
    public static double BackpackAmount(this GameEntity entity, string currency, double amount)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (currency == CurrencyExtensions.Gold && entity.hasUnitStats && entity.unitStats.dict.ContainsKey(UnitStatTypes.GOLD_MUL))
        {
            amount *= entity.unitStats.GetStatFinalValue(UnitStatTypes.GOLD_MUL);
        }

        return amount;
    }

    /// <summary>Takes <paramref name="amount"/> when the backpack holds at least that much; otherwise changes nothing.</summary>
    public static bool SpendFromBackpack(this GameEntity entity, string currencyId, double amount)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var currencies = entity.backpack.currencies;
        if (!currencies.TryGetValue(currencyId, out var held) || held < amount)
        {
            return false;
        }

        currencies[currencyId] = held - amount;
        entity.ReplaceBackpack(currencies);
        return true;
    }

    /// <summary>The amount held, 0 when none.</summary>
    public static double GetFromBackpack(this GameEntity entity, string currency)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.backpack.currencies.GetValueOrDefault(currency);
    }
}
