/// <summary>The shop's state as plain data: the products on offer with their timers, the daily offers and the purchase times.</summary>
public sealed class ShopData
{
    private static readonly Type[] ProductComponents =
    [
        typeof(ShopProductComponent),
        typeof(UniqueIdComponent),
        typeof(TimedShopProductComponent),
        typeof(RefreshingShopProductComponent),
        typeof(FreePurchaseCounterComponent),
    ];

    private static readonly Type[] DailyOfferComponents =
    [
        typeof(DailyShopProductComponent),
        typeof(DailyShopProductPurchasedComponent),
    ];

    public List<Dictionary<string, object>>? shopProducts;

    public List<Dictionary<string, object>>? dailyShop;

    public Dictionary<string, List<DateTime>>? purchasedProducts;

    /// <summary>The ids of the timed offers that ran out; null in older records.</summary>
    public List<string>? endedOffers;

    /// <summary>
    /// The current shop state of the shared Meta context, the daily offers with their bought flags included, so that a
    /// restart neither redraws the day's offers nor sells a bought one again.
    /// </summary>
    public static ShopData Create() => Create(Contexts.sharedInstance.meta);

    /// <summary>The current shop state of <paramref name="meta"/>.</summary>
    public static ShopData Create(MetaContext meta)
    {
        ArgumentNullException.ThrowIfNull(meta);
        return new ShopData
        {
            shopProducts = meta.GetGroup(MetaMatcher.ShopProduct).ToComponentMapList(ProductComponents),
            purchasedProducts = meta.hasPurchasedProducts ? meta.purchasedProducts.products : null,
            dailyShop = meta.GetGroup(MetaMatcher.DailyShopProduct).ToComponentMapList(DailyOfferComponents),
            endedOffers = [.. meta.GetGroup(MetaMatcher.UniqueId).GetEntities().Where(e => e.IsEndedOffer()).Select(e => e.uniqueId.id).Order(StringComparer.Ordinal)],
        };
    }

    /// <summary>Recreates the products, the records of ended offers and the daily offers (dropping those no longer configured) and the purchase record.</summary>
    public void Load() => Load(Contexts.sharedInstance.meta);

    /// <summary>Recreates the shop state in <paramref name="meta"/>, against the shared configuration.</summary>
    public void Load(MetaContext meta) => Load(meta, Contexts.sharedInstance.config);

    /// <summary>Recreates the shop state in <paramref name="meta"/>; ids <paramref name="config"/> lacks are dropped with a warning naming them.</summary>
    public void Load(MetaContext meta, ConfigContext config)
    {
        ArgumentNullException.ThrowIfNull(meta);
        ArgumentNullException.ThrowIfNull(config);
        bool IsConfigured(string? id) => !string.IsNullOrEmpty(id) && config.GetEntityWithUniqueId(id) != null;
        if (shopProducts != null)
        {
            foreach (var entity in meta.DeserializeGroup(shopProducts))
            {
                if (!entity.hasUniqueId || !IsConfigured(entity.uniqueId.id))
                {
                    UnknownSavedIds.Warn("shop product", entity.hasUniqueId ? entity.uniqueId.id : null);
                    entity.Destroy();
                }
            }
        }

        UnknownSavedIds.Drop(endedOffers, "ended offer", IsConfigured);
        foreach (var id in endedOffers ?? [])
        {
            if (meta.GetEntityWithUniqueId(id) == null)
            {
                meta.CreateEntity().AddUniqueId(id);
            }
        }

        if (dailyShop != null)
        {
            foreach (var entity in meta.DeserializeGroup(dailyShop))
            {
                if (!entity.hasDailyShopProduct || !IsConfigured(entity.dailyShopProduct.id))
                {
                    UnknownSavedIds.Warn("daily offer", entity.hasDailyShopProduct ? entity.dailyShopProduct.id : null);
                    entity.Destroy();
                }
            }
        }

        // Replacing sets the record when it is missing and never makes a second holder of the unique record.
        meta.ReplacePurchasedProducts(purchasedProducts ?? []);
    }
}
