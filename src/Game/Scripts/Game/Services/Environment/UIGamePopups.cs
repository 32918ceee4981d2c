using Zelk.UISystem;

/// <summary>The popups of the UI manager's control module and the default action queue.</summary>
public sealed class UIGamePopups : IGamePopups
{
    private readonly ActionQueueService _actionQueue;

    public UIGamePopups(ActionQueueService actionQueue)
    {
        ArgumentNullException.ThrowIfNull(actionQueue);
        _actionQueue = actionQueue;
    }

    /// <inheritdoc />
    public bool HasActivePopup => Control()?.popupLayer?.HasActivePopup() ?? false;

    /// <inheritdoc />
    public bool HasQueuedPopup => UIManager.GetInstance() != null && UIManager.GetModule<UIPopupQueueModule>() is { Popups.Count: > 0 };

    /// <inheritdoc />
    public bool HasQueuedAction => _actionQueue.DefaultQueue.HasAction;

    /// <inheritdoc />
    public void Show<T>(UIPopupShortcut<T> popup, Func<T, T>? update = null)
        where T : UIPopupProperties
    {
        ArgumentNullException.ThrowIfNull(popup);

        // The UI scene may be unloaded (a scene change, the app closing): nothing to show on then.
        if (Control() != null)
        {
            popup.Show(update);
        }
    }

    /// <inheritdoc />
    public void HideAll() => Control()?.HideAllPopups();

    /// <inheritdoc />
    public void Queue(AbstractAction action) => _actionQueue.DefaultQueue.Push(action);

    /// <inheritdoc />
    public void LoadBasePanels(string path) => _actionQueue.DefaultQueue.Push(new SetBasePanelsAction(path, true));

    private static UIControlModule? Control() => UIManager.GetInstance() == null ? null : UIManager.GetModule<UIControlModule>();
}
