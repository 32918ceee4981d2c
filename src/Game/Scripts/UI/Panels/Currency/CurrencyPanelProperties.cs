using Zelk.UISystem;

/// <summary>Which blocks of the currency panel show and whether its buttons respond.</summary>
[Serializable]
public class CurrencyPanelProperties : UIPanelProperties
{
    public Currency currencies = Currency.MetaLevel | Currency.Gold;

    public bool isButtonsInteractable = true;

    public bool showSettingsButton = true;
}
