using Engine;

namespace Zelk.UISystem;

/// <summary>
/// Owns the panel and popup layers: registers every frame below it with its layer and routes every show
/// and hide request, by id or by frame class, to that layer.
/// </summary>
public sealed class UIControlModule : UIModule
{
    /// <summary>The layer of panels.</summary>
    public UIPanelLayer panelLayer = null!;

    /// <summary>The layer of popups.</summary>
    public UIPopupLayer popupLayer = null!;

    private bool _isInitialized;

    /// <inheritdoc />
    public override void Initialize()
    {
        if (_isInitialized)
        {
            EngineLog.Warning("UIManager is already initialized.");
            return;
        }

        popupLayer.Initialize(this);
        panelLayer.Initialize(this);
        foreach (var frame in GameObject.GetComponentsInChildren<UIBase>(true))
        {
            if (frame is IUIPopup)
            {
                popupLayer.Register(frame);
                frame.Initialize(this);
            }

            if (frame is IUIPanel)
            {
                panelLayer.Register(frame);
                frame.Initialize(this);
            }
        }

        _isInitialized = true;
    }

    /// <inheritdoc />
    public override void Destroy()
    {
    }

    /// <summary>Shows the popup with that id.</summary>
    public void ShowPopup(string id, Func<IUIProperties, IUIProperties?>? update = null) => popupLayer.Show(id, update);

    /// <summary>Shows the popup of class <typeparamref name="T"/>.</summary>
    public void ShowPopup<T>(Func<IUIProperties, IUIProperties?>? update = null)
        where T : UIBase => popupLayer.Show<T>(update);

    /// <summary>Hides the popup with that id.</summary>
    public void HidePopup(string id) => popupLayer.Hide(id);

    /// <summary>Hides the popup of class <typeparamref name="T"/>.</summary>
    public void HidePopup<T>()
        where T : UIBase => popupLayer.Hide<T>();

    /// <summary>Shows the panel with that id; without an update it gets no properties.</summary>
    public void ShowPanel(string id, Func<IUIProperties, IUIProperties?>? update = null) => panelLayer.Show(id, update);

    /// <summary>Shows the panel of class <typeparamref name="T"/>.</summary>
    public void ShowPanel<T>(Func<IUIProperties, IUIProperties?>? update = null)
        where T : UIBase => panelLayer.Show<T>(update);

    /// <summary>Hides the panel with that id.</summary>
    public void HidePanel(string id) => panelLayer.Hide(id);

    /// <summary>Hides the panel of class <typeparamref name="T"/>.</summary>
    public void HidePanel<T>()
        where T : UIBase => panelLayer.Hide<T>();

    /// <summary>Stores the base set of panels; applies it at once when asked.</summary>
    public void SetBasePanels(IReadOnlyDictionary<string, Func<IUIProperties, IUIProperties?>?>? panels, bool showImmediately) =>
        panelLayer.SetBasePanels(panels, showImmediately);

    /// <summary>Makes the shown panels equal to <paramref name="panels"/>.</summary>
    public void SetPanels(IReadOnlyDictionary<string, Func<IUIProperties, IUIProperties?>?>? panels) => panelLayer.SetPanels(panels);

    /// <summary>Hides every shown panel.</summary>
    public void HideAllPanels() => panelLayer.HideAll();

    /// <summary>Hides every popup of the stack.</summary>
    public void HideAllPopups() => popupLayer.HideAll();

    /// <summary>Hides the top popup.</summary>
    public void HideTopPopup() => popupLayer.HideTopPopup();
}
