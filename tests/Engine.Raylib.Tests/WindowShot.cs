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
}
