using System.Globalization;
using Engine;
using Zelk.UISystem;

/// <summary>
/// Where a refusal text stands: the nearest spot above the finger, else below it, whose box covers no control and
/// no number the player is looking at, kept on the screen. Boxes are world rectangles of the UI, which are screen
/// pixels.
/// </summary>
public static class RefusalPlacement
{
    /// <summary>How far the box stays from the finger, from the screen's edges and from what it must not cover.</summary>
    public const float Margin = 8f;

    // The scan's step, in pixels.
    private const float Step = 6f;

    /// <summary>
    /// The box of <paramref name="size"/> for a refusal made at <paramref name="anchor"/> inside <paramref name="screen"/>:
    /// rows upwards from just above the anchor, then downwards from just below it, each tried centred on the anchor's
    /// x, on the screen's middle, then at either edge; the first box that overlaps none of <paramref name="obstacles"/>
    /// (grown by the margin). Where none is clear, the box that covers the least of them.
    /// </summary>
    public static Rect Find(Rect screen, Vector2 anchor, Vector2 size, IReadOnlyList<Rect> obstacles) =>
        Find(screen, anchor, size, obstacles, upwardsFirst: true);

    /// <summary>
    /// As <see cref="Find(Rect, Vector2, Vector2, IReadOnlyList{Rect})"/>, with the rows below the anchor tried first
    /// unless <paramref name="upwardsFirst"/>.
    /// </summary>
    public static Rect Find(Rect screen, Vector2 anchor, Vector2 size, IReadOnlyList<Rect> obstacles, bool upwardsFirst)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        var xs = new[] { anchor.X, screen.Center.X, screen.XMin + (size.X / 2f), screen.XMax - (size.X / 2f) }
            .Select(x => ClampCentre(x, size.X, screen.XMin, screen.XMax))
            .Distinct()
            .ToArray();
        Rect? best = null;
        var bestCover = float.MaxValue;
        foreach (var bottom in Rows(screen, anchor.Y, size.Y, upwardsFirst))
        {
            foreach (var x in xs)
            {
                var box = new Rect(x - (size.X / 2f), bottom, size.X, size.Y);
                var cover = Covered(box, obstacles);
                if (cover <= 0f)
                {
                    return box;
                }

                if (cover < bestCover)
                {
                    best = box;
                    bestCover = cover;
                }
            }
        }

