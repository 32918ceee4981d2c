using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Draws the daily offers when "pl_shop_daily" is on offer without any, and redraws them each time that product
/// refreshes. Collectors: entities gaining <c>ShopProduct</c> and <c>ShopProductRefreshCompleted</c>.
/// </summary>
public sealed class RefreshDailyShopSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    public const int MaxOffers = 6;

    private readonly MetaContext _meta;
    private Collector<MetaEntity>? _productCollector;
    private Collector<MetaEntity>? _refreshCollector;
    private Group<MetaEntity>? _offers;

    private readonly ConfigContext _config;

    public RefreshDailyShopSystem(Contexts contexts)
    {
        _meta = contexts.meta;
        _config = contexts.config;
    }

    public void Initialize()
    {
        if (Candidates.Count == 0)
        {
            Candidates.AddRange(ConfiguredCandidates(_config));
        }

        _productCollector = _meta.CreateCollector(MetaMatcher.ShopProduct);
        _refreshCollector = _meta.CreateCollector(MetaMatcher.ShopProductRefreshCompleted);
        _offers = _meta.GetGroup(MetaMatcher.DailyShopProduct);
        DrawWhenMissing();
    }

    public void Execute()
    {
        if (_refreshCollector is { count: > 0 })
        {
            foreach (var entity in _refreshCollector.collectedEntities.ToList())
            {
                if (entity.isEnabled && entity.hasUniqueId && entity.uniqueId.id == DailyShopExtensions.DailyShopId)
                {
                    foreach (var offer in _offers!.GetEntities())
                    {
                        offer.Destroy();
                    }

                    CreateProducts();
                    entity.isShopProductRefreshCompleted = false;
                }
            }

            _refreshCollector.ClearCollectedEntities();
        }

        if (_productCollector is { count: > 0 })
        {
            DrawWhenMissing();
            _productCollector.ClearCollectedEntities();
        }
    }

    public void TearDown()
    {
        _productCollector?.Deactivate();
        _refreshCollector?.Deactivate();
    }

    /// <summary>The candidate offers (config id, amount) to draw from; filled from the configuration when first initialised empty.</summary>
    internal List<(string id, double amount)> Candidates { get; } = [];

    /// <summary>
    /// One candidate per call of the content of the daily shop product ("pl_shop_daily"), in content order: the
    /// currency and amount that call would grant, read from a sandbox run of it alone (a run of the whole content
    /// would add up the amounts of one currency). None when the product is not configured or has no content. Each
    /// is priced per unit by its own <c>ShopCostConfig</c>.
    /// </summary>
    public static List<(string id, double amount)> ConfiguredCandidates(ConfigContext config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var candidates = new List<(string id, double amount)>();
        var product = config.GetEntityWithUniqueId(DailyShopExtensions.DailyShopId);
        if (product is not { hasShopProductConfig: true } || product.shopProductConfig.contentFunctions is not { } functions)
        {
            return candidates;
        }

        foreach (var function in functions)
        {
            var data = new FunctionData { isSandbox = true, item = DailyShopExtensions.DailyShopId };
            function.Execute(data);
            foreach (var reward in RewardHelper.GetRewards(data).GetRewards())
            {
                if (reward is CurrencyRewardData currency)
                {
                    candidates.Add((currency.id, currency.amount));
                }
            }
        }

        return candidates;
    }

    private void DrawWhenMissing()
    {
        if (_meta.GetEntityWithUniqueId(DailyShopExtensions.DailyShopId) != null && _offers!.count == 0)
        {
            CreateProducts();
        }
    }

    private void CreateProducts()
    {
        var remaining = new List<(string id, double amount)>(Candidates);
        var count = Math.Min(remaining.Count, MaxOffers);
        for (var i = 0; i < count; i++)
        {
            var (id, amount) = remaining.RandomPop();
            _meta.CreateEntity().AddDailyShopProduct(id, amount);
        }
    }
}
