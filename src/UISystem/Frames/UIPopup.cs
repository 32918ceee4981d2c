namespace Zelk.UISystem;

/// <summary>A popup with the framework's popup properties.</summary>
public abstract class UIPopup : UIPopup<UIPopupProperties>
{
}
