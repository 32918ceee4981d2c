using Engine;
using Zelk.UISystem;

/// <summary>
/// The game's UI root: the UI manager with its modules, the panel and popup layers with every panel and popup
/// of the game, the context-UI parent, flying objects, the input blocker and the state-change curtain.
/// Everything is an object template registered under its resource path.
/// </summary>
public static class GameUI
{
    /// <summary>The root's template.</summary>
    public const string RootTemplate = "Prefabs/UI/GameUI";

    private const float CurtainSeconds = 0.35f;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CurtainColour = new(0.094f, 0.106f, 0.161f, 1f);

    // Each frame of the game: its template path, how it is built, and whether it is a popup.
    private static readonly (string Path, Action<GameObject> Build, bool Popup)[] Frames =
    [
        (LevelTopPanelTemplate.Path, LevelTopPanelTemplate.Build, false),
        (LevelBottomPanelTemplate.Path, LevelBottomPanelTemplate.Build, false),
        (CurrencyPanelTemplate.Path, CurrencyPanelTemplate.Build, false),
        (PausePopupTemplate.Path, PausePopupTemplate.Build, true),
        (SettingsPopupTemplate.Path, SettingsPopupTemplate.Build, true),
        (GenericPopupTemplate.Path, GenericPopupTemplate.Build, true),
        (ChapterSelectPopupTemplate.Path, ChapterSelectPopupTemplate.Build, true),
        (RewardPopupTemplates.RewardPath, RewardPopupTemplates.BuildReward, true),
        (RewardPopupTemplates.LevelUpPath, RewardPopupTemplates.BuildLevelUp, true),
        (RewardPopupTemplates.ChapterCompletedPath, RewardPopupTemplates.BuildChapterCompleted, true),
        (PerkSelectPopupTemplate.Path, PerkSelectPopupTemplate.Build, true),
        (MysteryCardPopupTemplate.Path, MysteryCardPopupTemplate.Build, true),
        (TileContentPopupTemplate.Path, TileContentPopupTemplate.Build, true),
        (ShopPopupTemplates.ShopPath, ShopPopupTemplates.BuildShop, true),
        (ShopPopupTemplates.ConfirmationPath, ShopPopupTemplates.BuildConfirmation, true),
    ];

    /// <summary>The chapter's panels: the level top and bottom panels.</summary>
    public const string LevelPanels = "PanelBases/Level";

    /// <summary>No panels.</summary>
    public const string EmptyPanels = "PanelBases/Empty";

    /// <summary>Registers the root's template, those of every frame, the panel sets and the world's templates by resource path.</summary>
    public static void RegisterTemplates()
    {
        Resources.RegisterLoader<UIBasePanels>(PanelSet);
        Resources.RegisterTemplate(RootTemplate, BuildRoot);
        foreach (var (path, build, _) in Frames)
        {
            Resources.RegisterTemplate(path, build);
        }

        // The home screen is built on demand rather than with the frames, but its template lives with them.
        Resources.RegisterTemplate(MetaScreenTemplate.Path, MetaScreenTemplate.Build);
        GenericPopupTemplate.RegisterButtons();
        FlyingTextTemplates.Register();
        FlyingObjectTemplates.Register();
        RewardViewTemplates.Register();
        ShopViewTemplates.Register();
        EncounterViewTemplates.Register();
        TooltipTemplates.Register();
        WorldTemplates.Register();
    }

    /// <summary>Builds the UI root under <paramref name="canvas"/>, filling it.</summary>
    public static GameObject Build(Transform canvas)
    {
        RegisterTemplates();
        var root = Resources.Load<ObjectTemplate>(RootTemplate)!.Instantiate(canvas);
        return root;
    }

    /// <summary>Shows a message box with one closing button (what the save service shows when saving fails).</summary>
    public static void ShowMessage(string title, string text, string buttonText) => ShowMessage(title, text, buttonText, null);

