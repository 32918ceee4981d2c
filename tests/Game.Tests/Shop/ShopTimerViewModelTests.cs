/// <summary>Free-take states and the countdown texts of timed and refreshing products.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ShopTimerViewModelTests : IDisposable
{
    private readonly ProgressionWorld _world = new();
    private readonly MetaEntity _product;

    public ShopTimerViewModelTests()
    {
        _world.AddCurrency("gold", 0);
        // All four configs sit on the one id "pl_keys", so the currency view model and the timed
        // one can both be initialised from it. The configured duration of 90 differs from the 3725
        // put on the entity below, so a countdown text that matches 3725 must come from the
        // entity.
        ConfigManager.LoadJsonData("""
            {
              "pl_keys": {
                "ShopProductConfig": { "purchaseAmount": -1, "rewardChestId": "" },
                "CurrencyShopProductConfig": { "cost": ["5:100+gold", "1:30+gold"] },
                "FreeShopProductConfig": { "amount": 2 },
                "TimedShopProductConfig": { "duration": 90 }
              }
            }
            """);
        _world.Meta.SetPurchasedProducts([]);
        _product = _world.Meta.CreateEntity();
        _product.AddUniqueId("pl_keys");
        _product.AddFreePurchaseCounter(1);
        _product.AddTimedShopProduct(3725);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheFreeStateFollowsTheCounterAndTheOptionsFollowThePriceTable()
    {
        var events = new MetaEventSystems(_world.Contexts);
        var view = ProgressionWorld.ViewModel<CurrencyShopProductViewModel>();
        view.Initialize("pl_keys");

        Assert.Equal(CurrencyShopProductViewModel.FreeStatus.Free, view.FreeState);
        // Options keep the order of the cost list: "5:100+gold" gives 5 units and "1:30+gold"
        // gives 1. The current option is the one of 1 unit, although it is listed second.
        Assert.Equal([5, 1], view.CurrencyOptions.Select(o => o.units));
        Assert.Equal(1, view.CurrentOption.units);

        _product.ReplaceFreePurchaseCounter(0);
        events.Execute();
        Assert.Equal(CurrencyShopProductViewModel.FreeStatus.Recharging, view.FreeState);

        // A counter of 2 would read as Free if the view still listened, so an unchanged Recharging
        // shows that Destroy detached it.
        view.Destroy();
        _product.ReplaceFreePurchaseCounter(2);
        events.Execute();
        Assert.Equal(CurrencyShopProductViewModel.FreeStatus.Recharging, view.FreeState);
    }

    [Fact]
    public void ATimedOffersTextChangesWithItsReplacements()
    {
        var events = new MetaEventSystems(_world.Contexts);
        var view = ProgressionWorld.ViewModel<TimedShopProductViewModel>();
        view.Initialize("pl_keys");
        Assert.Equal(TimeHelper.FormatTime(3725f), view.RemainingTime);

        _product.ReplaceTimedShopProduct(59);
        events.Execute();
        Assert.Equal(TimeHelper.FormatTime(59f), view.RemainingTime);
        view.Destroy();
    }
}