        return best ?? new Rect(ClampCentre(anchor.X, size.X, screen.XMin, screen.XMax) - (size.X / 2f), screen.YMin, size.X, size.Y);
    }

    /// <summary>
    /// The world boxes of what a refusal must leave readable: every control and every label showing a digit that
    /// is shown on the topmost popup, or on the whole UI under <paramref name="root"/> while no popup is open; only
    /// their parts inside their scroll views' masks and on the screen count. What lies under <paramref name="skip"/>
    /// (the flying texts and tooltips) is left out.
    /// </summary>
    public static List<Rect> Obstacles(Transform root, Transform? skip, Rect screen)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Readable(TopPopup() ?? root, screen, target => skip is not null && target.IsChildOf(skip));
    }

    /// <summary>
    /// The world boxes of every control and every label showing a digit under <paramref name="scope"/>, as far as
    /// they show on the screen, leaving out what <paramref name="skip"/> picks.
    /// </summary>
    public static List<Rect> Readable(Transform scope, Rect screen, Func<Transform, bool> skip)
    {
        ArgumentNullException.ThrowIfNull(scope);
        ArgumentNullException.ThrowIfNull(skip);
        var boxes = new List<Rect>();
        foreach (var selectable in scope.GameObject.GetComponentsInChildren<Selectable>(false))
        {
            Add(boxes, selectable.Transform, skip, screen);
        }

        foreach (var label in scope.GameObject.GetComponentsInChildren<RichTextLabel>(false))
        {
            if (label.ParsedText.Any(char.IsDigit))
            {
                Add(boxes, label.Transform, skip, screen);
            }
        }

        return boxes;
    }

    /// <summary>Adds the shown part of <paramref name="target"/>'s box, unless it is hidden or off the screen.</summary>
    public static void Add(List<Rect> boxes, Transform target, Rect screen) => Add(boxes, target, _ => false, screen);

    /// <summary>The world box of <paramref name="rect"/>.</summary>
    public static Rect WorldBox(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(
            MathF.Min(corners[0].X, corners[2].X),
            MathF.Min(corners[0].Y, corners[2].Y),
            MathF.Max(corners[0].X, corners[2].X),
            MathF.Max(corners[0].Y, corners[2].Y));
    }

    /// <summary>The box as text, for messages.</summary>
    public static string Describe(Rect box) =>
        string.Create(CultureInfo.InvariantCulture, $"x {box.XMin:0}-{box.XMax:0}, y {box.YMin:0}-{box.YMax:0}");

    // The bottoms of the rows tried: upwards from just above the anchor and downwards from just below it, in the
    // order asked for, all inside the screen's margins.
    private static IEnumerable<float> Rows(Rect screen, float anchorY, float height, bool upwardsFirst)
    {
        var lowest = screen.YMin + Margin;
        var highest = screen.YMax - Margin - height;
        var above = Above(Math.Max(anchorY + Margin, lowest), highest);
        var below = Below(Math.Min(anchorY - Margin - height, highest), lowest);
        return upwardsFirst ? above.Concat(below) : below.Concat(above);
    }

    private static IEnumerable<float> Above(float from, float highest)
    {
        for (var bottom = from; bottom <= highest; bottom += Step)
        {
            yield return bottom;
        }
    }

    private static IEnumerable<float> Below(float from, float lowest)
    {
        for (var bottom = from; bottom >= lowest; bottom -= Step)
        {
            yield return bottom;
        }
    }

    private static float ClampCentre(float x, float width, float min, float max) =>
        width + (2f * Margin) >= max - min ? (min + max) / 2f : Math.Clamp(x, min + Margin + (width / 2f), max - Margin - (width / 2f));

    private static float Covered(Rect box, IReadOnlyList<Rect> obstacles)
    {
        var cover = 0f;
        foreach (var obstacle in obstacles)
        {
            var grown = Rect.MinMaxRect(obstacle.XMin - Margin, obstacle.YMin - Margin, obstacle.XMax + Margin, obstacle.YMax + Margin);
            var width = MathF.Min(box.XMax, grown.XMax) - MathF.Max(box.XMin, grown.XMin);
            var height = MathF.Min(box.YMax, grown.YMax) - MathF.Max(box.YMin, grown.YMin);
            if (width > 0f && height > 0f)
            {
                cover += width * height;
            }
        }

        return cover;
    }

    private static void Add(List<Rect> boxes, Transform target, Func<Transform, bool> skip, Rect screen)
    {
        if (target is not RectTransform rect || !target.GameObject.ActiveInHierarchy || skip(target) || Hidden(target))
        {
            return;
        }

        var box = Clip(WorldBox(rect), screen);
        for (var parent = target.Parent; parent is not null && box is { } visible; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && parent is RectTransform mask)
            {
                box = Clip(visible, WorldBox(mask));
            }
        }

        if (box is { } shown)
        {
            boxes.Add(shown);
        }
    }

    // Faded out to nothing by a canvas group on the way up: not seen, so nothing to keep clear.
    private static bool Hidden(Transform target)
    {
        for (var t = target; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group && group.Alpha <= 0.01f)
            {
                return true;
            }
        }

        return false;
    }

    private static Rect? Clip(Rect box, Rect by)
    {
        var clipped = Rect.MinMaxRect(MathF.Max(box.XMin, by.XMin), MathF.Max(box.YMin, by.YMin), MathF.Min(box.XMax, by.XMax), MathF.Min(box.YMax, by.YMax));
        return clipped.Width > 0f && clipped.Height > 0f ? clipped : null;
    }

    private static Transform? TopPopup() =>
        UIManager.GetInstance() is not null && UIManager.GetModule<UIControlModule>()?.popupLayer is { Queue.Count: > 0 } layer
            ? layer.Queue[^1].popup.Transform
            : null;
}
