namespace Engine;

/// <summary>The size of the screen (window or headless surface) in pixels, set by the host.</summary>
public static class Screen
{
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

        Width = width;
        Height = height;
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
    }
}