    /// <summary>Shows a message box with one closing button and an action run as it starts to close.</summary>
    public static void ShowMessage(string title, string text, string buttonText, Action? onBeforeDisappear)
    {
        if (UIManager.GetInstance() is null)
        {
            // Before the UI scene exists there is nowhere to show the message; say it in the log instead.
            EngineLog.Warning(title + ": " + text);
            return;
        }

        UIViews.Popup.Generic.Show(properties =>
        {
            properties.title = title;
            properties.text = text;
            properties.buttonText = buttonText;
            properties.onBeforeDisappear = onBeforeDisappear;
            return properties;
        });
    }

    /// <summary>The panel set at <paramref name="path"/>, or null for an unknown path.</summary>
    public static UIBasePanels? PanelSet(string path) => path switch
    {
        LevelPanels => new UIBasePanels
        {
            panels =
            [
                new OverriddenPanelData { id = UIViews.Panel.LevelTop, properties = new LevelTopPanelProperties() },
                new OverriddenPanelData { id = UIViews.Panel.LevelBottom, properties = new UIPanelProperties() },
            ],
        },
        EmptyPanels => new UIBasePanels(),
        _ => null,
    };

    private static void BuildRoot(GameObject root)
    {
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;

        var contextUI = UIKit.Stretch("ContextUI", root.Transform).GameObject.AddComponent<ContextUIModule>();
        var camera = root.AddComponent<UICameraModule>();
        camera.camera = UICameraRig.Create(root.Transform);
        RichTextLabel.SpriteResolver = SpriteLoader.GetSprite;

        var controlObject = UIKit.Stretch("Control", root.Transform).GameObject;
        var control = controlObject.AddComponent<UIControlModule>();
        var panels = UIKit.Stretch("Panels", controlObject.Transform);

        // The HUD keeps clear of notches and system bars; popups and their shade still cover the whole screen.
        panels.GameObject.AddComponent<SafeArea>();
        control.panelLayer = panels.GameObject.AddComponent<UIPanelLayer>();
        var panelDefault = UIKit.Stretch("PanelsDefault", panels);
        var panelTop = UIKit.Stretch("PanelsTop", panels);
        control.panelLayer.priorities =
        [
            new UIPanelPriorityData(UIPanelPriority.Default, panelDefault),
            new UIPanelPriorityData(UIPanelPriority.Top, panelTop),
        ];

        // Texts that rise from world points (damage, heals, statuses) stay over the board and the HUD but beneath
        // every popup and its shade.
        var worldTexts = UIKit.Stretch("WorldFlyingObjects", controlObject.Transform);

        var popups = UIKit.Stretch("Popups", controlObject.Transform);
        control.popupLayer = popups.GameObject.AddComponent<UIPopupLayer>();
        var popupDefault = UIKit.Stretch("PopupsDefault", popups);
        var popupTop = UIKit.Stretch("PopupsTop", popups);
        control.popupLayer.priorities =
        [
            new UIPopupPriorityData(UIPopupPriority.Default, popupDefault),
            new UIPopupPriorityData(UIPopupPriority.Top, popupTop),
        ];

        var backgroundRect = UIKit.Stretch("Background", popupDefault);
        backgroundRect.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UIKit.Fill(backgroundRect, Shade, rounded: false);
        var background = backgroundRect.GameObject.AddComponent<UIDarkPopupBackground>();
        background.button = backgroundRect.GameObject.AddComponent<Button>();
        backgroundRect.GameObject.SetActive(false);
        control.popupLayer.background = background;

        foreach (var (path, _, popup) in Frames)
        {
            var frame = Resources.Load<ObjectTemplate>(path)!.Instantiate(popup ? popupDefault : panelDefault);
            Stretch((RectTransform)frame.Transform);
            if (popup)
            {
                AddPopupTransitions(frame);
            }
        }

        var overlay = UIKit.Stretch("FlyingObjects", root.Transform);
        var flying = root.AddComponent<FlyingObjectModule>();
        // Destinations sit on the panels (the gold counter), so the module looks for them over the whole root.
        flying.targetRoot = root;
        flying.layers =
        [
            new FlyingObjectModule.LayerData { id = "Default", transform = overlay },
            new FlyingObjectModule.LayerData { id = FlyingObjectHelper.WorldLayer, transform = worldTexts },
        ];
        var targets = root.AddComponent<UITargetModule>();
        targets.targetRoot = root;
        var tooltips = root.AddComponent<UITooltipModule>();
        tooltips.targetRoot = overlay.GameObject;
        tooltips.layers = [new UITooltipModule.LayerData { id = "Default", transform = overlay }];

        var blockerHolder = UIKit.Stretch("InputBlock", root.Transform);
        var inputBlocker = blockerHolder.GameObject.AddComponent<InputBlockerUIModule>();
        var blocker = UIKit.Stretch("Blocker", blockerHolder);
        UIKit.Fill(blocker, new Color(0f, 0f, 0f, 0f), rounded: false);
        blocker.GameObject.SetActive(false);
        inputBlocker.inputBlocker = blocker.GameObject;

        var transition = BuildCurtain(root.Transform);

        var highlight = HighlightModuleTemplate.Build(root.Transform, root.Transform);
        var manager = root.AddComponent<UIManager>();
        manager.modules = [camera, control, root.AddComponent<UIPopupQueueModule>(), flying, targets, tooltips, contextUI, inputBlocker, transition, highlight];
    }

