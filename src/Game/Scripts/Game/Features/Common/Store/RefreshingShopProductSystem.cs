using Entities;

/// <summary>
/// Group: products with <c>RefreshingShopProduct</c>; collector: entities gaining <c>RefreshShopProduct</c>.
/// Counts each check timer down (replaced once per whole second) and asks for a check at 0; a check past the
/// refresh date marks the product refreshed once and moves on to the next occurrence after now, an early one
/// only corrects the timer.
/// </summary>
public sealed class RefreshingShopProductSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    private readonly MetaContext _meta;
    private readonly ShopClock _clock;
    private readonly List<MetaEntity> _entities = [];
    private Group<MetaEntity>? _group;
    private Collector<MetaEntity>? _collector;

    public RefreshingShopProductSystem(Contexts contexts, ShopClock clock)
    {
        _meta = contexts.meta;
        _clock = clock;
    }

    public void Initialize()
    {
        _group = _meta.GetGroup(MetaMatcher.RefreshingShopProduct);
        _collector = _meta.CreateCollector(MetaMatcher.RefreshShopProduct);

        // Checks asked for before the collector existed (the time away applied at start-up) would go unseen, and the
        // flag, left set, would hide every later one: they are asked for again now that it listens.
        foreach (var entity in _meta.GetGroup(MetaMatcher.RefreshShopProduct).GetEntities())
        {
            entity.isRefreshShopProduct = false;
            entity.isRefreshShopProduct = true;
        }
    }

    public void Execute()
    {
        if (_group == null || _collector == null)
        {
            return;
        }

        if (_group.count > 0)
        {
            var delta = _clock.DeltaTime();
            foreach (var entity in _group.GetEntities(_entities))
            {
                var refreshing = entity.refreshingShopProduct;
                var previous = refreshing.checkTimer;
                refreshing.checkTimer -= delta;
                if (TimeHelper.IsSecondChanged(previous, refreshing.checkTimer))
                {
                    entity.ReplaceRefreshingShopProduct(refreshing.checkTimer, refreshing.nextRefreshDate);
                }

                if (entity.refreshingShopProduct.checkTimer <= 0)
                {
                    entity.isRefreshShopProduct = true;
                }
            }

            _entities.Clear();
        }

        if (_collector.count == 0)
        {
            return;
        }

        foreach (var entity in _collector.collectedEntities)
        {
            if (entity.isEnabled && entity.hasRefreshingShopProduct)
            {
                Check(entity);
            }

            entity.isRefreshShopProduct = false;
        }

        _collector.ClearCollectedEntities();
    }

    public void TearDown() => _collector?.Deactivate();

    private void Check(MetaEntity entity)
    {
        var refreshing = entity.refreshingShopProduct;
        var now = _clock.Now();
        if (now > refreshing.nextRefreshDate)
        {
            var product = entity.hasUniqueId ? ConfigManager.GetConfig(entity.uniqueId.id) : null;
            if (product != null && _clock.NextRefresh(product) is { } next)
            {
                refreshing.nextRefreshDate = next;
                refreshing.checkTimer = (next - now).TotalSeconds;
            }

            entity.isShopProductRefreshCompleted = true;
        }
        else
        {
            refreshing.checkTimer = (refreshing.nextRefreshDate - now).TotalSeconds;
        }
    }
}
