using Testing;

namespace Engine.Tests.UI;

/// <summary>
/// A headless engine with a 400 x 800 screen, the game's fonts, an event system and one canvas at
/// scale 1 (so canvas units are screen pixels), with helpers that build rectangles and widgets.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public const int Width = 400;
    public const int Height = 800;

    public UiWorld()
    {
        Game = new HeadlessGame(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        Resources.RootPath = Testing.RepositoryFolders.TestResources();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = MakeCanvas("Canvas", 0);
    }

    public HeadlessGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public Canvas Canvas { get; }

    /// <summary>A root canvas at scale 1 with a raycaster.</summary>
    public static Canvas MakeCanvas(string name, int sortingOrder, bool raycaster = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        if (raycaster)
        {
            go.AddComponent<GraphicRaycaster>();
        }

        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null).</summary>
    public RectTransform Rect(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null, Vector2 position = default, Vector2? size = null)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent ?? Canvas.Transform, false);
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return rect;
    }

    /// <summary>An image filling a new rectangle centred at a screen point.</summary>
    public Image ImageAt(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rect = Rect(name, parent, anchorMin: Vector2.Zero, position: centre, size: size);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>The names of the widgets under a screen point, top-most first.</summary>
    public static string Hits(Vector2 point)
    {
        var results = new List<RaycastResult>();
        TouchInput.RaycastGui(point, results);
        return string.Join(",", results.Select(r => r.GameObject.Name));
    }

    /// <summary>The world corners of a rectangle as "xMin,yMin,xMax,yMax".</summary>
    public static string Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return FormattableString.Invariant($"{corners[0].X:0.##},{corners[0].Y:0.##},{corners[2].X:0.##},{corners[2].Y:0.##}");
    }

    public void Dispose() => Game.Dispose();
}
