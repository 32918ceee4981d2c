using Zelk.Dev.Console;

/// <summary>Completes a currency id: the configured currency ids containing the typed text (case-sensitive).</summary>
public sealed class CurrencyIdAutoComplete
{
    public List<string> GetOptions(string text) =>
        ConfigManager.GetConfig(ConfigMatcher.CurrencyConfig)
            .Where(entity => entity.hasUniqueId && entity.uniqueId.id.Contains(text ?? string.Empty, StringComparison.Ordinal))
            .Select(entity => entity.uniqueId.id)
            .ToList();

    /// <summary>The console's completion of the currency id of the currency commands.</summary>
    [ZelkConsoleParameterAutoComplete("add_currency", "currencyId")]
    [ZelkConsoleParameterAutoComplete("remove_currency", "currencyId")]
    [ZelkConsoleParameterAutoComplete("infinite_currency", "currencyId")]
    public static List<string> Complete(string text) => new CurrencyIdAutoComplete().GetOptions(text);
}
