using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A label with a sprite tag in a real window (only where a display exists): the icon's pixels are drawn where the
/// tag stood, in line with the text, and nothing of the tag's own text is drawn.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class InlineSpriteDrawTests(ITestOutputHelper output) : WindowTest(output, "inline-sprite")
{
    private static readonly Color Magenta = new(1f, 0f, 1f);
    private static readonly Color Background = new(0.08f, 0.08f, 0.2f);

    // Text edges are smoothed: a pixel counts as the colour within this much on each channel.
    private const int Tolerance = 24;

    [Fact]
    public void ASpriteTagDrawsTheIconAndNoTagText()
    {
        if (NoDisplay())
        {
            return;
        }

        AddSprite("Icon", 16, 16, Magenta);
        AddFont();
        using var picture = Shoot(BuildScene);

        // Window 540 x 960 over a canvas of 1080 x 1920: the label spans window x 20..520, y 430..530; text 40 px high there.
        var icon = picture.Count(0, 400, 540, 160, Magenta, Tolerance);
        Assert.True(icon > 30 * 30, $"the icon's pixels ({icon})");
        Assert.True(picture.Count(0, 400, 540, 160, Color.White, Tolerance) > 60, "the text beside the icon");
        // The shown text is "ab", the icon and "cd": a drawn tag would cover far more of the line than that.
        var (left, right) = picture.Extent(400, 160, pixel => !WindowPicture.Near(pixel, Background, Tolerance));
        Assert.True(right - left < 200, $"text and icon span {left}..{right}");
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
}
