using Engine;

namespace Zelk.UISystem;

/// <summary>
/// Shows popups as a stack: the newest is on top and has the focus. Each popup's properties choose its
/// container, the panels shown while it is open and whether the dark background sits behind it. Every
/// opening and closing is announced through four class-wide events.
/// </summary>
public sealed class UIPopupLayer : Behaviour, IUILayer
{
    /// <summary>The containers by priority.</summary>
    public UIPopupPriorityData[] priorities = [];

    /// <summary>The background shown behind the highest popup that wants one.</summary>
    public UIPopupBackground? background;

    private readonly Dictionary<string, UIBase> _idPopupMap = [];
    private readonly Dictionary<Type, UIBase> _typePopupMap = [];
    private readonly List<PopupQueueItem> _queue = [];
    private UIControlModule? _manager;
    private UIPanelLayer? _panelLayer;

    /// <summary>Raised on every showing of a popup, after it was placed and shown.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupOpen;

    /// <summary>Raised when a popup's appear transitions have ended.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupOpened;

    /// <summary>Raised on every hide request of a registered popup, before anything else.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupBeforeClose;

    /// <summary>Raised when a popup's disappear transitions have ended and it left the stack.</summary>
    public static event EventHandler<PopupEventArgs>? OnPopupClose;

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyList<PopupQueueItem> Queue => _queue;

    /// <inheritdoc />
    public void Initialize(UIControlModule manager)
    {
        _manager = manager;
        _panelLayer = manager.panelLayer;
    }

    /// <inheritdoc />
    public void Register(UIBase element)
    {
        _idPopupMap.Add(element.id, element);
        _typePopupMap.Add(element.GetType(), element);
    }

    /// <inheritdoc />
    public void Show(string id, Func<IUIProperties, IUIProperties?>? update)
    {
        if (_idPopupMap.TryGetValue(id, out var popup))
        {
            ShowPopup(popup, update);
        }
        else
        {
            // An id no popup registered with is a caller's mistake that would otherwise pass unseen.
            EngineLog.Warning($"No popup is registered with id \"{id}\"; nothing is shown.");
        }
    }

    /// <inheritdoc />
    public void Show<T>(Func<IUIProperties, IUIProperties?>? update)
        where T : UIBase
    {
        if (_typePopupMap.TryGetValue(typeof(T), out var popup))
        {
            ShowPopup(popup, update);
        }
    }

    /// <inheritdoc />
    public void Hide(string id)
    {
        if (_idPopupMap.TryGetValue(id, out var popup))
        {
            HidePopup(popup);
        }
    }

    /// <inheritdoc />
    public void Hide<T>()
        where T : UIBase
    {
        if (_typePopupMap.TryGetValue(typeof(T), out var popup))
        {
            HidePopup(popup);
        }
    }

    /// <summary>Hides every popup of the stack, from the top down.</summary>
    public void HideAll()
    {
        // Read anew at each position: hides that end at once remove entries.
        for (int i = _queue.Count - 1; i >= 0; i--)
        {
            if (i < _queue.Count)
            {
                Hide(_queue[i].popup.id);
            }
        }
    }

    /// <summary>Hides the top popup, when there is one.</summary>
    public void HideTopPopup()
    {
        if (_queue.Count > 0)
        {
            Hide(_queue[^1].popup.id);
        }
    }

