namespace Zelk.UISystem;

/// <summary>The panels to show while a popup is open.</summary>
[Serializable]
public sealed class PopupPanelData
{
    /// <summary>How the panels combine with those below.</summary>
    public PopupPanelType type = PopupPanelType.None;

    /// <summary>The panels.</summary>
    public List<OverriddenPanelData> panels = [];
}
