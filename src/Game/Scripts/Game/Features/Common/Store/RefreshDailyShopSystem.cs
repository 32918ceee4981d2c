using Entities;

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
    /// One candidate per amount of <c>DailyShopOfferConfig</c> of every config entry that has a daily-shop price
    /// (<c>ShopCostConfig</c>), in the group's order; an entry without amounts is one candidate of one unit.
    /// </summary>
    public static List<(string id, double amount)> ConfiguredCandidates(ConfigContext config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var candidates = new List<(string id, double amount)>();
        foreach (var entry in config.GetGroup(ConfigMatcher.ShopCostConfig).GetEntities())
        {
            if (!entry.hasUniqueId)
            {
                continue;
            }

            var amounts = entry.hasDailyShopOfferConfig && entry.dailyShopOfferConfig.amounts is { Count: > 0 } listed ? listed : [1d];
            foreach (var amount in amounts)
            {
                candidates.Add((entry.uniqueId.id, amount));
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
