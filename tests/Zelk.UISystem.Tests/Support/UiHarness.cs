/*
 * Runs a UI scene in a headless engine for one test at a time. A test queues frames and modules
 * through the chained Panel, Popup and Module calls, then calls Build, which registers BuildRoot
 * as a template, instantiates it and picks up the manager and control module. Properties such as
 * Manager, Control and the containers are null until then, and frames queued later are not in the
 * scene. UIManager and UIPopupLayer hold static state, so it is reset both on construction and on
 * disposal.
 */
using Engine;
using Testing;
using Zelk.UISystem;

namespace Zelk.UISystem.Tests.Support;

/// <summary>
/// A headless engine with a UI scene built from a template the way the game's UI scene is: a canvas with
/// the manager, its modules and the two layers with their containers; the frames the test asks for are
/// placed below the control module. Disposing resets the engine and the UI framework's class-wide state.
/// </summary>
public sealed class UiHarness : IDisposable
{
    public const string TemplatePath = "UI/UIRoot";
    public const int Width = 800;
    public const int Height = 600;

    /// <summary>
    /// Kept in call order, which becomes the sibling order of the frames within their container.
    /// </summary>
    private readonly List<(Type Type, string Id, bool Popup, bool Inactive, Action<GameObject>? Build)> _frames = [];
    private readonly List<Func<GameObject, UIModule>> _extraModules = [];

