using Entities;

/// <summary>
/// Trigger: offers gaining <c>PurchaseDailyShopProduct</c>. Pays an offer not yet bought when affordable, grants
/// it when it is a currency, shows the reward and marks it bought; the request flag is cleared unless the offer
/// was bought before.
/// </summary>
public sealed class PurchaseDailyShopProductSystem : ReactiveSystem<MetaEntity>
{
    private readonly MetaContext _meta;
    private readonly Action<RewardHelper.Rewards> _showRewards;

    /// <summary>Shows the bought rewards in the reward popup opening by itself.</summary>
    public PurchaseDailyShopProductSystem(Contexts contexts, GameEnvironment environment)
        : this(contexts, rewards => UIHelper.ShowRewards(environment.Popups, rewards))
    {
    }

    /// <param name="showRewards">Shows the bought rewards.</param>
    internal PurchaseDailyShopProductSystem(Contexts contexts, Action<RewardHelper.Rewards> showRewards)
        : base(contexts.meta)
    {
        ArgumentNullException.ThrowIfNull(showRewards);
        _meta = contexts.meta;
        _showRewards = showRewards;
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
    }
}
