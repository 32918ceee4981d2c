using Engine;

/// <summary>
/// The first scene until the start-up sequence exists: the product name and a progress bar on the
/// game's background colour, centred in a portrait view.
/// </summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Splash";

    /// <summary>The game's background colour: a deep blue-grey.</summary>
    public static readonly Color Background = new(0.106f, 0.118f, 0.180f, 1f);

    /// <summary>Half the visible height in world units; 4.8 gives 100 pixels per unit in a 960-pixel window.</summary>
    public const float OrthographicSize = 4.8f;

    private static readonly Color Accent = new(0.949f, 0.722f, 0.294f, 1f);
    private static readonly Color Ink = new(0.957f, 0.945f, 0.910f, 1f);
    private static readonly Color Muted = new(0.560f, 0.590f, 0.690f, 1f);
    private static readonly Color Track = new(0.180f, 0.200f, 0.314f, 1f);

    /// <summary>Registers the scene and makes it the first one.</summary>
    public static void Register()
    {
        SceneManager.RegisterScene(Name, Build);
        SceneManager.FirstScene = Name;
    }

    /// <summary>Builds the splash's objects into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = Background;

        var root = new GameObject("SplashScreen");

        var die = AddSprite(root, "Icon", "Sprites/Die", new Vector3(0f, 1.75f, 0f), Accent, 0);
        die.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 12f);

        var title = new GameObject("Title");
        title.Transform.SetParent(root.Transform, false);
        title.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var titleText = title.AddComponent<WorldText>();
        titleText.Text = Application.ProductName;
        titleText.FontPath = "Fonts/DejaVuSans-Bold";
        titleText.FontSize = 0.64f;
        titleText.Color = Ink;
        titleText.SortingOrder = 1;

        var bar = new GameObject("Bar");
        bar.Transform.SetParent(root.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        AddSprite(bar, "Track", "Sprites/RoundedBar", Vector3.Zero, Track, 0);
        var fillSprite = Resources.Load<Sprite>("Sprites/RoundedBar")!;
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        fill.Transform.LocalPosition = new Vector3(-fillSprite.Size.X / 2f, 0f, 0f);
        var fillRenderer = fill.AddComponent<SpriteRenderer>();

        // Pivot on the left end, so the fill grows to the right as its x scale goes from 0 to 1.
        fillRenderer.Sprite = Sprite.Create(fillSprite.Texture, fillSprite.Rect, new Vector2(0f, 0.5f), fillSprite.PixelsPerUnit);
        fillRenderer.Color = Accent;
        fillRenderer.SortingOrder = 1;
        bar.AddComponent<SplashProgressBar>().Fill = fill.Transform;

        var version = new GameObject("Version");
        version.Transform.SetParent(root.Transform, false);
        version.Transform.LocalPosition = new Vector3(0f, -OrthographicSize + 0.4f, 0f);
        var versionText = version.AddComponent<WorldText>();
        versionText.Text = "v" + Application.Version;
        versionText.FontSize = 0.22f;
        versionText.Color = Muted;
    }

    private static GameObject AddSprite(GameObject parent, string name, string spritePath, Vector3 position, Color tint, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(spritePath)
            ?? throw new InvalidOperationException($"Splash sprite {spritePath} is missing from Resources.");
        renderer.Color = tint;
        renderer.SortingOrder = order;
        return go;
    }
}
