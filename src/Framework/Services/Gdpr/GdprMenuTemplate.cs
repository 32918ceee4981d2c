/*
 * Builds the consent menu in code, for use when the settings asset names no template. GdprService
 * instantiates the cached template, whose builder is Build, and then looks for the GdprMenu that
 * Build adds to the root. Build lays out a shade, two panels and a message plate through the
 * private helpers, wires each button to a GdprMenu method, and hands the menu the objects it later
 * shows and hides. The consent panel is left active, the privacy panel and the plate inactive.
 */
using Engine;

namespace Zelk.Framework.Services.Gdpr;

/// <summary>
/// The framework's own consent menu, used when the settings asset names no template: a full-screen shade over
/// everything, a consent panel (terms, privacy, manage data, accept) and a privacy panel (terms, privacy,
/// delete my data, close), laid out on a 1080 x 1920 reference canvas. It brings an event system of its own
/// when none exists yet, since it shows before the game's UI scene is loaded.
/// </summary>
public static class GdprMenuTemplate
{
    /// <summary>The path the template is known by.</summary>
    public const string TemplatePath = "Framework/GdprMenu";

    /// <summary>The canvas sorting order: above every game canvas.</summary>
    public const int SortingOrder = 30000;

    /// <summary>
    /// Alpha 0.75 lets a quarter of what lies behind show through.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.75f);
    private static readonly Color PanelColour = new(0.13f, 0.2f, 0.36f);
    private static readonly Color LinkColour = new(0.27f, 0.4f, 0.65f);
    private static readonly Color AcceptColour = new(0.2f, 0.66f, 0.33f);
    private static readonly Color DeleteColour = new(0.78f, 0.22f, 0.22f);
    /// <summary>
    /// Also used for the "Manage my data" button, which like Close only switches what is shown.
    /// </summary>
    private static readonly Color CloseColour = new(0.4f, 0.4f, 0.45f);

    /// <summary>
    /// Holds the template, not a menu: each Instantiate call is what yields a root object.
    /// </summary>
    private static ObjectTemplate? _template;

    /// <summary>The template (made once).</summary>
    public static ObjectTemplate Template => _template ??= new ObjectTemplate(TemplatePath, Build);

    /// <summary>Builds the menu on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        OverlayCanvas.Build(root, SortingOrder);

        // Added before the buttons, because their listeners are bound to this instance, and on the
        // root itself, because GdprService fails the start when the root has no GdprMenu.
        var menu = root.AddComponent<GdprMenu>();
        var shade = Rect("Shade", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        shade.Color = Shade;

        // Offsets are measured from the panel's centre, and the panel reaches 590 units up and
        // down. The title at 330 with height 110 covers 275 to 385, the body at 120 covers -30 to
        // 270, and the Terms button at -90 covers -140 to -40, so a taller body would run into the
        // buttons.
        var consent = Panel("Consent", root.Transform);
        Label("Title", consent, 330f, 110f, "Before you play", 64f, bold: true);
        Label("Body", consent, 120f, 300f, "Please read our Terms of Service and our Privacy Policy. Accept them to start playing.", 44f, bold: false);
        Button("Terms", consent, -90f, "Terms of Service", LinkColour, menu.OnTermsButton);
        Button("Privacy", consent, -210f, "Privacy Policy", LinkColour, menu.OnPrivacyButton);
        Button("Manage", consent, -330f, "Manage my data", CloseColour, menu.ShowPrivacy);
        Button("Accept", consent, -470f, "Accept", AcceptColour, menu.OnAcceptButton);

        var privacy = Panel("Privacy", root.Transform);
        Label("Title", privacy, 330f, 110f, "Your data", 64f, bold: true);
        Label("Body", privacy, 120f, 300f, "Read our policies, or delete everything this game has stored on this device. Deleting closes the game.", 44f, bold: false);
        Button("Terms", privacy, -90f, "Terms of Service", LinkColour, menu.OnTermsButton);
        Button("Privacy", privacy, -210f, "Privacy Policy", LinkColour, menu.OnPrivacyButton);
        Button("Delete", privacy, -330f, "Delete my data", DeleteColour, menu.OnDeleteButton);
        Button("Close", privacy, -470f, "Close", CloseColour, menu.OnCloseButton);
        privacy.GameObject.SetActive(false);

        // GdprMenu skips a panel that is not set, so without these two assignments its buttons
        // would switch nothing and raise no error.
        menu.consentTransform = consent;
        menu.privacyTransform = privacy;

        // Below the panels, on the shade: what the player is told when a page cannot be opened.
        var message = Rect("LinkMessage", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -720f), new Vector2(920f, 200f));
        // The plate is 200 high and centred at -720, so its top edge at -620 stays 30 units below
        // the panels' bottom edge at -590.
        message.GameObject.AddComponent<Image>().Color = PanelColour;
        // Stretched over the plate, with the negative size leaving a margin of 30 units left and
        // right and 15 above and below.
        var text = Rect("Text", message, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-60f, -30f)).GameObject.AddComponent<RichTextLabel>();
        text.FontSize = 36f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = true;
        text.RaycastTarget = false;
        menu.linkMessage = text;
        // Passing the plate makes GdprMenu toggle plate and text together; with the label alone,
        // the empty plate would not follow it.
        menu.linkMessageObject = message.GameObject;
        message.GameObject.SetActive(false);
    }

    /// <summary>
    /// With equal anchors, size is the actual size; with anchors from zero to one, it is added to
    /// the parent's size, so zero fills the parent.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static RectTransform Panel(string name, Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = Rect(name, parent, centre, centre, Vector2.Zero, new Vector2(920f, 1180f));
        panel.GameObject.AddComponent<Image>().Color = PanelColour;
        return panel;
    }

    private static void Label(string name, RectTransform panel, float y, float height, string text, float size, bool bold)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var label = Rect(name, panel, centre, centre, new Vector2(0f, y), new Vector2(820f, height)).GameObject.AddComponent<RichTextLabel>();
        label.Text = bold ? "<b>" + text + "</b>" : text;
        label.FontSize = size;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = true;
        label.RaycastTarget = false;
    }

    /// <summary>
    /// The caption fills the button and ignores raycasts, leaving clicks to the button's own image.
    /// </summary>
    private static void Button(string name, RectTransform panel, float y, string text, Color colour, Action onClick)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rect = Rect(name, panel, centre, centre, new Vector2(0f, y), new Vector2(700f, 100f));
        rect.GameObject.AddComponent<Image>().Color = colour;
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        var caption = Rect("Caption", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<RichTextLabel>();
        caption.Text = text;
        caption.FontSize = 46f;
        caption.Color = Color.White;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;
    }
}
