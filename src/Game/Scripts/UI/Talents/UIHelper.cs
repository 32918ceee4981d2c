using System.Globalization;

/// <summary>The texts every price and currency icon of the game's UI is written with.</summary>
public static class UIHelper
{
    /// <summary>The rich-text sprite tag of the currency's icon (an empty name when the currency has no config).</summary>
    public static string GetCurrencyRichText(string currencyId)
    {
        var config = ConfigManager.GetConfig(currencyId);
        return "<sprite name=\"" + (config is { hasCurrencyConfig: true } ? config.currencyConfig.textSprite : string.Empty) + "\">";
    }

    /// <summary>The currency's icon, a blank and the amount.</summary>
    public static string FormatCurrency(string currencyId, double amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", GetCurrencyRichText(currencyId), amount);
}
