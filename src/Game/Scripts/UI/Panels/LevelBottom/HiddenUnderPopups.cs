using Engine;
using Zelk.UISystem;

/// <summary>
/// Keeps a panel's hint out of sight while a popup is on the screen: the hint speaks of the board under the popup,
/// and the popup's backdrop is there to put that board out of play. Only the look changes; whether the hint is due
/// stays with its panel.
/// </summary>
public sealed class HiddenUnderPopups : Behaviour
{
    public CanvasGroup? group;

    /// <summary>Whether the hint is held out of sight this frame.</summary>
    public bool IsHidden { get; private set; }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        IsHidden = UIManager.GetInstance() is not null && UIManager.GetModule<UIControlModule>()?.popupLayer?.HasActivePopup() == true;
        if (group is not null)
        {
            group.Alpha = IsHidden ? 0f : 1f;
        }
    }
}
