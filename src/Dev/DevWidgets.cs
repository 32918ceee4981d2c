using Engine;

namespace Zelk.Dev;

/// <summary>Builds the plain widgets of the developer tools' templates: canvases, panels, labels and buttons.</summary>
public static class DevWidgets
{
    /// <summary>The font of every developer-tool label.</summary>
    public const string FontPath = "Fonts/DejaVuSans";

    /// <summary>Panel background.</summary>
    public static readonly Color Panel = new(0.08f, 0.08f, 0.1f, 0.92f);

    /// <summary>Button background.</summary>
    public static readonly Color ButtonColor = new(0.22f, 0.24f, 0.3f, 1f);

    /// <summary>Label colour.</summary>
    public static readonly Color Ink = new(0.93f, 0.93f, 0.95f, 1f);

    /// <summary>Makes <paramref name="root"/> a screen canvas above the game's UI, kept across scene loads.</summary>
    public static RectTransform Canvas(GameObject root, int sortingOrder)
    {
        var rect = root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        EngineObject.DontDestroyOnLoad(root);
        return rect;
    }

    /// <summary>A child rectangle stretched between the anchors with the given offsets.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = Child(name, parent, anchorMin, anchorMax);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A child rectangle of a fixed size at a point of its parent.</summary>
    public static RectTransform Sized(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rect = Child(name, parent, anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A coloured image filling <paramref name="rect"/>.</summary>
    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label filling <paramref name="rect"/>.</summary>
    public static RichTextLabel Label(RectTransform rect, string text, float fontSize, TextAnchor alignment)
    {
        var label = rect.GameObject.AddComponent<RichTextLabel>();
        label.FontPath = FontPath;
        label.FontSize = fontSize;
        label.Color = Ink;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    /// <summary>A button with a centred label, filling <paramref name="rect"/>; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(RectTransform rect, string text, float fontSize, Action? onClick)
    {
        var image = Fill(rect, ButtonColor);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        var label = Rect("Text", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Label(label, text, fontSize, TextAnchor.MiddleCenter);
        return button;
    }

    private static RectTransform Child(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        return rect;
    }
}
