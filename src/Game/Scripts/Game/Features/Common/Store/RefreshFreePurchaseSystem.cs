using Entities;

/// <summary>
/// Collector: entities gaining both <c>FreePurchaseCounter</c> and <c>ShopProductRefreshCompleted</c>. Sets the
/// free takes back to the configured amount (not added to what was left) and clears the refresh mark.
/// </summary>
public sealed class RefreshFreePurchaseSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    private readonly MetaContext _meta;
    private Collector<MetaEntity>? _collector;

    public RefreshFreePurchaseSystem(Contexts contexts) => _meta = contexts.meta;

    public void Initialize() =>
        _collector = _meta.CreateCollector(Matcher<MetaEntity>.AllOf(MetaMatcher.FreePurchaseCounter, MetaMatcher.ShopProductRefreshCompleted));

    public void Execute()
    {
        if (_collector == null || _collector.count == 0)
        {
            return;
        }

        foreach (var entity in _collector.collectedEntities.ToList())
        {
            if (!entity.isEnabled || !entity.hasFreePurchaseCounter || !entity.isShopProductRefreshCompleted)
            {
                continue;
            }

            var product = ConfigManager.GetConfig(entity.uniqueId.id);
            if (product is { hasFreeShopProductConfig: true })
            {
                entity.ReplaceFreePurchaseCounter(product.freeShopProductConfig.amount);
            }

            entity.isShopProductRefreshCompleted = false;
        }

        _collector.ClearCollectedEntities();
    }

    public void TearDown() => _collector?.Deactivate();
}
