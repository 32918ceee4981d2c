namespace Zelk.UISystem;

/// <summary>Properties of a popup; the game's popup properties derive from it.</summary>
[Serializable]
public class UIPopupProperties : IUIProperties
{
    /// <summary>Which container of the popup layer the popup goes to.</summary>
    public UIPopupPriority priority = UIPopupPriority.Default;

    /// <summary>The panels to show while the popup is open.</summary>
    public PopupPanelData? panelData;

    /// <summary>The popup wants the dark background behind it.</summary>
    public bool background = true;

    /// <summary>A tap on the background closes the popup.</summary>
    public bool closeOnBackgroundClicked = true;

    /// <summary>A shallow member-wise copy: referenced objects such as <see cref="panelData"/> are shared.</summary>
    public object Clone() => MemberwiseClone();
}
