using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// The first scene: the start-up object and the splash (die icon, product name and a progress bar on the
/// game's background colour) as a canvas over the camera's clear colour. The bar follows the start-up.
/// </summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Splash";

    /// <summary>The game's background colour: a deep blue-grey.</summary>
    public static readonly Color Background = new(0.106f, 0.118f, 0.180f, 1f);

    /// <summary>Half the visible height in world units; 4.8 gives 100 pixels per unit in a 960-pixel window.</summary>
    public const float OrthographicSize = 4.8f;

    /// <summary>Drawn above every other canvas, so the splash covers the UI scene until it fades.</summary>
    public const int SortingOrder = 1000;

    private static readonly Color Accent = new(0.949f, 0.722f, 0.294f, 1f);
    private static readonly Color Ink = new(0.957f, 0.945f, 0.910f, 1f);
    private static readonly Color Muted = new(0.560f, 0.590f, 0.690f, 1f);
    private static readonly Color Track = new(0.180f, 0.200f, 0.314f, 1f);

    /// <summary>Registers this scene as the first one and the scene "UI" beside it.</summary>
    public static void Register()
    {
        SceneManager.RegisterScene(Name, Build);
        SceneManager.RegisterScene(LoadUISceneStartupState.SceneName, UIScene.Build);
        SceneManager.FirstScene = Name;
    }

    /// <summary>Builds the scene's objects into <paramref name="scene"/>; the start-up begins once they are awake.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = Background;

        var eventSystem = new GameObject("EventSystem");
        eventSystem.AddComponent<EventSystem>();

        var canvasObject = new GameObject("SplashCanvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();

        var root = Widget<Image>("SplashScreen", canvasObject.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        ((RectTransform)root.Transform).AnchorMax = Vector2.One;
        root.Sprite = LoadSprite("Sprites/White");
        root.Color = Background;
        var canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        var viewModel = root.GameObject.AddComponent<SplashScreenViewModel>();
        viewModel.canvasGroup = canvasGroup;

        var die = Widget<Image>("Icon", root.Transform, Centre, new Vector2(0f, 350f), new Vector2(256f, 256f), Centre);
        die.Sprite = LoadSprite("Sprites/Die");
        die.Color = Accent;
        die.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 12f);

        var title = Widget<RichTextLabel>("Title", root.Transform, Centre, new Vector2(0f, 50f), new Vector2(1000f, 180f), Centre);
        title.Text = Application.ProductName;
        title.FontPath = "Fonts/DejaVuSans-Bold";
        title.FontSize = 128f;
        title.Color = Ink;
        title.Alignment = TextAnchor.MiddleCenter;

        var barSprite = LoadSprite("Sprites/RoundedBar");
        var bar = Widget<Image>("Bar", root.Transform, Centre, new Vector2(0f, -220f), new Vector2(640f, 64f), Centre);
        bar.Sprite = barSprite;
        bar.Color = Track;
        var fill = Widget<Image>("Fill", bar.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Centre);
        ((RectTransform)fill.Transform).AnchorMax = Vector2.One;
        fill.Sprite = barSprite;
        fill.Color = Accent;
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var binder = fill.GameObject.AddComponent<UIImageFillBinder>();
        binder.viewModelBase = viewModel;
        binder.currentBindingProperty.name = nameof(SplashScreenViewModel.Current);
        binder.maxBindingProperty.name = nameof(SplashScreenViewModel.Max);
        viewModel.bar = bar.GameObject;

        var version = Widget<RichTextLabel>("Version", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 60f), Centre);
        version.Text = "v" + Application.Version;
        version.FontPath = "Fonts/DejaVuSans";
        version.FontSize = 44f;
        version.Color = Muted;
        version.Alignment = TextAnchor.MiddleCenter;

        // Added last, so that every field is set when its creation starts the start-up.
        var init = new GameObject("Init").AddComponent<Init>();
        init.splashScreen = viewModel;
        init.eventSystem = eventSystem;
    }

    private static Vector2 Centre => new(0.5f, 0.5f);

    private static Sprite LoadSprite(string path) =>
        Resources.Load<Sprite>(path) ?? throw new InvalidOperationException($"Splash sprite {path} is missing from Resources.");

    private static T Widget<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
        where T : Graphic, new()
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }
}
