using Zelk.UISystem;

/// <summary>Asks the player to confirm a purchase with in-game currency: the product, its rewards and its price.</summary>
public sealed class ShopConfirmationPopup : UIPopup<ShopConfirmationPopupProperties>
{
    public string Cost { get; private set; } = string.Empty;

    public bool HasSprite { get; private set; }

    public List<RewardHelper.Rewards.RewardData> Rewards { get; private set; } = [];

    public string ProductName => Properties?.name ?? string.Empty;

    /// <summary>
    /// Carries out the purchase, then closes, so the purchase's own popups follow this one. A price the player can no
    /// longer pay is refused: the popup says what is missing and stays open, since the purchase would not go through.
    /// </summary>
    public void Purchase() => Purchase(Properties);

    internal void Purchase(ShopConfirmationPopupProperties? properties)
    {
        if (properties is { costCurrency: { Length: > 0 } currency } && Contexts.sharedInstance.meta.GetEntityWithUniqueId(currency) is { hasCurrency: true }
            && !Contexts.sharedInstance.meta.CanAfford(currency, properties.costAmount))
        {
            ShopExtensions.ShowNotEnough(currency, properties.costAmount);
            return;
        }

        properties?.purchase?.Invoke();
        if (manager is not null)
        {
            Close();
        }
    }

    internal void Prepare(ShopConfirmationPopupProperties properties)
    {
        Rewards = properties.rewards?.GetRewards() ?? [];
        Cost = UIHelper.FormatCurrency(properties.costCurrency ?? string.Empty, properties.costAmount);
        HasSprite = properties.sprite is not null;
        OnPropertyChanged(nameof(Rewards));
        OnPropertyChanged(nameof(Cost));
        OnPropertyChanged(nameof(HasSprite));
        OnPropertyChanged(nameof(ProductName));
    }

    protected override void OnPropertiesSet()
    {
        if (Properties is { } properties)
        {
            Prepare(properties);
        }
    }
}
