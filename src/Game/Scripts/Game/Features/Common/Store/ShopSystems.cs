/// <summary>The shop's systems in their fixed order: offers, timers, purchases (each saved at once), the daily shop and free takes.</summary>
public sealed class ShopSystems : Feature
{
    /// <summary>On the game clock, the bought rewards shown through <paramref name="environment"/>'s popups.</summary>
    public ShopSystems(Contexts contexts, GameEnvironment environment)
        : this(contexts, new ShopClock(environment.Clock), (chest, runs) => UIHelper.ShowRewardPopup(environment.Popups, chest, runs), rewards => UIHelper.ShowRewards(environment.Popups, rewards), environment.Saving.SaveAll)
    {
    }

    /// <param name="showRewardPopup">Shows a purchase's rewards (chest id, runs) and returns them; none: the reward popup.</param>
    /// <param name="saveProgress">Saves the player's progress now, after each purchase.</param>
    public ShopSystems(Contexts contexts, ShopClock clock, Func<string, List<Zelk.Framework.Utils.ZelkScript.FunctionData>, RewardHelper.Rewards> showRewardPopup, Action<RewardHelper.Rewards> showRewards, Action saveProgress)
        : base(nameof(ShopSystems))
    {
        Add(new InitializeShopProductsSystem(contexts, clock));
        Add(new ShopTriggerSystem(contexts));
        Add(new TimedShopProductTimeSystem(contexts, clock));
        Add(new RefreshingShopProductSystem(contexts, clock));
        Add(new PurchaseCurrencyShopProductSystem(contexts, clock, showRewardPopup, saveProgress));
        Add(new PurchaseDailyShopProductSystem(contexts, showRewards, saveProgress));
        Add(new RefreshDailyShopSystem(contexts));
        Add(new RefreshFreePurchaseSystem(contexts));
    }
}
