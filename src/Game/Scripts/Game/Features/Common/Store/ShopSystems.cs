/// <summary>The shop's systems in their fixed order: offers, timers, purchases, the daily shop and free takes.</summary>
public sealed class ShopSystems : Feature
{
    public ShopSystems(Contexts contexts)
        : this(contexts, ShopClock.Game, null)
    {
    }

    /// <param name="showRewardPopup">Shows a purchase's rewards (chest id, runs) and returns them; none: the reward popup.</param>
    public ShopSystems(Contexts contexts, ShopClock clock, Func<string, List<Zelk.Framework.Utils.ZelkScript.FunctionData>, RewardHelper.Rewards>? showRewardPopup)
        : base(nameof(ShopSystems))
    {
        Add(new InitializeShopProductsSystem(contexts, clock));
        Add(new ShopTriggerSystem(contexts));
        Add(new TimedShopProductTimeSystem(contexts, clock));
        Add(new RefreshingShopProductSystem(contexts, clock));
        Add(new PurchaseCurrencyShopProductSystem(contexts, clock, showRewardPopup));
        Add(new PurchaseDailyShopProductSystem(contexts));
        Add(new RefreshDailyShopSystem(contexts));
        Add(new RefreshFreePurchaseSystem(contexts));
    }
}
