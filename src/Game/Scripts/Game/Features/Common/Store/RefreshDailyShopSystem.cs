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

    public RefreshDailyShopSystem(Contexts contexts) => _meta = contexts.meta;

    public void Initialize()
    {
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

    /// <summary>The candidate offers (config id, amount) to draw from; none are configured yet.</summary>
    internal List<(string id, double amount)> Candidates { get; } = [];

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
