/*
 * Feeds both the shop's entry point and its list of categories from Meta and config data.
 * Initialize subscribes through two entities: the shared purchased-products entity for what
 * changes the list, and a listener entity of its own for currency, free takes and player level.
 * Each callback recomputes one part from scratch: the elements, the notification or the unlock
 * state. Destroy ends both sets of subscriptions, and populateElements decides whether the list
 * part takes part at all.
 */
using Zelk.Framework.Utils;
using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>The shop button and popup: open or locked, the notification dot, and the categories with something on display.</summary>
public class ShopViewModel : ViewModelBase, IPurchasedProductsListener, IAnyShopProductRemovedListener, IAnyCurrencyListener,
    IAnyFreePurchaseCounterListener, IAnyPlayerLevelListener
{
    /// <summary>
    /// Set this before Initialize and leave it unchanged until Destroy: both branch on it, and
    /// turning it off in between would leave the purchase listeners attached.
    /// </summary>
    public bool populateElements = true;

    private MetaEntity? _listener;
    private MetaEntity? _purchased;

    public bool HasNotification { get; private set; }

    public bool IsUnlocked { get; private set; }

    public int UnlockLevel { get; private set; }

    public List<UIListBinder.ListBindingResourceData> Elements { get; } = [];

    public override void Initialize(object? arg)
    {
        var meta = Contexts.sharedInstance.meta;
        if (populateElements)
        {
            UpdateElements();
            // This entity is shared and outlives the view, so Destroy must remove the listeners
            // one by one instead of destroying it.
            _purchased = meta.purchasedProductsEntity;
            _purchased?.AddPurchasedProductsListener(this);
            _purchased?.AddAnyShopProductRemovedListener(this);
        }

        _listener = meta.CreateEntity();
        _listener.AddAnyCurrencyListener(this);
        _listener.AddAnyFreePurchaseCounterListener(this);
        _listener.AddAnyPlayerLevelListener(this);
        UpdateUnlockStatus();
    }

    public override void Destroy()
    {
        // The listener entity belongs to this view model, so destroying it drops its three
        // subscriptions together.
        _listener?.Destroy();
        _listener = null;
        if (!populateElements)
        {
            return;
        }

        if (_purchased is { isEnabled: true })
        {
            _purchased.RemovePurchasedProductsListener(this, true);
            _purchased.RemoveAnyShopProductRemovedListener(this, true);
        }

        _purchased = null;
        Elements.Clear();
        OnPropertyChanged(nameof(Elements));
    }

    public void OnPurchasedProducts(MetaEntity entity, Dictionary<string, List<DateTime>> products) => UpdateElements();

    public void OnAnyShopProductRemoved(MetaEntity entity) => UpdateElements();

    public void OnAnyCurrency(MetaEntity entity, double amount) => UpdateNotification();

    public void OnAnyFreePurchaseCounter(MetaEntity entity, int value) => UpdateNotification();

    public void OnAnyPlayerLevel(MetaEntity entity, int currentLevel) => UpdateUnlockStatus();

    public void OpenShopPopup(string source) => ShopPopup.TryOpen(source);

    /// <summary>The home screen's shop tab: opens the shop, or says from which level it opens.</summary>
    public void OpenShopFromHome() => ShopPopup.TryOpen("home_tab");

    private void UpdateElements()
    {
        Elements.Clear();
        foreach (var category in ConfigManager.GetConfig(ConfigMatcher.ShopCategory))
        {
            // A category with nothing on display is skipped before its template is loaded; one
            // whose template fails to load is left out too.
            if (ShopViewModels.OnDisplay(category).Count > 0 && ShopViewModels.Template(category) is { } template)
            {
                Elements.Add(new UIListBinder.ListBindingResourceData(category, template));
            }
        }

        OnPropertyChanged(nameof(Elements));
    }

    private void UpdateUnlockStatus()
    {
        var meta = Contexts.sharedInstance.meta;
        var shop = Contexts.sharedInstance.config.shopConfigEntity;
        UnlockLevel = shop?.shopConfig.unlockLevel ?? 0;
        // The unlock level itself is enough: with level 5 required, a player at 4 is locked out
        // and one at 5 gets in. Without a player level the shop stays locked, even when a missing
        // config makes the requirement 0.
        IsUnlocked = meta.hasPlayerLevel && meta.playerLevel.currentLevel >= UnlockLevel;
        OnPropertyChanged(nameof(UnlockLevel));
        OnPropertyChanged(nameof(IsUnlocked));
    }

    private void UpdateNotification()
    {
        var meta = Contexts.sharedInstance.meta;
        HasNotification = HasKeys(meta, CurrencyExtensions.NormalKey) || HasKeys(meta, CurrencyExtensions.GoldenKey) || HasFreeTake(meta);
        OnPropertyChanged(nameof(HasNotification));
    }

    private static bool HasKeys(MetaContext meta, string id) => meta.GetEntityWithUniqueId(id) is { hasCurrency: true } keys && keys.currency.amount > 0;

    private static bool HasFreeTake(MetaContext meta)
    {
        // Only counters of products listed in some category's bundles count, so a free take
        // outside the shop lights no dot. The set keeps each lookup cheap and merges ids that
        // several categories share.
        var bundles = ConfigManager.GetConfig(ConfigMatcher.ShopCategory).SelectMany(static category => category.shopCategory.bundles).ToHashSet();
        return meta.GetGroup(MetaMatcher.FreePurchaseCounter).GetEntities()
            .Any(entity => entity.freePurchaseCounter.value > 0 && entity.hasUniqueId && bundles.Contains(entity.uniqueId.id));
    }
}
