using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// Small builders of the game's flat UI look shared by the panel and popup templates: rectangles, plates,
/// labels and buttons in the game's colours.
/// </summary>
public static class UIKit
{
    public const string BoldFont = "Fonts/DejaVuSans-Bold";

    public const string RegularFont = "Fonts/DejaVuSans";

    public static readonly Color Ink = new(0.957f, 0.945f, 0.910f, 1f);

    // Opaque: a plate carries text, and nothing behind it may show through that text.
    public static readonly Color Plate = new(0.145f, 0.165f, 0.231f, 1f);

    public static readonly Color PlateLight = new(0.227f, 0.251f, 0.333f, 1f);

    public static readonly Color Green = new(0.325f, 0.690f, 0.345f, 1f);

    public static readonly Color Red = new(0.839f, 0.294f, 0.275f, 1f);

    public static readonly Color Purple = new(0.557f, 0.373f, 0.796f, 1f);

    public static readonly Color Blue = new(0.259f, 0.522f, 0.871f, 1f);

    public static readonly Color Yellow = new(0.949f, 0.741f, 0.251f, 1f);

    public static readonly Color Gold = new(1f, 0.812f, 0.251f, 1f);

    /// <summary>A rectangle under <paramref name="parent"/>, anchored between the two points with the given offsets.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent)
    {
        var rect = Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return rect;
    }

    /// <summary>A rectangle of a fixed size about one anchor point.</summary>
    public static RectTransform At(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, position, size);

    /// <summary>A rounded plate of one colour on the rectangle's object (flat when <paramref name="rounded"/> is false).</summary>
    public static Image Fill(RectTransform rect, Color color, bool rounded = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = rounded ? PlateSprite() : null;
        if (image.Sprite is not null)
        {
            image.Type = Image.ImageType.Sliced;
        }

        image.Color = color;
        return image;
    }

    /// <summary>A round image of one colour.</summary>
    public static Image Disc(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("Sprites/Circle");
        image.Color = color;
        return image;
    }

    private static Sprite? PlateSprite()
    {
        var sprite = Resources.Load<Sprite>("Sprites/Plate");
        if (sprite is not null && sprite.GetBorder().Left == 0f)
        {
            sprite.SetBorder(new SpriteBorder(32f, 32f, 32f, 32f));
        }

        return sprite;
    }

    /// <summary>A label filling <paramref name="rect"/>.</summary>
    public static RichTextLabel Label(RectTransform rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = rect.GameObject.AddComponent<RichTextLabel>();
        label.FontPath = bold ? BoldFont : RegularFont;
        label.FontSize = size;
        label.Color = Ink;
        label.Alignment = alignment;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label on a new stretched child of <paramref name="parent"/>.</summary>
    public static RichTextLabel ChildLabel(Transform parent, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Stretch("Label", parent), text, size, alignment);

    /// <summary>A coloured button with a centred caption, pressing with the game's squash.</summary>
    public static Button Button(RectTransform rect, Color color, string caption, float fontSize = 30f)
    {
        Fill(rect, color);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UIButton>();
        if (caption.Length > 0)
        {
            ChildLabel(rect, caption, fontSize);
        }

        return button;
    }

    /// <summary>Adds <paramref name="handler"/> to the button's clicks, named as the button's first listener for usage reports.</summary>
    public static void OnClick(Button button, Action handler)
    {
        button.OnClick.AddListener(handler);
        // Only a named method counts as the button's wired handler; a lambda is added at run time.
        if (button.GetComponent<UIButton>() is { } press && press.clickListenerName is null && !handler.Method.Name.Contains('<', StringComparison.Ordinal))
        {
            press.clickListenerName = handler.Method.Name;
        }
    }

    /// <summary>Binds a label on <paramref name="label"/>'s object to the view model's members, one per placeholder of <paramref name="format"/>.</summary>
    public static UITextBinder BindText(RichTextLabel label, string format, params string[] properties)
    {
        var binder = label.GameObject.AddComponent<UITextBinder>();
        binder.format = format;
        binder.bindProperties = [.. properties.Select(p => new BindingProperty(p))];
        return binder;
    }

    /// <summary>Keeps <paramref name="target"/> active exactly while the bound boolean equals <paramref name="value"/>; the binder sits on <paramref name="host"/>.</summary>
    public static UIStateBinder ShowWhen(GameObject host, string property, bool value, params GameObject[] target) =>
        ShowWhen(null, host, property, value, target);

    /// <summary>As <see cref="ShowWhen(GameObject, string, bool, GameObject[])"/>, bound to <paramref name="viewModel"/> rather than the nearest one.</summary>
    public static UIStateBinder ShowWhen(AViewModel? viewModel, GameObject host, string property, bool value, params GameObject[] target)
    {
        var binder = host.AddComponent<UIStateBinder>();
        binder.viewModelBase = viewModel;
        binder.stateBindingProperty = new BindingProperty(property);
        var state = new UIBinderState { activeGameObjects = target };
        state.stateId.idBool = value;
        binder.states = [state];
        return binder;
    }

    /// <summary>The direct child of <paramref name="parent"/> named <paramref name="name"/>, or null.</summary>
    public static Transform? FindChild(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.Name == name)
            {
                return parent.GetChild(i);
            }
        }

        return null;
    }

    /// <summary>An image on <paramref name="rect"/> showing the bound sprite, kept to the sprite's proportions.</summary>
    public static Image Picture(RectTransform rect, string property)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var binder = rect.GameObject.AddComponent<UIImageSpriteBinder>();
        binder.spriteBindingProperty = new BindingProperty(property);
        binder.image = image;
        return image;
    }

    /// <summary>A bar of <paramref name="track"/> colour whose fill of <paramref name="fill"/> colour follows a bound fraction.</summary>
    public static Image Bar(RectTransform rect, Color track, Color fill, string property)
    {
        Fill(rect, track, rounded: false);
        var fillRect = Stretch("Fill", rect);
        var image = Fill(fillRect, fill, rounded: false);
        image.Type = Image.ImageType.Filled;
        image.Method = Image.FillMethod.Horizontal;
        image.FillAmount = 0f;
        var binder = fillRect.GameObject.AddComponent<UIImageNormalizedFillBinder>();
        binder.normalizedBindingProperty = new BindingProperty(property);
        binder.image = image;
        return image;
    }
}
