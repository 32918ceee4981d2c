namespace Zelk.UISystem;

/// <summary>A shown panel and the priority it was shown with.</summary>
public sealed class PanelListItem
{
    /// <summary>Makes an entry.</summary>
    public PanelListItem(UIBase panel, UIPanelPriority priority)
    {
        this.panel = panel;
        this.priority = priority;
    }

    /// <summary>The panel.</summary>
    public UIBase panel;

    /// <summary>The priority recorded when the entry was made.</summary>
    public UIPanelPriority priority;
}
