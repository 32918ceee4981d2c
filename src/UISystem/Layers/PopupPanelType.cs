namespace Zelk.UISystem;

/// <summary>How a popup's panels combine with those asked for below it.</summary>
public enum PopupPanelType
{
    /// <summary>The popup leaves the panels alone.</summary>
    None = 0,

    /// <summary>The popup's panels are added.</summary>
    Overlay = 1,

    /// <summary>The popup's panels replace everything below.</summary>
    Override = 2,
}
