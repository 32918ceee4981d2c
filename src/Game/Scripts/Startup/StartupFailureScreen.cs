using Engine;

/// <summary>
/// The object template of the start-up failure screen: its own canvas above the splash (the UI scene may not be
/// loaded when start-up fails), a shade, and a panel with the headline, the error and the buttons, laid out on a
/// 1080 x 1920 reference canvas.
/// </summary>
public static class StartupFailureScreen
{
    /// <summary>The path the template is known by.</summary>
    public const string TemplatePath = "Startup/StartupFailureScreen";

    /// <summary>Above the splash, below the consent menu.</summary>
    public const int SortingOrder = 5000;

    private static readonly Color Shade = new(0.106f, 0.118f, 0.180f, 0.92f);

    private static ObjectTemplate? _template;

    /// <summary>The template (made once).</summary>
    public static ObjectTemplate Template => _template ??= new ObjectTemplate(TemplatePath, Build);

    /// <summary>Builds the screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        OverlayCanvas.Build(root, SortingOrder);

        var view = root.AddComponent<StartupFailureView>();
        UIKit.Fill(UIKit.Stretch("Shade", root.Transform), Shade, rounded: false);

        var centre = new Vector2(0.5f, 0.5f);
        var panel = UIKit.At("Panel", root.Transform, centre, Vector2.Zero, new Vector2(960f, 1320f));
        UIKit.Fill(panel, new Color(UIKit.Plate.R, UIKit.Plate.G, UIKit.Plate.B));
        view.title = Label("Title", panel, 500f, 200f, 60f, UIKit.Yellow, bold: true);
        view.details = Label("Details", panel, 110f, 560f, 38f, UIKit.Ink, bold: false);
        view.retryButton = Button("Retry", panel, -290f, "Retry", UIKit.Green, view.OnRetryButton);
        view.continueButton = Button("Continue", panel, -290f, "Continue", UIKit.Green, view.OnContinueButton);
        view.startOverButton = Button("StartOver", panel, -410f, "Start over", UIKit.Red, view.OnStartOverButton);
        view.quitButton = Button("Quit", panel, -530f, "Quit", UIKit.PlateLight, view.OnQuitButton);
    }

    private static RichTextLabel Label(string name, RectTransform panel, float y, float height, float size, Color colour, bool bold)
    {
        var label = UIKit.Label(UIKit.At(name, panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(860f, height)), string.Empty, size, bold: bold);
        label.AutoSize = true;
        label.FontSizeMin = 20f;
        label.FontSizeMax = size;
        label.Color = colour;
        label.WordWrap = true;

        // Error texts carry file names and JSON, never markup.
        label.RichText = false;
        return label;
    }

    private static Button Button(string name, RectTransform panel, float y, string text, Color colour, Action onClick)
    {
        var button = UIKit.Button(UIKit.At(name, panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(700f, 100f)), colour, text, 46f);
        UIKit.OnClick(button, onClick);
        return button;
    }
}
