/*
 * Builds a whole UI tree in code and returns the GalleryDirector that plays it. Build registers
 * coin and tooltip templates under fresh paths, then a root template whose callback runs
 * BuildRoot, and instantiates it. BuildRoot creates the control module with its panel and popup
 * layers, has BuildHud and BuildPopup fill them, adds an overlay for flying objects and tooltips,
 * and hands the parts and paths to the director. UIManager is added last, with the list of modules
 * made before it. The object pool and the build counter are shared by all builds.
 */
using Engine;
using Zelk.Framework.Utils;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem.Tests.Support;

/// <summary>
/// A small UI scene of every part of the framework, built from templates as the game's UI scene is: a HUD
/// panel with a progress bar and a bag that coins fly to, a reward popup over it with the dark
/// background, a flying coin and a tooltip. <see cref="GalleryDirector"/> plays it frame by frame.
/// </summary>
public static class Gallery
{
    public const string RootPath = "UI/Gallery";
    /// <summary>
    /// The frames built here and the director's requests must use the same ids, so both take them
    /// from these constants.
    /// </summary>
    public const string HudId = "hud_panel";
    public const string PopupId = "reward_popup";

    // The shared pool keeps resolved paths across engine resets, so each build flies templates of its own paths.
    private static int _builds;

    public static readonly Color Backdrop = new(0.16f, 0.22f, 0.3f, 1f);
    public static readonly Color HudColour = new(0.2f, 0.45f, 0.75f, 1f);
    public static readonly Color WindowColour = new(0.95f, 0.9f, 0.75f, 1f);
    public static readonly Color BarColour = new(0.3f, 0.85f, 0.35f, 1f);
    public static readonly Color CoinColour = new(1f, 0.8f, 0.1f, 1f);

