/// <summary>Developer-console commands on currencies; each takes the currency id and acts on the shared Meta context.</summary>
public static class CurrencyConsoleCommands
{
    public const string ConsoleSource = "console_add";

    /// <summary>"add_currency".</summary>
    public static void AddCurrency(string currencyId, double amount) =>
        Contexts.sharedInstance.meta.AddCurrency(currencyId, amount, new CurrencyEventData(ConsoleSource, currencyId));

    /// <summary>"remove_currency": no affordability check, the balance may go negative.</summary>
    public static void RemoveCurrency(string currencyId, double amount) =>
        Contexts.sharedInstance.meta.SpendCurrency(currencyId, amount, new CurrencyEventData(ConsoleSource, currencyId));

    /// <summary>"infinite_currency".</summary>
    public static void InfiniteCurrency(string currencyId, float time) => Contexts.sharedInstance.meta.AddInfiniteCurrency(currencyId, time);
}
