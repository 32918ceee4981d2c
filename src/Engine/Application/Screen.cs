namespace Engine;

/// <summary>
/// The size of the screen (window or headless surface) in pixels, set by the host, and the part of it that is safe
/// to draw on (clear of notches and system bars; the whole screen on the desktop).
/// </summary>
public static class Screen
{
    private static Rect? _safeArea;
    private static Rect[] _cutouts = [];

    /// <summary>Width in pixels.</summary>
    public static int Width { get; internal set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; internal set; } = 720;

    /// <summary>Sets the size (hosts).</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width}x{height} pixels is not possible.");
        }

        if (width == Width && height == Height)
        {
            // Hosts report the size every frame: only a change refits the canvases.
            return;
        }

        Width = width;
        Height = height;

        // Root canvases fit the screen.
        RectTransform.SizesChanged();
        UiLayout.MarkDirty();
    }

    /// <summary>The safe area in pixels (origin at the bottom left); the whole screen unless a host reports another.</summary>
    public static Rect SafeArea => _safeArea ?? new Rect(0f, 0f, Width, Height);

    /// <summary>The display's cutouts in pixels; none on the desktop.</summary>
    public static IReadOnlyList<Rect> Cutouts => _cutouts;

    /// <summary>Reports the safe area and cutouts (hosts, tests); a null area means the whole screen.</summary>
    public static void SetSafeArea(Rect? safeArea, params Rect[] cutouts)
    {
        _safeArea = safeArea;
        _cutouts = cutouts ?? [];
        UiLayout.MarkDirty();
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        RectTransform.SizesChanged();
        _safeArea = null;
        _cutouts = [];
    }
}
