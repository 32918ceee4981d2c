using Engine;
using Zelk.UISystem;

/// <summary>The home screen's currency panel: the meta-level and gold blocks with the shop and settings buttons.</summary>
public sealed class CurrencyPanel : UIPanel<CurrencyPanelProperties>
{
    public GameObject? metaLevel;

    public GameObject? gold;

    /// <summary>True when every block of <paramref name="active"/> is set in <paramref name="flags"/>.</summary>
    public static bool IsEnabled(Currency flags, Currency active) => (flags & active) == active;

    /// <summary>Opens the shop at its default category, from the currency icon.</summary>
    public void OpenShop() => ShopExtensions.OpenShopPopupByCurrency("currency_icon", Constants.Currency.GOLD);

    /// <summary>Opens the settings popup.</summary>
    public void OpenSettings() => UIViews.Popup.Settings.Show();

    protected override void OnPropertiesSet()
    {
        var currencies = Properties?.currencies ?? 0;
        metaLevel?.SetActive(IsEnabled(currencies, Currency.MetaLevel));
        gold?.SetActive(IsEnabled(currencies, Currency.Gold));
    }
}