    /// <summary>How long a popup takes to come in and to go.</summary>
    public const float PopupAppearSeconds = 0.18f;

    public const float PopupDisappearSeconds = 0.12f;

    // A popup fades in while its plate grows from a little smaller, and fades out while the plate shrinks a little.
    private static void AddPopupTransitions(GameObject popup)
    {
        var fade = popup.AddComponent<UIFadeTransition>();
        fade.appearStart = 0f;
        fade.appearTarget = 1f;
        fade.appearData = new TransitionData { duration = PopupAppearSeconds, easeType = Easing.EaseType.QuadOut };
        fade.disappearStart = 1f;
        fade.disappearTarget = 0f;
        fade.disappearData = new TransitionData { duration = PopupDisappearSeconds, easeType = Easing.EaseType.QuadIn };
        if (UIKit.FindChild(popup.Transform, "Plate") is { } plate)
        {
            var scale = plate.GameObject.AddComponent<UIScaleTransition>();
            scale.appearStart = new Vector3(0.85f, 0.85f, 1f);
            scale.appearTarget = Vector3.One;
            scale.appearData = new TransitionData { duration = PopupAppearSeconds, easeType = Easing.EaseType.BackOut };
            scale.disappearStart = Vector3.One;
            scale.disappearTarget = new Vector3(0.92f, 0.92f, 1f);
            scale.disappearData = new TransitionData { duration = PopupDisappearSeconds, easeType = Easing.EaseType.QuadIn };
        }
    }

    private static GameStateTransitionUI BuildCurtain(Transform parent)
    {
        var rect = UIKit.Stretch("GameStateTransition", parent);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UIKit.Fill(rect, CurtainColour, rounded: false);
        var die = UIKit.At("Die", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        var dieImage = die.GameObject.AddComponent<Image>();
        dieImage.Sprite = Resources.Load<Sprite>("Sprites/Die");
        dieImage.Color = UIKit.Ink;
        var anim = rect.GameObject.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        var curtain = rect.GameObject.AddComponent<GameStateTransitionUI>();
        anim.AddClip(new AnimationClip(curtain.appearClipName, CurtainSeconds) { Sampler = (go, t) => SetAlpha(go, t / CurtainSeconds) });
        anim.AddClip(new AnimationClip(curtain.disappearClipName, CurtainSeconds) { Sampler = (go, t) => SetAlpha(go, 1f - (t / CurtainSeconds)) });
        curtain.anim = anim;
        rect.GameObject.SetActive(false);
        return curtain;
    }

    private static void SetAlpha(GameObject curtain, float alpha)
    {
        if (curtain.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = Mathf.Clamp01(alpha);
        }
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
