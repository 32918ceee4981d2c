using Zelk.Dev.Console;

/// <summary>Developer-console commands on currencies; each takes the currency id, refuses one without a balance, and acts on the shared Meta context.</summary>
public static class CurrencyConsoleCommands
{
    public const string ConsoleSource = "console_add";

    /// <summary>"add_currency".</summary>
    [ZelkConsoleCommand("add_currency")]
    public static void AddCurrency(string currencyId, double amount)
    {
        if (ConsoleIdCheck.KnownCurrency(currencyId))
        {
            Contexts.sharedInstance.meta.AddCurrency(currencyId, amount, new CurrencyEventData(ConsoleSource, currencyId));
        }
    }

    /// <summary>"remove_currency": no affordability check, the balance may go negative.</summary>
    [ZelkConsoleCommand("remove_currency")]
    public static void RemoveCurrency(string currencyId, double amount)
    {
        if (ConsoleIdCheck.KnownCurrency(currencyId))
        {
            Contexts.sharedInstance.meta.SpendCurrency(currencyId, amount, new CurrencyEventData(ConsoleSource, currencyId));
        }
    }

    /// <summary>"infinite_currency".</summary>
    [ZelkConsoleCommand("infinite_currency")]
    public static void InfiniteCurrency(string currencyId, float time)
    {
        if (ConsoleIdCheck.KnownCurrency(currencyId))
        {
            Contexts.sharedInstance.meta.AddInfiniteCurrency(currencyId, time);
        }
    }
}
