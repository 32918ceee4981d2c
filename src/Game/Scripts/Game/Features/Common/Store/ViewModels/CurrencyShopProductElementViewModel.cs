using Engine;
using Zelk.UISystem.Binding;

/// <summary>One price row of a product (a number of units): the offered option, the balance, and buying it.</summary>
public class CurrencyShopProductElementViewModel : ViewModelBase, IAnyCurrencyListener
{
    private ConfigEntity? _product;
    private int _amount;
    private int _currentIndex;
    private MetaEntity? _listener;

    public bool IsHardCurrency { get; private set; }

    public int OpenAmount { get; private set; }

    public string CurrentCost { get; private set; } = string.Empty;

    public string CostCurrency { get; private set; } = string.Empty;

    public string CurrentAmount { get; private set; } = string.Empty;

    public bool CanAfford { get; private set; }

    /// <summary>Takes the pair (product config entity, units).</summary>
    public override void Initialize(object? arg)
    {
        if (arg is not ValueTuple<ConfigEntity, int> (var product, var units) || product == null)
        {
            return;
        }

        _product = product;
        _amount = units;
        UpdateCost();
        _listener = Contexts.sharedInstance.meta.CreateEntity();
        _listener.AddAnyCurrencyListener(this);
    }

    public override void Destroy()
    {
        _listener?.Destroy();
        _listener = null;
    }

    public void OnAnyCurrency(MetaEntity entity, double amount) => UpdateCost();

    /// <summary>The row's button: buys, asking first when the price is in the hard currency.</summary>
    public void PurchaseWithHardCurrencyConfirmation() => Purchase(true);

    /// <summary>
    /// Buys this row: a free take at once, else the offered option when affordable (diamonds after a confirmation
    /// when asked); an unaffordable option is refused with its price and the balance.
    /// </summary>
    public void Purchase(bool confirmIfHardCurrency)
    {
        var id = _product!.uniqueId.id;
        if (Contexts.sharedInstance.meta.GetEntityWithUniqueId(id) is { hasFreePurchaseCounter: true } entity && entity.freePurchaseCounter.value >= 1)
        {
            CreateRequest(id, _amount, _currentIndex);
            return;
        }

        var option = Recompute();
        if (!CanAfford)
        {
            ShopExtensions.ShowNotEnough(option.currencyId, option.currencyAmount);
            return;
        }

        if (IsHardCurrency && confirmIfHardCurrency)
        {
            PurchaseWithConfirmation();
            return;
        }

        CreateRequest(id, _amount, _currentIndex);
    }

    /// <summary>Opens the confirmation popup with what this row grants and its price; its action buys the option chosen now.</summary>
    public void PurchaseWithConfirmation()
    {
        var option = Recompute();
        var product = _product!;
        var id = product.uniqueId.id;
        // What this row grants: its number of units, not one.
        var rewards = product.GetProductRewards(_amount);
        var sprite = product.hasInfo && !string.IsNullOrEmpty(product.info.image) ? SpriteLoader.GetSprite(product.info.image) : null;
        var (units, index) = (_amount, _currentIndex);
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.ShopConfirmation, properties =>
        {
            properties.name = product.hasInfo ? product.info.name : string.Empty;
            properties.rewards = sprite == null ? rewards : null;
            properties.sprite = sprite;
            properties.costCurrency = option.currencyId;
            properties.costAmount = option.currencyAmount;
            properties.purchase = () => CreateRequest(id, units, index);
            return properties;
        });
    }

    private static void CreateRequest(string id, int units, int index) =>
        Contexts.sharedInstance.meta.CreateEntity().AddPurchaseCurrencyShopProduct(id, units, index);

    private CurrencyShopProductConfig.CostData Recompute()
    {
        var product = _product!;
        var (_, index) = product.GetShopCurrencyCost(_amount);
        _currentIndex = index;
        var option = product.currencyShopProductConfig.costMap[_amount][index];
        IsHardCurrency = option.currencyId == CurrencyExtensions.Diamond;
        // The balance alone: an infinite currency does not make a row affordable here.
        var balance = Contexts.sharedInstance.meta.GetCurrency(option.currencyId);
        CanAfford = balance >= option.currencyAmount;
        return option;
    }

    private void UpdateCost()
    {
        var option = Recompute();
        CurrentCost = option.currencyAmount.FormatNumber();
        CostCurrency = UIHelper.GetCurrencyRichText(option.currencyId);
        CurrentAmount = Contexts.sharedInstance.meta.GetCurrency(option.currencyId).FormatNumber();
        OpenAmount = _amount;
        OnPropertyChanged(nameof(IsHardCurrency));
        OnPropertyChanged(nameof(CurrentCost));
        OnPropertyChanged(nameof(CostCurrency));
        OnPropertyChanged(nameof(CurrentAmount));
        OnPropertyChanged(nameof(OpenAmount));
        OnPropertyChanged(nameof(CanAfford));
    }
}
