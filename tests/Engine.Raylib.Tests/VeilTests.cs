using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Veils, layers of translucent black over the whole window, are folded into the colours beneath them instead of
/// being filled: which canvas images count as veils, that the folded colours give the picture the veils would, and
/// (where a display exists) the picture of a world and canvas with veils in both.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class VeilTests(ITestOutputHelper output) : FreshEngine
{
    private static readonly Color Background = new(0.2f, 0.6f, 1f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Green = new(0.2f, 0.8f, 0.3f);
    private static readonly Color Yellow = new(1f, 0.9f, 0.2f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"veil-check-{Guid.NewGuid():N}");

    public enum Cover
    {
        Whole,
        Half,
        Turned,
        Clipped,
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, Cover.Whole, 1f - (128f / 255f))]
    [InlineData(0f, 0f, 0f, 1f, Cover.Whole, 0f)]
    [InlineData(0f, 0f, 0f, 0f, Cover.Whole, 1f)]
    [InlineData(0.1f, 0f, 0f, 0.5f, Cover.Whole, 1f)]
    [InlineData(0f, 0f, 0f, 0.5f, Cover.Half, 1f)]
    [InlineData(0f, 0f, 0f, 0.5f, Cover.Turned, 1f)]
    [InlineData(0f, 0f, 0f, 0.5f, Cover.Clipped, 1f)]
    public void OnlyAPlainBlackImageSquareOverTheWholeWindowIsAVeil(float r, float g, float b, float a, Cover cover, float passed)
    {
        Screen.SetSize(540, 960);
        var root = NewCanvas();
        var parent = root;
        if (cover == Cover.Clipped)
        {
            var mask = Stretched<Image>("mask", root);
            mask.GameObject.AddComponent<RectMask>();
            ((RectTransform)mask.Transform).SizeDelta = new Vector2(-100f, 0f);
            parent = mask.Transform;
        }

        var veil = Stretched<Image>("veil", parent);
        veil.Color = new Color(r, g, b, a);
        if (cover == Cover.Half)
        {
            ((RectTransform)veil.Transform).AnchorMax = new Vector2(1f, 0.5f);
        }
        else if (cover == Cover.Turned)
        {
            veil.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 10f);
        }

        var canvases = new CanvasRenderer(new DrawResources());

        Assert.Equal(passed, canvases.FindVeils(540, 960), 4);
    }

    [Fact]
    public void TwoVeilsLeaveTheProductOfWhatEachLeaves()
    {
        Screen.SetSize(540, 960);
        var root = NewCanvas();
        Stretched<Image>("dim", root).Color = new Color(0f, 0f, 0f, 0.5f);
        Stretched<Image>("panel", root).Color = Green;
        Stretched<Image>("darker", root).Color = new Color(0f, 0f, 0f, 0.2f);

        var canvases = new CanvasRenderer(new DrawResources());

        Assert.Equal(FrameShade.Passed(128) * FrameShade.Passed(51), canvases.FindVeils(540, 960), 5);
    }

    [Theory]
    [InlineData(200, 1f, 128)]
    [InlineData(37, 0.5f, 200)]
    [InlineData(255, 0.8f, 1)]
    [InlineData(90, 0.1f, 255)]
    public void ColoursShadedByWhatTheVeilLeavesGiveThePictureOfTheVeilToWithinRounding(byte under, float alpha, byte veilAlpha)
    {
        // Eight-bit blending as the window does it: a colour of some opacity over a pixel, then the veil over both.
        static float Over(float source, float sourceAlpha, float under) => (source * sourceAlpha) + (under * (1f - sourceAlpha));
        var shade = new FrameShade();
        foreach (var channel in new[] { 0f, 0.25f, 0.5f, 0.9f, 1f })
        {
            var veiled = MathF.Round(Over(0f, veilAlpha / 255f, MathF.Round(Over(channel * 255f, alpha, under))));
            shade.Factor = FrameShade.Passed(veilAlpha);
            var tint = shade.Tint(new Color(channel, channel, channel, alpha));
            var folded = MathF.Round(Over(tint.R, tint.A / 255f, MathF.Round(under * shade.Factor)));

            Assert.True(Math.Abs(veiled - folded) <= 2f, $"channel {channel}: veiled {veiled}, folded {folded}");
            Assert.Equal((byte)MathF.Round(alpha * 255f), tint.A);
        }
    }

    [Fact]
    public void AWorldAndCanvasWithVeilsInBothDrawAsIfTheVeilsWereFilled()
    {
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            output.WriteLine("Not run: " + missing);
            return;
        }

        var sprites = Directory.CreateDirectory(Path.Combine(_folder, "Sprites")).FullName;
        File.WriteAllBytes(Path.Combine(sprites, "White.png"), Png.Encode(1, 1, [255, 255, 255, 255]));
        var image = Rl.LoadImage(WindowShot.Take(_folder, BuildScene));
        try
        {
            // World veil black at 0.5, canvas veil black at 0.4; window 540 x 960, orthographic size 5: 96 px a unit.
            var both = 0.5f * 0.6f;
            AssertColour(image, 20, 20, Scaled(Background, both), "the background under both veils");
            AssertColour(image, 270, 800, Scaled(Orange, both), "a sprite under both veils");
            AssertColour(image, 270, 480, Scaled(Green, 0.6f), "a sprite above the world's veil, under the canvas's");
            AssertColour(image, 270, 150, Yellow, "an image above the canvas's veil");
            AssertColour(image, 100, 150, Orange, "a texture's picture, shown above the canvas's veil, with no veil of the window in it");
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
        var white = Resources.Load<Sprite>("Sprites/White")!;
        World("low", white, Orange, new Vector3(0f, -3f, 0f), new Vector3(100f, 100f, 1f), 0);
        World("veil", white, new Color(0f, 0f, 0f, 0.5f), Vector3.Zero, new Vector3(5000f, 5000f, 1f), 10);
        World("high", white, Green, Vector3.Zero, new Vector3(100f, 100f, 1f), 20);

        // A second camera, far off, draws an orange square over its own white into a texture.
        var preview = new RenderTexture(32, 32) { Name = "preview" };
        var previewCamera = new GameObject("preview camera").AddComponent<Camera>();
        previewCamera.Transform.Position = new Vector3(9000f, 9000f, 0f);
        previewCamera.OrthographicSize = 1f;
        previewCamera.BackgroundColor = Color.White;
        previewCamera.TargetTexture = preview;
        World("subject", white, Orange, new Vector3(9000f, 9000f, 0f), new Vector3(500f, 500f, 1f), 0);

        var root = NewCanvas();
        Stretched<Image>("dim", root).Color = new Color(0f, 0f, 0f, 0.4f);
        var top = Stretched<Image>("top", root);
        top.Color = Yellow;
        var rect = (RectTransform)top.Transform;
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.4f, 0.8f), new Vector2(0.6f, 0.9f));
        var raw = Stretched<RawImage>("preview", root);
        raw.RenderTexture = preview;
        var rawRect = (RectTransform)raw.Transform;
        (rawRect.AnchorMin, rawRect.AnchorMax) = (new Vector2(0.1f, 0.8f), new Vector2(0.3f, 0.9f));
    }

    private static void World(string name, Sprite sprite, Color colour, Vector3 position, Vector3 scale, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        renderer.SortingOrder = order;
    }

    private static Transform NewCanvas()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    private static T Stretched<T>(string name, Transform parent)
        where T : Graphic, new()
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return go.AddComponent<T>();
    }

    private static Color Scaled(Color colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor);

    private static void AssertColour(Raylib_cs.Image image, int x, int y, Color expected, string what)
    {
        var actual = Rl.GetImageColor(image, x, y);
        Assert.True(Near(actual, expected), $"{what} at ({x}, {y}) is {actual.R},{actual.G},{actual.B}, expected {Byte(expected.R)},{Byte(expected.G)},{Byte(expected.B)}");
    }

    private static bool Near(RlColor actual, Color expected) =>
        Math.Abs(actual.R - Byte(expected.R)) <= 3 && Math.Abs(actual.G - Byte(expected.G)) <= 3 && Math.Abs(actual.B - Byte(expected.B)) <= 3;

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