    public UiHarness()
    {
        Game = new HeadlessGame(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        Resources.RootPath = Path.Combine(RepositoryRoot(), "src", "Game", "Resources");
        // Also done here, not just in Dispose, so that a test which never disposed its harness
        // can't leak its manager or popup events into this one.
        Reset();
    }

    public HeadlessGame Game { get; }

    public Trace Trace => Game.Trace;

    public UIManager Manager { get; private set; } = null!;

    public UIControlModule Control { get; private set; } = null!;

    /// <summary>
    /// Goes through Control, so it throws a null reference before Build.
    /// </summary>
    public UIPanelLayer Panels => Control.panelLayer;

    public UIPopupLayer Popups => Control.popupLayer;

    public UIDarkPopupBackground Background { get; private set; } = null!;

    public Transform PanelDefault { get; private set; } = null!;

    public Transform PanelTop { get; private set; } = null!;

    public Transform PopupDefault { get; private set; } = null!;

    public Transform PopupTop { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Adds a panel of class <typeparamref name="T"/> to the scene to build.</summary>
    public UiHarness Panel<T>(string id, Action<GameObject>? build = null, bool inactive = false)
        where T : UIBase, new()
    {
        _frames.Add((typeof(T), id, false, inactive, build));
        return this;
    }

    /// <summary>Adds a popup of class <typeparamref name="T"/> to the scene to build.</summary>
    public UiHarness Popup<T>(string id, Action<GameObject>? build = null, bool inactive = false)
        where T : UIBase, new()
    {
        _frames.Add((typeof(T), id, true, inactive, build));
        return this;
    }

    /// <summary>Adds a module after the camera, control and queue modules.</summary>
    public UiHarness Module(Func<GameObject, UIModule> add)
    {
        // The callback runs inside BuildRoot, after the frames exist, and receives the root
        // object.
        _extraModules.Add(add);
        return this;
    }

    /// <summary>Builds the UI scene from its template.</summary>
    public UiHarness Build()
    {
        Resources.RegisterTemplate(TemplatePath, BuildRoot);
        // BuildRoot fills in the canvas, containers and background while the template is being
        // turned into objects, so they are set by the time this returns.
        var root = Resources.Load<ObjectTemplate>(TemplatePath)!.Instantiate();
        Manager = root.GetComponent<UIManager>()!;
        Control = UIManager.GetModule<UIControlModule>()!;
        return this;
    }

    /// <summary>
    /// Passing true includes inactive frames. With several frames of T or its subclasses, use the
    /// overload that takes an id.
    /// </summary>
    public T Frame<T>()
        where T : UIBase => Control.GetComponentInChildren<T>(true)!;

    /// <summary>
    /// Throws when no frame of this type has the id, so a mistyped id fails at the lookup.
    /// </summary>
    public T Frame<T>(string id)
        where T : UIBase => Control.GameObject.GetComponentsInChildren<T>(true).First(f => f.id == id);

    /// <summary>
    /// With stretch the rectangle takes its parent's size; without it, the caller sets SizeDelta as
    /// a plain size, such as 200 by 100.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, bool stretch = true)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        // Passing false keeps the local values instead of preserving the world position.
        rect.SetParent(parent, false);
        if (stretch)
        {
            // Anchors at opposite corners of the parent with no size difference make both
            // rectangles coincide.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }

        return rect;
    }

    public void Dispose()
    {
        // The game goes first, so objects torn down with it can still reach the manager before the
        // static state is cleared.
        Game.Dispose();
        Reset();
    }

    /// <summary>The folder holding Zelk.slnx.</summary>
    public static string RepositoryRoot()
        => Testing.RepositoryFolders.Root();

    private static void Reset()
    {
        UIManager.ResetInstance();
        UIPopupLayer.ClearEvents();
    }

    /// <summary>
    /// Order matters here: layers and containers come before the frames parented to them, and
    /// modules before the manager that lists them.
    /// </summary>
    private void BuildRoot(GameObject root)
    {
        root.AddComponent<RectTransform>();
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        root.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var camera = root.AddComponent<UICameraModule>();
        var controlObject = Rect("Control", root.Transform).GameObject;
        var control = controlObject.AddComponent<UIControlModule>();
        var queue = root.AddComponent<UIPopupQueueModule>();

        var panels = Rect("Panels", controlObject.Transform);
        control.panelLayer = panels.GameObject.AddComponent<UIPanelLayer>();
        PanelDefault = Rect("PanelsDefault", panels);
        PanelTop = Rect("PanelsTop", panels);
        control.panelLayer.priorities =
        [
            new UIPanelPriorityData(UIPanelPriority.Default, PanelDefault),
            new UIPanelPriorityData(UIPanelPriority.Top, PanelTop),
        ];

        var popups = Rect("Popups", controlObject.Transform);
        control.popupLayer = popups.GameObject.AddComponent<UIPopupLayer>();
        PopupDefault = Rect("PopupsDefault", popups);
        PopupTop = Rect("PopupsTop", popups);
        control.popupLayer.priorities =
        [
            new UIPopupPriorityData(UIPopupPriority.Default, PopupDefault),
            new UIPopupPriorityData(UIPopupPriority.Top, PopupTop),
        ];

        // Created before any popup, so it is the first child of the default container and lies
        // beneath the popups added after it.
        var backgroundObject = Rect("Background", PopupDefault).GameObject;
        backgroundObject.AddComponent<CanvasGroup>().Alpha = 0f;
        backgroundObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        Background = backgroundObject.AddComponent<UIDarkPopupBackground>();
        Background.button = backgroundObject.AddComponent<Button>();
        // Starts hidden and fully transparent; the layer receives it as its background below.
        backgroundObject.SetActive(false);
        control.popupLayer.background = Background;

        foreach (var (type, id, popup, inactive, build) in _frames)
        {
            var frameObject = Rect(id, popup ? PopupDefault : PanelDefault).GameObject;
            var frame = (UIBase)frameObject.AddComponent(type);
            // The id is set before build runs, so the callback can rely on it.
            frame.id = id;
            build?.Invoke(frameObject);
            // Switched off only after build has finished adding children and components.
            if (inactive)
            {
                frameObject.SetActive(false);
            }
        }

        // Extra modules follow the three standard ones, so the manager's list keeps camera,
        // control, queue, then the order of the Module calls.
        var modules = new List<UIModule> { camera, control, queue };
        foreach (var add in _extraModules)
        {
            modules.Add(add(root));
        }

        var manager = root.AddComponent<UIManager>();
        manager.modules = [.. modules];
    }
}
