namespace Engine.Raylib;

/// <summary>
/// Where the game's portrait picture sits in a window of any size: the largest 9:16 rectangle that fits, centred,
/// in whole pixels. The game sees only this rectangle as its screen; the window around it stays dark. Window points
/// count from the top-left corner, as the window reports them; screen points from the frame's bottom-left corner, as
/// the engine counts them.
/// </summary>
internal readonly record struct PortraitFrame(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>The width of the game's picture against its height.</summary>
    public const int AspectWidth = 9;

    /// <summary>The height of the game's picture against its width.</summary>
    public const int AspectHeight = 16;

    /// <summary>Whether the frame covers the whole window, so nothing needs to be drawn around it.</summary>
    public bool FillsWindow => Width == WindowWidth && Height == WindowHeight;

    /// <summary>The frame for a window of the given size in pixels (each at least 1).</summary>
    public static PortraitFrame Fit(int windowWidth, int windowHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(windowWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(windowHeight, 1);

        // A window within a pixel of 9:16 keeps all of it: a frame one pixel narrower would only add a dark line.
        int width, height;
        if ((long)windowWidth * AspectHeight >= (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Clamp((int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth), 1, windowHeight);
        }

        return new PortraitFrame((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    /// <summary>Whether a window point lies on the frame.</summary>
    public bool Contains(float windowX, float windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;

    /// <summary>
    /// The engine screen point of a window point; a point off the frame is held to its edge, so a drag that leaves
    /// the picture ends at the edge it left by.
    /// </summary>
    public Vector2 ToScreen(float windowX, float windowY)
    {
        var x = Math.Clamp(windowX - X, 0f, Width);
        var y = Math.Clamp(windowY - Y, 0f, Height);
        return new Vector2(x, Height - y);
    }
}
