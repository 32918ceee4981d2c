using Zelk.UISystem;

/// <summary>
/// A first-in-first-out line of popups: each opens when the one the queue opened before it has finished
/// closing. Listens to the popup layer's close event from construction until <see cref="Destroy"/>.
/// </summary>
public sealed class PopupQueue
{
    private readonly List<Data> _popups = [];
    private readonly Action<string, Func<IUIProperties, IUIProperties?>?> _show;
    private string? _currentPopupId;

    /// <summary>A queue that opens its popups through the UI manager's control module.</summary>
    public PopupQueue()
        : this(ShowThroughControlModule)
    {
    }

    /// <summary>A queue that opens its popups through <paramref name="show"/> (id, properties update).</summary>
    public PopupQueue(Action<string, Func<IUIProperties, IUIProperties?>?> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        _show = show;
        UIPopupLayer.OnPopupClose += OnPopupClosed;
    }

    /// <summary>The popup the queue opened last and that has not closed yet; null or empty when idle.</summary>
    public string? CurrentPopupId => _currentPopupId;

    /// <summary>The waiting entries, oldest first.</summary>
    public IReadOnlyList<Data> Popups => _popups;

    /// <summary>Appends a popup; opens the next entry at once when the queue is idle.</summary>
    public void Push(string popupId, Func<IUIProperties, IUIProperties?>? propertiesUpdate = null)
    {
        ArgumentNullException.ThrowIfNull(popupId);
        _popups.Add(new Data(popupId, propertiesUpdate));
        if (string.IsNullOrEmpty(_currentPopupId))
        {
            EnqueueNext();
        }
    }

    /// <summary>Opens the first waiting entry, when there is one.</summary>
    public void EnqueueNext()
    {
        if (_popups.Count == 0)
        {
            return;
        }

        var next = _popups[0];
        _popups.RemoveAt(0);
        _currentPopupId = next.popupId;
        _show(next.popupId, next.propertiesUpdate);
    }

    /// <summary>Handler of the popup layer's close event: the queue's own popup closing opens the next.</summary>
    public void OnPopupClosed(object? sender, PopupEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!string.IsNullOrEmpty(_currentPopupId) && string.Equals(_currentPopupId, args.popupId, StringComparison.Ordinal))
        {
            _currentPopupId = null;
            EnqueueNext();
        }
    }

    /// <summary>Stops listening to the popup layer.</summary>
    public void Destroy() => UIPopupLayer.OnPopupClose -= OnPopupClosed;

    private static void ShowThroughControlModule(string id, Func<IUIProperties, IUIProperties?>? update) =>
        UIManager.GetModule<UIControlModule>()?.ShowPopup(id, update);

    /// <summary>One waiting popup.</summary>
    public sealed class Data
    {
        public Data(string popupId, Func<IUIProperties, IUIProperties?>? propertiesUpdate)
        {
            this.popupId = popupId;
            this.propertiesUpdate = propertiesUpdate;
        }

        public string popupId;

        public Func<IUIProperties, IUIProperties?>? propertiesUpdate;
    }
}