    /// <summary>Whether a popup with exactly this id is on the stack (shown, appearing or hiding).</summary>
    public bool IsActive(string id)
    {
        foreach (var item in _queue)
        {
            if (string.Equals(item.popup.id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether any popup is on the stack.</summary>
    public bool HasActivePopup() => _queue.Count > 0;

    /// <summary>Whether a popup is registered under <paramref name="id"/>.</summary>
    public bool HasPopup(string id) => _idPopupMap.ContainsKey(id);

    /// <summary>Drops every handler of the four events (a fresh start of the engine in tests).</summary>
    internal static void ClearEvents()
    {
        OnPopupOpen = null;
        OnPopupOpened = null;
        OnPopupBeforeClose = null;
        OnPopupClose = null;
    }

    /// <summary>The priority of <paramref name="properties"/>; <see cref="UIPopupPriority.Default"/> for anything else.</summary>
    internal static UIPopupPriority GetPopupPriority(IUIProperties? properties) =>
        properties is UIPopupProperties popupProperties ? popupProperties.priority : UIPopupPriority.Default;

    /// <summary>The container of <paramref name="priority"/>, or none.</summary>
    internal Transform? GetPopupPriorityTransform(UIPopupPriority priority)
    {
        foreach (var entry in priorities)
        {
            if (entry.priority == priority)
            {
                return entry.transform;
            }
        }

        return null;
    }

    /// <summary>Which panels to show for the current stack, in showing order.</summary>
    internal OrderedDictionary<string, Func<IUIProperties, IUIProperties?>?> GetCurrentPanelLayout()
    {
        var layout = _panelLayer?.BasePanelIds ?? [];
        foreach (var item in _queue)
        {
            var panelData = item.properties?.panelData;
            if (panelData is null || panelData.type == PopupPanelType.None)
            {
                continue;
            }

            switch (panelData.type)
            {
                case PopupPanelType.Overlay:
                    break;
                case PopupPanelType.Override:
                    layout.Clear();
                    break;
                default:
                    throw new ArgumentOutOfRangeException(
                        nameof(PopupPanelData.type), panelData.type, $"The popup \"{item.popup.id}\" has an unknown panel type.");
            }

            foreach (var panel in panelData.panels)
            {
                var properties = panel.properties;
                layout[panel.id] = _ => properties;
            }
        }

        return layout;
    }

    private void ShowPopup(UIBase popup, Func<IUIProperties, IUIProperties?>? update)
    {
        if (_queue.Count > 0 && _queue[^1].popup != popup && _queue[^1].popup is IUIPopup top)
        {
            top.LoseFocus();
        }

        var copy = popup.GetDefaultPropertyClone();
        var properties = update is null ? copy : update(copy);
        popup.SetParent(GetPopupPriorityTransform(GetPopupPriority(properties)), -1);
        int existing = _queue.FindIndex(item => item.popup == popup);
        if (existing >= 0)
        {
            _queue.RemoveAt(existing);
        }

        _queue.Add(new PopupQueueItem(popup, (UIPopupProperties?)properties));
        OpenPopupPanels();
        string popupId = popup.id;
        popup.Show(properties, () => OnPopupOpened?.Invoke(this, new PopupEventArgs(popupId)));
        UpdateDarkBackground();
        OnPopupOpen?.Invoke(this, new PopupEventArgs(popupId));
    }

    private void HidePopup(UIBase popup)
    {
        string popupId = popup.id;
        OnPopupBeforeClose?.Invoke(this, new PopupEventArgs(popupId));
        popup.Hide(() =>
        {
            int index = _queue.FindLastIndex(item => item.popup == popup);
            bool wasTop = index >= 0 && index == _queue.Count - 1;
            if (index >= 0)
            {
                _queue.RemoveAt(index);
            }

            if (_queue.Count > 0 && wasTop && _queue[^1].popup is IUIPopup newTop)
            {
                newTop.Focus();
            }

            OpenPopupPanels();
            UpdateDarkBackground();
            OnPopupClose?.Invoke(this, new PopupEventArgs(popupId));
        });
    }

    private void OpenPopupPanels() => _panelLayer?.SetPanels(GetCurrentPanelLayout());

    private void UpdateDarkBackground()
    {
        if (background is null)
        {
            return;
        }

        PopupQueueItem? owner = null;
        for (int i = _queue.Count - 1; i >= 0; i--)
        {
            // An entry left without properties by its update wants no background.
            if (_queue[i].properties is { background: true })
            {
                owner = _queue[i];
                break;
            }
        }

        if (owner is null)
        {
            background.Hide();
            return;
        }

        var backgroundTransform = background.Transform;
        backgroundTransform.SetParent(GetPopupPriorityTransform(owner.properties!.priority), false);
        backgroundTransform.SetAsFirstSibling();
        int popupIndex = owner.popup.Transform.GetSiblingIndex();
        backgroundTransform.SetSiblingIndex(Math.Max(0, popupIndex - 1));

        Action? onClicked = null;
        string ownerId = owner.popup.id;
        if (owner.properties.closeOnBackgroundClicked && !string.IsNullOrEmpty(ownerId))
        {
            onClicked = () => _manager?.popupLayer.Hide(ownerId);
        }

        background.Show(onClicked);
    }
}
