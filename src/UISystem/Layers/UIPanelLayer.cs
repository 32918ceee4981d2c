using Engine;

namespace Zelk.UISystem;

/// <summary>
/// Keeps the list of shown panels and applies whole sets of panels at once: every shown panel missing from
/// a set is hidden, every panel of it is shown.
/// </summary>
public sealed class UIPanelLayer : Behaviour, IUILayer
{
    /// <summary>The containers by priority.</summary>
    public UIPanelPriorityData[] priorities = [];

    private readonly Dictionary<string, UIBase> _idPanelMap = [];
    private readonly Dictionary<Type, UIBase> _typePanelMap = [];
    private readonly List<PanelListItem> _activeList = [];
    private IReadOnlyDictionary<string, Func<IUIProperties, IUIProperties?>?>? _basePanels;

    /// <summary>The panels shown or hiding, in the order they were first shown.</summary>
    public IReadOnlyList<PanelListItem> ActiveList => _activeList;

    /// <summary>A new map with the entries of the base set, in its order; empty when none was given.</summary>
    public OrderedDictionary<string, Func<IUIProperties, IUIProperties?>?> BasePanelIds
    {
        get
        {
            var copy = new OrderedDictionary<string, Func<IUIProperties, IUIProperties?>?>();
            if (_basePanels is not null)
            {
                foreach (var (panelId, update) in _basePanels)
                {
                    copy.Add(panelId, update);
                }
            }

            return copy;
        }
    }

    /// <inheritdoc />
    public void Initialize(UIControlModule manager)
    {
    }

    /// <inheritdoc />
    public void Register(UIBase element)
    {
        _idPanelMap.Add(element.id, element);
        _typePanelMap.Add(element.GetType(), element);
    }

    /// <inheritdoc />
    public void Show(string id, Func<IUIProperties, IUIProperties?>? update)
    {
        if (_idPanelMap.TryGetValue(id, out var panel))
        {
            ShowPanel(panel, update);
        }
    }

    /// <inheritdoc />
    public void Show<T>(Func<IUIProperties, IUIProperties?>? update)
        where T : UIBase
    {
        if (_typePanelMap.TryGetValue(typeof(T), out var panel))
        {
            ShowPanel(panel, update);
        }
    }

    /// <inheritdoc />
    public void Hide(string id)
    {
        if (_idPanelMap.TryGetValue(id, out var panel))
        {
            HidePanel(panel);
        }
    }

    /// <inheritdoc />
    public void Hide<T>()
        where T : UIBase
    {
        if (_typePanelMap.TryGetValue(typeof(T), out var panel))
        {
            HidePanel(panel);
        }
    }

    /// <summary>Makes the shown panels equal to <paramref name="panels"/>; null hides every panel.</summary>
    public void SetPanels(IReadOnlyDictionary<string, Func<IUIProperties, IUIProperties?>?>? panels)
    {
        // Read anew at each position: hides that end at once remove entries.
        for (int i = _activeList.Count - 1; i >= 0; i--)
        {
            if (i >= _activeList.Count)
            {
                continue;
            }

            string panelId = _activeList[i].panel.id;
            if (panels is null || !panels.ContainsKey(panelId))
            {
                Hide(panelId);
            }
        }

        if (panels is null)
        {
            return;
        }

        foreach (var (panelId, update) in panels)
        {
            Show(panelId, properties => update is null ? null : update(properties));
        }
    }

    /// <summary>Stores the base set; applies it at once when <paramref name="showImmediately"/>.</summary>
    public void SetBasePanels(IReadOnlyDictionary<string, Func<IUIProperties, IUIProperties?>?>? panels, bool showImmediately)
    {
        _basePanels = panels;
        if (showImmediately)
        {
            SetPanels(panels);
        }
    }

    /// <summary>Applies the stored base set.</summary>
    public void ShowBasePanels() => SetPanels(_basePanels);

    /// <summary>Hides every shown panel, the last shown first.</summary>
    public void HideAll()
    {
        for (int i = _activeList.Count - 1; i >= 0; i--)
        {
            if (i < _activeList.Count)
            {
                Hide(_activeList[i].panel.id);
            }
        }
    }

    /// <summary>The priority of <paramref name="properties"/>; <see cref="UIPanelPriority.Default"/> for anything else.</summary>
    internal static UIPanelPriority GetPanelPriority(IUIProperties? properties) =>
        properties is UIPanelProperties panelProperties ? panelProperties.priority : UIPanelPriority.Default;

    /// <summary>The container of <paramref name="priority"/>, or none.</summary>
    internal Transform? GetPanelPriorityTransform(UIPanelPriority priority)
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

    /// <summary>Whether a panel is registered under <paramref name="id"/>.</summary>
    internal bool HasPanel(string id) => _idPanelMap.ContainsKey(id);

    private void ShowPanel(UIBase panel, Func<IUIProperties, IUIProperties?>? update)
    {
        var copy = panel.GetDefaultPropertyClone();
        var properties = update is null ? null : update(copy);
        var priority = GetPanelPriority(properties);
        panel.SetParent(GetPanelPriorityTransform(priority), -1);
        panel.Show((UIPanelProperties?)properties, null);
        if (_activeList.FindLastIndex(item => item.panel == panel) < 0)
        {
            _activeList.Add(new PanelListItem(panel, priority));
        }
    }

    private void HidePanel(UIBase panel) => panel.Hide(() =>
    {
        int index = _activeList.FindLastIndex(item => item.panel == panel);
        if (index >= 0)
        {
            _activeList.RemoveAt(index);
        }
    });
}
