/*
 * Mirrors the group of daily offer entities as a list for the views. Initialize fills the list,
 * then creates a listener entity of its own to hear of offers on any entity; both callbacks
 * rebuild the whole list through UpdateList.
 */
using Zelk.UISystem.Binding;

/// <summary>The daily offers, updated whenever one is drawn or removed.</summary>
public class DailyShopViewModel : ViewModelBase, IAnyDailyShopProductListener, IAnyDailyShopProductRemovedListener
{
    private MetaEntity? _listener;

    public List<MetaEntity> Products { get; private set; } = [];

    public override void Initialize(object? arg)
    {
        UpdateList();
        _listener = Contexts.sharedInstance.meta.CreateEntity();
        _listener.AddAnyDailyShopProductListener(this);
        _listener.AddAnyDailyShopProductRemovedListener(this);
    }

    public override void Destroy()
    {
        Products = [];
        // Destroying the listener entity ends both subscriptions at once, so neither is removed by
        // hand.
        _listener?.Destroy();
        _listener = null;
    }

    public void OnAnyDailyShopProduct(MetaEntity entity, string id, double amount) => UpdateList();

    public void OnAnyDailyShopProductRemoved(MetaEntity entity) => UpdateList();

    private void UpdateList()
    {
        Products = [.. Contexts.sharedInstance.meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities()];
        OnPropertyChanged(nameof(Products));
    }
}
