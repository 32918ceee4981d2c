/*
 * Carries out shop purchases in a fixed order: payment, content, purchase times, reward popup, the
 * check whether the product can still be bought, and the save. One FunctionData passes through all
 * content calls and then to the popup, whose returned rewards also feed the box event. Execute
 * owns the request entities and removes each of them, whatever Purchase does.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Trigger: request entities gaining <c>PurchaseCurrencyShopProduct</c>. Pays with a free take or the chosen
/// price option, runs the content once per unit on one run, records one purchase time per unit, shows the
/// rewards and takes a sold-out product off the offer; a purchase is saved at once. Every request is destroyed once handled.
/// </summary>
public sealed class PurchaseCurrencyShopProductSystem : ReactiveSystem<MetaEntity>
{
    public const string Source = "shop";

    public const string BoxTag = "box";

    private readonly MetaContext _meta;
    private readonly ShopClock _clock;
    private readonly Func<string, List<FunctionData>, RewardHelper.Rewards> _showRewardPopup;
    private readonly Action _saveProgress;

    /// <param name="saveProgress">Saves the player's progress now.</param>
    public PurchaseCurrencyShopProductSystem(Contexts contexts, ShopClock clock, Func<string, List<FunctionData>, RewardHelper.Rewards> showRewardPopup, Action saveProgress)
        : base(contexts.meta)
    {
        _meta = contexts.meta;
        _clock = clock;
        _showRewardPopup = showRewardPopup ?? throw new ArgumentNullException(nameof(showRewardPopup));
        _saveProgress = saveProgress ?? throw new ArgumentNullException(nameof(saveProgress));
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.PurchaseCurrencyShopProduct);

    /// <summary>
    /// Accepts everything collected, so that an entity which has lost its request component is
    /// still destroyed; Execute checks for the component instead.
    /// </summary>
    protected override bool Filter(MetaEntity entity) => true;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var request in entities)
        {
            try
            {
                if (request.hasPurchaseCurrencyShopProduct)
                {
                    Purchase(request.purchaseCurrencyShopProduct);
                }
            }
            finally
            {
                // Runs after an unaffordable purchase and after an exception too, so a failed
                // request is not left behind.
                request.Destroy();
            }
        }
    }

    private void Purchase(PurchaseCurrencyShopProductComponent request)
    {
        var id = request.productId;
        var product = ConfigManager.GetConfig(id) ?? throw new InvalidOperationException("Shop product \"" + id + "\" has no config entry.");
        // Amount 10 with index 1 picks the second option under key 10. An unknown amount or index
        // raises here, before anything is paid, even when a free take would cover the purchase.
        var option = product.currencyShopProductConfig.costMap[request.amount][request.index];
        var data = new FunctionData { source = Source, item = id };

        var entity = _meta.GetEntityWithUniqueId(id);
        if (entity is { hasFreePurchaseCounter: true } && entity.freePurchaseCounter.value > 0)
        {
            // A free take goes before payment, and the counter falls by one per request.
            entity.ReplaceFreePurchaseCounter(entity.freePurchaseCounter.value - 1);
        }
        else if (!_meta.CanAfford(option.currencyId, option.currencyAmount))
        {
            // Ends without a save, as nothing has been changed yet.
            return;
        }
        else
        {
            _meta.SpendCurrency(option.currencyId, option.currencyAmount, new CurrencyEventData(Source, id));
        }

        var products = _meta.purchasedProducts.products;
        for (var unit = 0; unit < request.amount; unit++)
        {
            foreach (var function in product.shopProductConfig.contentFunctions ?? [])
            {
                // The same data serves every unit, so the popup gets a single run to show: amount
                // 3 calls each function three times on it.
                function.Execute(data);
            }

            if (!products.TryGetValue(id, out var times))
            {
                times = [];
                products[id] = times;
            }

            times.Add(_clock.Now());
        }

        var rewards = _showRewardPopup(product.shopProductConfig.rewardChestId, [data]);
        if (product.HasTag(BoxTag))
        {
            // With no handler set, the call is skipped together with the evaluation of its
            // arguments.
            MetaUsageEvents.Handler?.SendBoxOpen(id, Source, CurrencyAmounts(rewards));
        }

        // The map was changed in place, which raises no event; replacing the component with the
        // same map informs its listeners.
        _meta.ReplacePurchasedProducts(products);
        if (!product.CanPurchaseProduct(out _))
        {
            // A product can be bought without having an entity, hence the null check.
            _meta.GetEntityWithUniqueId(id)?.Destroy();
        }

        _saveProgress();
    }

    /// <summary>
    /// Expects at most one reward per currency id, since ToDictionary raises on a repeated key;
    /// null rewards give an empty map.
    /// </summary>
    private static Dictionary<string, double> CurrencyAmounts(RewardHelper.Rewards rewards) =>
        (rewards.GetRewards<CurrencyRewardData>() ?? []).ToDictionary(static reward => reward.id, static reward => reward.amount);
}