    /// <summary>Registers the templates and instantiates the UI root at the current screen size.</summary>
    public static GalleryDirector Build(Action<string>? record)
    {
        int build = ++_builds;
        string coin = $"Prefabs/UI/FlyingObjects/GalleryCoin{build}";
        string tooltip = $"Prefabs/UI/Tooltips/GalleryTooltip{build}";
        // Reset drops what an earlier build left in the shared pool, but not its resolved paths,
        // which is why the two paths above carry the build number.
        GameObjectPool.Instance.Reset();
        Resources.RegisterTemplate(coin, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(48f, 48f);
            root.AddComponent<Image>().Color = CoinColour;
            var flying = root.AddComponent<DefaultFlyingObject>();
            flying.speed = 320f;
            flying.easeType = Easing.EaseType.QuadInOut;
        });
        Resources.RegisterTemplate(tooltip, TooltipScene.BuildTooltip);
        // Only the template callback assigns this variable, so it holds a director once BuildRoot
        // has run and must not be read earlier.
        GalleryDirector director = null!;
        var template = Resources.RegisterTemplate(RootPath, root => director = BuildRoot(root, record, coin, tooltip));
        template.Instantiate();
        return director;
    }

    private static GalleryDirector BuildRoot(GameObject root, Action<string>? record, string coinPath, string tooltipPath)
    {
        // The size is read once, so the overlay and the bag target below fit the screen as it is
        // at build time and do not follow a later resize.
        var size = new Vector2(Screen.Width, Screen.Height);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        // Constant pixel size keeps UI units in step with screen pixels, so the screen size can be
        // used directly as a rect size below.
        root.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        root.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Backdrop;

        var camera = root.AddComponent<UICameraModule>();
        var controlObject = UiHarness.Rect("Control", root.Transform).GameObject;
        var control = controlObject.AddComponent<UIControlModule>();
        // Each layer sits on its own object under the control module and has one container, listed
        // under the Default priority. Frames are created inside that container.
        var panels = UiHarness.Rect("Panels", controlObject.Transform);
        control.panelLayer = panels.GameObject.AddComponent<UIPanelLayer>();
        var panelContainer = UiHarness.Rect("PanelsDefault", panels);
        control.panelLayer.priorities = [new UIPanelPriorityData(UIPanelPriority.Default, panelContainer)];
        var popups = UiHarness.Rect("Popups", controlObject.Transform);
        control.popupLayer = popups.GameObject.AddComponent<UIPopupLayer>();
        var popupContainer = UiHarness.Rect("PopupsDefault", popups);
        control.popupLayer.priorities = [new UIPopupPriorityData(UIPopupPriority.Default, popupContainer)];

        // The background is created before the popup window, so it comes first in their common
        // container. It starts inactive and with alpha 0, and the popup layer gets a reference to
        // it.
        var background = UiHarness.Rect("DarkBackground", popupContainer).GameObject;
        background.AddComponent<CanvasGroup>().Alpha = 0f;
        background.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.65f);
        var dark = background.AddComponent<UIDarkPopupBackground>();
        dark.button = background.AddComponent<Button>();
        background.SetActive(false);
        control.popupLayer.background = dark;

        var hud = BuildHud(panelContainer, out var bar, out var fill, out var bag);
        BuildPopup(popupContainer);

        // Flying objects and tooltips share this one rect, both as target root and as the layer
        // called "Default". It is created after the control object, so it is a later child of the
        // root.
        var overlay = UiHarness.Rect("Overlay", root.Transform, stretch: false);
        overlay.SizeDelta = size;
        var flying = root.AddComponent<FlyingObjectModule>();
        flying.targetRoot = overlay.GameObject;
        flying.layers = [new FlyingObjectModule.LayerData { id = "Default", transform = overlay }];
        var tooltips = root.AddComponent<UITooltipModule>();
        tooltips.targetRoot = overlay.GameObject;
        tooltips.layers = [new UITooltipModule.LayerData { id = "Default", transform = overlay }];

        // The bag is below the panel, which is below the overlay: targets are collected under the module's root.
        var bagTarget = UiHarness.Rect("BagTarget", overlay, stretch: false);
        // The bag's position counts from the top edge of the HUD, while this rect counts from the
        // middle of the overlay, so half the height is added. On a screen 600 high, (190, -60)
        // becomes (190, 240), which is again 60 below the top.
        bagTarget.AnchoredPosition = ((RectTransform)bag.Transform).AnchoredPosition + new Vector2(0f, size.Y / 2f);
        var target = bagTarget.GameObject.AddComponent<FlyingObjectTarget>();
        // The director's coin names its destination by this id, so the two strings must match.
        target.id = "bag";
        target.onReached.AddListener(() => record?.Invoke("bag onReached"));

        // The director's Start and Update use these properties without null checks, except Record,
        // which may be null. All of them have to be set before its first frame.
        var director = root.AddComponent<GalleryDirector>();
        director.Record = record;
        director.CoinPath = coinPath;
        director.TooltipPath = tooltipPath;
        director.Bar = bar;
        director.BarFill = fill;
        director.Hud = hud;

        var manager = root.AddComponent<UIManager>();
        // The director looks up the flying object and tooltip modules through UIManager, so both
        // have to be in this list. The root's own queue module is used if there is one, and
        // otherwise one is added.
        manager.modules = [camera, control, root.GetComponent<UIPopupQueueModule>() ?? root.AddComponent<UIPopupQueueModule>(), flying, tooltips];
        return director;
    }

    private static HudPanel BuildHud(Transform container, out UIAnimatedProgressBar bar, out Image fill, out Image bag)
    {
        var panel = UiHarness.Rect(HudId, container, stretch: false);
        // Both anchors lie on the parent's top edge and span its width, so a width delta of 0
        // means full width and the height of 120 hangs down from the top.
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(0f, 120f);
        panel.GameObject.AddComponent<Image>().Color = HudColour;
        var hud = panel.GameObject.AddComponent<HudPanel>();
        hud.id = HudId;

        var title = Label("Title", panel, new Vector2(0f, -30f), new Vector2(300f, 40f), 28f);
        var titleBinder = title.GameObject.AddComponent<UITextBinder>();
        // HudPanel supplies Level, which starts at 7, so the label reads "Level 7".
        titleBinder.format = "Level {0}";
        titleBinder.bindProperties = [new BindingProperty("Level")];

        var track = UiHarness.Rect("Track", panel, stretch: false);
        track.AnchorMin = track.AnchorMax = new Vector2(0.5f, 1f);
        track.AnchoredPosition = new Vector2(-40f, -80f);
        track.SizeDelta = new Vector2(360f, 26f);
        track.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.15f, 0.25f, 1f);
        // The bar component sits on the track and gets no reference to the fill image. The
        // director copies the normalised value into FillAmount, which is why both are handed out.
        bar = track.GameObject.AddComponent<UIAnimatedProgressBar>();
        var fillRect = UiHarness.Rect("Fill", track);
        fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = Resources.Load<Sprite>("Sprites/White");
        fill.Color = BarColour;
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var bagRect = UiHarness.Rect("Bag", panel, stretch: false);
        bagRect.AnchorMin = bagRect.AnchorMax = new Vector2(0.5f, 1f);
        bagRect.AnchoredPosition = new Vector2(190f, -60f);
        bagRect.SizeDelta = new Vector2(64f, 64f);
        bag = bagRect.GameObject.AddComponent<Image>();
        bag.Color = new Color(0.55f, 0.35f, 0.15f, 1f);
        return hud;
    }

    private static void BuildPopup(Transform container)
    {
        var window = UiHarness.Rect(PopupId, container, stretch: false);
        window.SizeDelta = new Vector2(380f, 300f);
        window.GameObject.AddComponent<Image>().Color = WindowColour;
        var popup = window.GameObject.AddComponent<RewardPopup>();
        popup.id = PopupId;
        // Fade and scale both take 0.25 seconds to appear. When the popup disappears the scale
        // takes 0.2 seconds and the fade 0.25, so the fade finishes last.
        Fades.Add(window.GameObject, 0.25f, Easing.EaseType.QuadOut);
        var scale = window.GameObject.AddComponent<UIScaleTransition>();
        scale.appearStart = new Vector3(0.8f, 0.8f, 1f);
        scale.appearTarget = Vector3.One;
        scale.appearData = new TransitionData { duration = 0.25f, easeType = Easing.EaseType.BackOut };
        scale.disappearStart = Vector3.One;
        scale.disappearTarget = new Vector3(0.8f, 0.8f, 1f);
        scale.disappearData = new TransitionData { duration = 0.2f };

        var heading = Label("Heading", window, new Vector2(0f, 100f), new Vector2(340f, 50f), 34f);
        heading.Color = new Color(0.25f, 0.15f, 0.05f, 1f);
        // The dotted path reaches into the popup's Properties, which the director fills when it
        // shows the popup; the amount below is bound the same way.
        heading.GameObject.AddComponent<UITextBinder>().bindProperties = [new BindingProperty("Properties.title")];
        var amount = Label("Amount", window, new Vector2(0f, 10f), new Vector2(340f, 60f), 44f);
        amount.Color = new Color(0.6f, 0.4f, 0f, 1f);
        var amountBinder = amount.GameObject.AddComponent<UITextBinder>();
        amountBinder.format = "+{0} gold";
        amountBinder.bindProperties = [new BindingProperty("Properties.amount")];
        amountBinder.formatters = [new UINumberFormatter()];
        var button = UiHarness.Rect("Claim", window, stretch: false);
        button.AnchoredPosition = new Vector2(0f, -95f);
        button.SizeDelta = new Vector2(200f, 60f);
        button.GameObject.AddComponent<Image>().Color = new Color(0.35f, 0.7f, 0.3f, 1f);
        Label("Caption", button, Vector2.Zero, new Vector2(200f, 60f), 28f).Text = "Claim";
    }

    private static RichTextLabel Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var rect = UiHarness.Rect(name, parent, stretch: false);
        // Under a parent anchored to the top, such as the HUD, the label is anchored there too, so
        // the title's y of -30 means 30 below the top edge. Under the popup window and its button
        // the anchors stay as Rect made them.
        if (parent is RectTransform { AnchorMin.Y: 1f })
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        }

        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var label = rect.GameObject.AddComponent<RichTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        return label;
    }
}
