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

    public List<Dictionary<string, object>>? shopProducts;

    public List<Dictionary<string, object>>? dailyShop;

    public Dictionary<string, List<DateTime>>? purchasedProducts;

    /// <summary>The current shop state of the shared Meta context.</summary>
    public static ShopData Create()
    {
        var meta = Contexts.sharedInstance.meta;
        return new ShopData
        {
            shopProducts = meta.GetGroup(MetaMatcher.ShopProduct).ToComponentMapList(ProductComponents),
            purchasedProducts = meta.hasPurchasedProducts ? meta.purchasedProducts.products : null,
            dailyShop = null,
        };
    }

    /// <summary>Recreates the products (dropping those no longer configured) and the purchase record.</summary>
    public void Load()
    {
        var meta = Contexts.sharedInstance.meta;
        if (shopProducts != null)
        {
            foreach (var entity in meta.DeserializeGroup(shopProducts))
            {
                if (!entity.hasUniqueId || !ConfigManager.HasConfig(entity.uniqueId.id))
                {
                    entity.Destroy();
                }
            }
        }

        // Replacing sets the record when it is missing and never makes a second holder of the unique record.
        meta.ReplacePurchasedProducts(purchasedProducts ?? []);
    }
}
