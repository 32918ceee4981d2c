using Entities;

/// <summary>
/// Trigger: offers gaining <c>PurchaseDailyShopProduct</c>. Pays an offer not yet bought when affordable, grants
/// it when it is a currency, shows the reward, marks it bought and saves at once; the request flag is cleared unless
/// the offer was bought before.
/// </summary>
public sealed class PurchaseDailyShopProductSystem : ReactiveSystem<MetaEntity>
{
    private readonly MetaContext _meta;
    private readonly Action<RewardHelper.Rewards> _showRewards;
    private readonly Action _saveProgress;

    /// <summary>Shows the bought rewards in the reward popup opening by itself and saves through <paramref name="environment"/>.</summary>
    public PurchaseDailyShopProductSystem(Contexts contexts, GameEnvironment environment)
        : this(contexts, rewards => UIHelper.ShowRewards(environment.Popups, rewards), environment.Saving.SaveAll)
    {
    }

    /// <param name="showRewards">Shows the bought rewards.</param>
    /// <param name="saveProgress">Saves the player's progress now.</param>
    internal PurchaseDailyShopProductSystem(Contexts contexts, Action<RewardHelper.Rewards> showRewards, Action saveProgress)
        : base(contexts.meta)
    {
        ArgumentNullException.ThrowIfNull(showRewards);
        ArgumentNullException.ThrowIfNull(saveProgress);
        _meta = contexts.meta;
        _showRewards = showRewards;
        _saveProgress = saveProgress;
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.PurchaseDailyShopProduct);

    protected override bool Filter(MetaEntity entity) => true;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var offer in entities)
        {
            if (!offer.isEnabled || !offer.hasDailyShopProduct || offer.isDailyShopProductPurchased)
            {
                continue;
            }

            var (currency, cost) = offer.GetProductCost();
            if (_meta.CanAfford(currency, cost))
            {
                Buy(offer, currency, cost);
            }

            offer.isPurchaseDailyShopProduct = false;
        }
    }

    private void Buy(MetaEntity offer, string currency, double cost)
    {
        _meta.SpendCurrency(currency, cost);
        var rewards = new RewardHelper.Rewards();
        var item = offer.dailyShopProduct;
        if (ConfigManager.GetConfig(item.id) is { hasCurrencyConfig: true })
        {
            _meta.AddCurrency(item.id, item.amount);
            rewards.AddReward(new CurrencyRewardData(item.id, item.amount));
        }

        _showRewards(rewards);
        offer.isDailyShopProductPurchased = true;
        _saveProgress();
    }
}
