namespace Engine.Raylib.Tests;

/// <summary>Runs a scene in a real desktop window for three frames and keeps a screenshot of the last.</summary>
internal static class WindowShot
{
    /// <summary>
    /// Runs the scene <paramref name="build"/> makes, with its resources under <paramref name="folder"/>; returns the
    /// screenshot's path (in that folder). The host's own printing is kept out of the test's output. The window has the
    /// host's default size unless <paramref name="windowSize"/> is given.
    /// </summary>
    public static string Take(string folder, Action build, (int Width, int Height)? windowSize = null)
    {
        Resources.RootPath = folder;
        SceneManager.RegisterScene("window shot", _ => build());
        var shot = Path.Combine(folder, "shot.png");
        var host = new DesktopHost(new DesktopOptions { Frames = 3, ScreenshotPath = shot, WindowSize = windowSize });
        var console = Console.Out;
        Console.SetOut(new StringWriter());
        try
        {
            Assert.Equal(0, host.Run(() => SceneManager.FirstScene = "window shot"));
        }
        finally
        {
            Console.SetOut(console);
        }

        return shot;
    }

    /// <summary>Fails with <paramref name="what"/> unless the pixel at (<paramref name="x"/>, <paramref name="y"/>) is within 24 of <paramref name="expected"/> in each channel.</summary>
    public static void AssertColour(Raylib_cs.Image image, int x, int y, Color expected, string what)
    {
        var actual = Raylib_cs.Raylib.GetImageColor(image, x, y);
        Assert.True(
            Math.Abs(actual.R - Byte(expected.R)) <= 24 && Math.Abs(actual.G - Byte(expected.G)) <= 24 && Math.Abs(actual.B - Byte(expected.B)) <= 24,
            $"{what} at ({x}, {y}) is ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>A PNG of a square of one opaque colour.</summary>
    public static byte[] Square(int size, Color colour)
    {
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (Byte(colour.R), Byte(colour.G), Byte(colour.B), 255);
        }

        return Png.Encode(size, size, pixels);
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
