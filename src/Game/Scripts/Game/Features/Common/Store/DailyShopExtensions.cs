using Zelk.Framework.Utils;

/// <summary>The daily shop's prices.</summary>
public static class DailyShopExtensions
{
    public const string DailyShopId = "pl_shop_daily";

    /// <summary>The unit price times the offer's amount; ("gold", 1) after an error line when the offer has no price.</summary>
    public static (string currencyId, double amount) GetProductCost(this MetaEntity offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        var id = offer.dailyShopProduct.id;
        var config = Contexts.sharedInstance.config.GetEntityWithUniqueId(id);
        if (config is { hasShopCostConfig: true })
        {
            return (config.shopCostConfig.currencyId, config.shopCostConfig.currencyAmount * offer.dailyShopProduct.amount);
        }

        Dbg.LogError(id + " doesnt have cost definition.");
        return (CurrencyExtensions.Gold, 1);
    }
}
