using Zelk.UISystem;

/// <summary>Popups opened through their typed <see cref="UIViews"/> handles, and the default queue of presentation steps.</summary>
public interface IGamePopups
{
    /// <summary>True while a popup is on the popup layer.</summary>
    bool HasActivePopup { get; }

    /// <summary>True while popups wait in the popup queue to open.</summary>
    bool HasQueuedPopup { get; }

    /// <summary>True while the default action queue holds or runs an action.</summary>
    bool HasQueuedAction { get; }

    /// <summary>Shows <paramref name="popup"/> with a copy of its default properties passed through <paramref name="update"/>.</summary>
    void Show<T>(UIPopupShortcut<T> popup, Func<T, T>? update = null)
        where T : UIPopupProperties;

    /// <summary>Hides every popup.</summary>
    void HideAll();

    /// <summary>Queues a presentation step on the default action queue.</summary>
    void Queue(AbstractAction action);

    /// <summary>Makes the base-panel set at <paramref name="path"/> the base set, shown at once (queued).</summary>
    void LoadBasePanels(string path);
}
