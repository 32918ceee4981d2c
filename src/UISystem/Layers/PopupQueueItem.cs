namespace Zelk.UISystem;

/// <summary>One entry of the popup stack.</summary>
public sealed class PopupQueueItem
{
    /// <summary>Makes an entry.</summary>
    public PopupQueueItem(UIBase popup, UIPopupProperties? properties)
    {
        this.popup = popup;
        this.properties = properties;
    }

    /// <summary>The popup.</summary>
    public UIBase popup;

    /// <summary>The properties it was last shown with.</summary>
    public UIPopupProperties? properties;
}
