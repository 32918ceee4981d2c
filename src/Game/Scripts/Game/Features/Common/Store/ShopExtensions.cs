using Zelk.Framework.Utils.ZelkScript;

/// <summary>The shop's shared rules: whether a product can still be bought, which price option is offered, what it grants.</summary>
public static class ShopExtensions
{
    /// <summary>
    /// True while fewer units than <c>purchaseAmount</c> were bought, or always for a negative limit;
    /// <paramref name="remainingAmount"/> is limit - bought then, else 0.
    /// </summary>
    public static bool CanPurchaseProduct(this ConfigEntity product, out int remainingAmount)
    {
        ArgumentNullException.ThrowIfNull(product);
        var meta = Contexts.sharedInstance.meta;
        var bought = meta.hasPurchasedProducts && meta.purchasedProducts.products.TryGetValue(product.uniqueId.id, out var times) ? times.Count : 0;
        var limit = product.shopProductConfig.purchaseAmount;
        var can = bought < limit || limit < 0;
        remainingAmount = can ? limit - bought : 0;
        return can;
    }

    /// <summary>
    /// The option offered for <paramref name="units"/>: the last affordable one not in "diamond", else the last
    /// one; (-1, -1) without currency prices. Units the product does not sell throw.
    /// </summary>
    public static (int amount, int index) GetShopCurrencyCost(this ConfigEntity product, int units)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!product.hasCurrencyShopProductConfig)
        {
            return (-1, -1);
        }

        var options = product.currencyShopProductConfig.costMap[units];
        var index = FindAffordable(options);
        return (units, index >= 0 ? index : options.Length - 1);
    }

    /// <summary>
    /// The first offer over all numbers of units, largest first, by the same rule; when nothing qualifies the
    /// smallest number of units with its last option; (-1, -1) without prices.
    /// </summary>
    public static (int amount, int index) GetShopCurrencyCost(this ConfigEntity product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!product.hasCurrencyShopProductConfig || product.currencyShopProductConfig.costMap.Count == 0)
        {
            return (-1, -1);
        }

        var costMap = product.currencyShopProductConfig.costMap;
        foreach (var units in costMap.Keys.OrderByDescending(static units => units))
        {
            var index = FindAffordable(costMap[units]);
            if (index >= 0)
            {
                return (units, index);
            }
        }

        var smallest = costMap.Keys.Min();
        return (smallest, costMap[smallest].Length - 1);
    }

    /// <summary>What one unit would grant, read from a sandbox run of the content; null without content.</summary>
    public static RewardHelper.Rewards? GetProductRewards(this ConfigEntity product) => product.GetProductRewards(1);

    /// <summary>
    /// What buying <paramref name="units"/> units would grant: the content run once per unit on one sandbox run, as a
    /// purchase runs it, so equal rewards add up; null without content.
    /// </summary>
    public static RewardHelper.Rewards? GetProductRewards(this ConfigEntity product, int units)
    {
        ArgumentNullException.ThrowIfNull(product);
        var functions = product.hasShopProductConfig ? product.shopProductConfig.contentFunctions : null;
        if (functions == null)
        {
            return null;
        }

        var data = new FunctionData { isSandbox = true, item = product.uniqueId.id };
        for (var unit = 0; unit < units; unit++)
        {
            foreach (var function in functions)
            {
                function.Execute(data);
            }
        }

        return RewardHelper.GetRewards(data);
    }

    /// <summary>The products tagged <paramref name="tag"/> that can be bought and, with a trigger, are on offer.</summary>
    public static List<ConfigEntity> GetActiveProducts(string tag)
    {
        var meta = Contexts.sharedInstance.meta;
        return Contexts.sharedInstance.config.GetEntitiesWithTag(tag)
            .Where(product => product.hasShopProductConfig && product.CanPurchaseProduct(out _))
            .Where(product => product.shopProductConfig.triggerFunctions == null
                || meta.GetEntityWithUniqueId(product.uniqueId.id) is { isShopProduct: true })
            .ToList();
    }

    /// <summary>
    /// What a refused payment says: "Not enough", a line break and the currency id with "s!" (the shop's own text),
    /// then the price and the player's balance of it.
    /// </summary>
    public static string NotEnoughText(string currencyId, double price, double balance) =>
        "Not enough \n" + currencyId + "s!\nPrice " + price.FormatNumber() + ", you have " + balance.FormatNumber();

    /// <summary>Refuses a payment: <paramref name="price"/> of <paramref name="currencyId"/> is more than the player holds.</summary>
    public static void ShowNotEnough(string currencyId, double price)
    {
        var contexts = Contexts.sharedInstance;
        contexts.environment.FlyingObjects.ShowRefusal(NotEnoughText(currencyId, price, contexts.meta.GetCurrency(currencyId)));
    }

    /// <summary>Opens the shop at the category that sells <paramref name="currencyId"/>.</summary>
    public static void OpenShopPopupByCurrency(string source, string currencyId)
    {
        var config = ConfigManager.GetConfig(currencyId);
        var category = config is { hasCurrencyConfig: true } ? config.currencyConfig.shopCategory : string.Empty;
        ShopPopup.TryOpen(source, category);
    }

    /// <summary>Counts offline seconds off the timed offers (in place) and asks every refreshing product for a check.</summary>
    public static void AddOfflineTime(float seconds) => AddOfflineTime(Contexts.sharedInstance.meta, seconds);

    /// <summary>Takes <paramref name="seconds"/> spent away from every timed offer of <paramref name="meta"/> and has every refreshing one check its date.</summary>
    public static void AddOfflineTime(MetaContext meta, float seconds)
    {
        ArgumentNullException.ThrowIfNull(meta);
        foreach (var entity in meta.GetGroup(MetaMatcher.TimedShopProduct).GetEntities())
        {
            entity.timedShopProduct.remainingTime -= seconds;
        }

        foreach (var entity in meta.GetGroup(MetaMatcher.RefreshingShopProduct).GetEntities())
        {
            entity.isRefreshShopProduct = true;
        }
    }

    /// <summary>
    /// True for the record of a timed offer that ran out: an entity with the id of a product with a countdown that is
    /// neither on offer nor waiting for its trigger.
    /// </summary>
    public static bool IsEndedOffer(this MetaEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.hasUniqueId && !entity.isShopProduct && !entity.isShopTrigger && !entity.hasTimedShopProduct
            && ConfigManager.GetConfig(entity.uniqueId.id) is { hasTimedShopProductConfig: true } product
            && product.timedShopProductConfig.duration > 0;
    }

    /// <summary>True for a product whose offer needs its Meta entity: one with a trigger or a timed offer.</summary>
    public static bool IsOfferedByEntity(this ConfigEntity product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return product.hasTimedShopProductConfig || product.shopProductConfig.triggerFunctions != null;
    }

    /// <summary>On display: can be bought and, when its offer needs an entity, that entity is on offer.</summary>
    public static bool IsOnDisplay(this ConfigEntity product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return product.hasShopProductConfig
            && product.CanPurchaseProduct(out _)
            && (!product.IsOfferedByEntity() || Contexts.sharedInstance.meta.GetEntityWithUniqueId(product.uniqueId.id) is { isShopProduct: true });
    }

    // Last to first: among affordable options the one written last wins, and "diamond" never while others are.
    private static int FindAffordable(CurrencyShopProductConfig.CostData[] options)
    {
        var meta = Contexts.sharedInstance.meta;
        for (var i = options.Length - 1; i >= 0; i--)
        {
            if (options[i].currencyId != CurrencyExtensions.Diamond && meta.CanAfford(options[i].currencyId, options[i].currencyAmount))
            {
                return i;
            }
        }

        return -1;
    }
}
