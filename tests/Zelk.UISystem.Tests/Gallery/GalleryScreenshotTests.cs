/*
 * Runs the gallery scene for 90 frames in a DesktopHost, which saves a screenshot, then compares
 * three pixels of that image with the expected colours. The engine runtime, UIManager, popup
 * events and object pool are shared by the whole process, so they are reset once the run ends,
 * even if it throws. The image is read only after the host has returned with exit code 0.
 */
using Engine;
using Engine.Raylib;
using Xunit.Abstractions;
using Zelk.Framework.Utils;
using Zelk.UISystem.Tests.Support;
using Rl = Raylib_cs.Raylib;

namespace Zelk.UISystem.Tests.Gallery;

/// <summary>
/// Draws the gallery in a real window (only where a display exists) and checks the screenshot: the reward
/// popup drawn whole over the HUD panel, both behind it darkened by the popup background.
/// </summary>
public class GalleryScreenshotTests(ITestOutputHelper output)
{
    /// <summary>Where the screenshot is kept for a person to look at.</summary>
    public static string KeptScreenshot => Path.Combine(Path.GetTempPath(), "ui-gallery.png");

    [Fact]
    public void ThePopupIsDrawnOverThePanelWithTheDarkBackgroundBetween()
    {
        // Returning early makes the test pass on a machine without a display; only the output line
        // tells that nothing was drawn.
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            output.WriteLine("Not run: " + missing);
            return;
        }

        EngineRuntime.Reset();
        string shot = Path.Combine(Path.GetTempPath(), $"ui-gallery-{Guid.NewGuid():N}.png");
        var console = Console.Out;
        // Console output is swallowed during the run, and the finally block puts the previous
        // writer back even when the host throws.
        Console.SetOut(new StringWriter());
        int exitCode;
        try
        {
            var host = new DesktopHost(new DesktopOptions { Frames = 90, ScreenshotPath = shot });
            exitCode = host.Run(() =>
            {
                Application.TargetFrameRate = 60;
                Resources.RootPath = Path.Combine(UiHarness.RepositoryRoot(), "src", "Game", "Resources");
                SceneManager.RegisterScene("gallery", _ => Support.Gallery.Build(null));
                SceneManager.FirstScene = "gallery";
            });
        }
        finally
        {
            Console.SetOut(console);
            EngineRuntime.Reset();
            UIManager.ResetInstance();
            UIPopupLayer.ClearEvents();
            GameObjectPool.Instance.Reset();
        }

        Assert.Equal(0, exitCode);
        // The shot has a unique name, so runs cannot collide, while the kept copy has a fixed name
        // and is overwritten each time.
        File.Copy(shot, KeptScreenshot, overwrite: true);
        output.WriteLine("Screenshot: " + KeptScreenshot);
        var image = Rl.LoadImage(shot);
        try
        {
            // Window 540 x 960, points from the top left; the background darkens by 0.65.
            AssertColour(image, 100, 480, Support.Gallery.WindowColour, "the popup window at the centre", 1f);
            // A darkening of 0.65 leaves 1 - 0.65 = 0.35 of the brightness.
            AssertColour(image, 20, 20, Support.Gallery.HudColour, "the HUD panel behind the background", 0.35f);
            AssertColour(image, 20, 800, Support.Gallery.Backdrop, "the camera's backdrop behind the background", 0.35f);
        }
        finally
        {
            // The image lives in native memory that is not garbage collected, so it is freed even
            // when an assertion throws.
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Scales each 0 to 1 component by the brightness and 255, cuts off the fraction and allows 12
    /// steps either way. A component of 0.5 at brightness 0.35 gives 44.6, so 44, and anything from
    /// 32 to 56 passes.
    /// </summary>
    private static void AssertColour(Raylib_cs.Image image, int x, int y, Color expected, string what, float brightness)
    {
        var actual = Rl.GetImageColor(image, x, y);
        int r = (int)(expected.R * brightness * 255f);
        int g = (int)(expected.G * brightness * 255f);
        int b = (int)(expected.B * brightness * 255f);
        bool near = Math.Abs(actual.R - r) <= 12 && Math.Abs(actual.G - g) <= 12 && Math.Abs(actual.B - b) <= 12;
        Assert.True(near, $"{what}: expected about ({r}, {g}, {b}) at ({x}, {y}), found ({actual.R}, {actual.G}, {actual.B}).");
    }
}
