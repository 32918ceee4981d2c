using Rl = Raylib_cs.Raylib;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A label with a sprite tag in a real window (only where a display exists): the icon's pixels are drawn where the
/// tag stood, in line with the text, and nothing of the tag's own text is drawn.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class InlineSpriteDrawTests(ITestOutputHelper output) : FreshEngine
{
    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Background = new(0.08f, 0.08f, 0.2f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"inline-sprite-{Guid.NewGuid():N}");

    [Fact]
    public void ASpriteTagDrawsTheIconAndNoTagText()
    {
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            output.WriteLine("Not run: " + missing);
            return;
        }

        var sprites = Directory.CreateDirectory(Path.Combine(_folder, "Sprites")).FullName;
        var pixels = new byte[16 * 16 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (255, 0, 255, 255);
        }

        File.WriteAllBytes(Path.Combine(sprites, "Icon.png"), Png.Encode(16, 16, pixels));
        var fonts = Directory.CreateDirectory(Path.Combine(_folder, "Fonts")).FullName;
        File.Copy(Path.Combine(Testing.RepositoryFolders.TestResources(), "Fonts", "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans.ttf"));
        var image = Rl.LoadImage(WindowShot.Take(_folder, BuildScene));
        try
        {
            // Window 540 x 960 over a canvas of 1080 x 1920: the label spans window x 20..520, y 430..530; text 40 px high there.
            var icon = Count(image, 0, 400, 540, 160, Magenta);
            Assert.True(icon > 30 * 30, $"the icon's pixels ({icon})");
            Assert.True(Count(image, 0, 400, 540, 160, Color.White) > 60, "the text beside the icon");
            // The shown text is "ab", the icon and "cd": a drawn tag would cover far more of the line than that.
            var (left, right) = Extent(image, 400, 160);
            Assert.True(right - left < 200, $"text and icon span {left}..{right}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    protected override void CleanUp()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static void BuildScene()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var icon = Resources.Load<Sprite>("Sprites/Icon")!;
        RichTextLabel.SpriteResolver = name => name == "Icons#magenta" ? icon : null;
        var go = new GameObject("label");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(1000f, 200f);
        var label = go.AddComponent<RichTextLabel>();
        label.FontSize = 80f;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = "ab<sprite name=\"Icons#magenta\">cd";
    }

    private static int Count(Raylib_cs.Image image, int left, int top, int width, int height, Color colour)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                count += Near(Rl.GetImageColor(image, x, y), colour) ? 1 : 0;
            }
        }

        return count;
    }

    // The leftmost and rightmost columns holding anything but the background.
    private static (int Left, int Right) Extent(Raylib_cs.Image image, int top, int height)
    {
        int left = int.MaxValue, right = -1;
        for (int x = 0; x < image.Width; x++)
        {
            for (int y = top; y < top + height; y++)
            {
                if (!Near(Rl.GetImageColor(image, x, y), Background))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    break;
                }
            }
        }

        return (left, right);
    }

    private static bool Near(Raylib_cs.Color actual, Color expected) =>
        Math.Abs(actual.R - Byte(expected.R)) <= 24 && Math.Abs(actual.G - Byte(expected.G)) <= 24 && Math.Abs(actual.B - Byte(expected.B)) <= 24;

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
