namespace Zelk.UISystem;

/// <summary>The arguments of the popup layer's events.</summary>
public sealed class PopupEventArgs : EventArgs
{
    /// <summary>Makes arguments for <paramref name="popupId"/>.</summary>
    public PopupEventArgs(string popupId) => this.popupId = popupId;

    /// <summary>The popup's id.</summary>
    public string popupId;
}
