/*
 * Runs DesktopHost for three frames on a scene with a camera and one sprite, then judges the
 * drawing by the exit code, the screenshot's size and the colour count printed on the console. The
 * sprite's image is written to a temporary folder that also receives the screenshot. Where
 * DisplayCheck reports a missing display the test notes the reason and returns, so it passes there
 * without drawing.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>Opens a real window, so it runs only where a display exists (a developer's desktop, xvfb-run).</summary>
[Collection(EngineStateCollection.Name)]
public class DesktopWindowTests(ITestOutputHelper output) : FreshEngine
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"desktop-window-{Guid.NewGuid():N}");

    [Fact]
    public void ASceneWithACameraAndASpriteDrawsMoreThanTheClearColour()
    {
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            output.WriteLine("Not run: " + missing);
            return;
        }

        Directory.CreateDirectory(Path.Combine(_folder, "Sprites"));
        File.WriteAllBytes(Path.Combine(_folder, "Sprites", "White.png"), Png.Encode(1, 1, [255, 255, 255, 255]));
        // The scene callback loads "Sprites/White" from this root, so the file and the path must
        // be in place before the host runs.
        Resources.RootPath = _folder;
        SceneManager.RegisterScene("window test", _ =>
        {
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.BackgroundColor = new Color(0f, 0f, 0.5f, 1f);
            var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>("Sprites/White");
            // The image is a single white pixel: the scale makes it large enough to see, and the
            // tint sets it apart from the blue background.
            sprite.Transform.LocalScale = new Vector3(100f, 100f, 1f);
            sprite.Color = new Color(1f, 0.5f, 0f, 1f);
        });
        var shot = Path.Combine(_folder, "shots", "window.png");
        var host = new DesktopHost(new DesktopOptions { Frames = 3, ScreenshotPath = shot });
        var printed = new StringWriter();
        var console = Console.Out;
        // Console.Out is shared by the whole process, so it is put back even if Run throws.
        Console.SetOut(printed);
        int exitCode;
        try
        {
            exitCode = host.Run(() => SceneManager.FirstScene = "window test");
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(0, exitCode);
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), Png.ReadSize(shot));
        var colours = Regex.Match(printed.ToString(), @"(\d+) distinct colours");
        Assert.True(colours.Success, printed.ToString());
        // One colour would mean that only the background was drawn; the sprite adds at least a
        // second.
        Assert.True(int.Parse(colours.Groups[1].Value) >= 2, printed.ToString());
    }

    protected override void CleanUp()
    {
        // The folder does not exist when the test returned early, and Directory.Delete would throw
        // on it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
