/*
 * Veils are tested in three steps: CanvasRenderer.FindVeils on canvases built in memory,
 * FrameShade's arithmetic against a plain model of blending, and a real window whose pixels are
 * read back. FindVeils returns the share of light the veils let through, 1 when there are none,
 * and FrameShade multiplies colours by such a share. The helpers at the end build the scenes for
 * the first and last step.
 */
using RlColor = Raylib_cs.Color;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Veils, layers of translucent black over the whole window, are folded into the colours beneath them instead of
/// being filled: which canvas images count as veils, that the folded colours give the picture the veils would, and
/// (where a display exists) the picture of a world and canvas with veils in both.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class VeilTests(ITestOutputHelper output) : WindowTest(output, "veil-check")
{
    private static readonly Color Background = new(0.2f, 0.6f, 1f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Green = new(0.2f, 0.8f, 0.3f);
    private static readonly Color Yellow = new(1f, 0.9f, 0.2f);

    /// <summary>
    /// How the image under test lies over the window. Only Whole can be a veil, since the other
    /// three leave part of the window at full brightness.
    /// </summary>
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
        // The same size is passed to FindVeils below, so a stretched image can reach all four
        // edges of the window.
        Screen.SetSize(540, 960);
        var root = NewCanvas();
        var parent = root;
        if (cover == Cover.Clipped)
        {
            // The mask is 100 narrower than its canvas, so the veil inside it is clipped and
            // leaves strips at both sides.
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

        // Alpha is taken in eight bits: 0.5 becomes 128, so 127 / 255 passes and not exactly a
        // half. The expected 1 means either that the image is no veil or that it is fully clear.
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

        // Alpha 0.5 is 128 and 0.2 is 51, so the product is about 0.498 * 0.8 = 0.398. The green
        // panel between them covers the window too, yet it neither counts as a veil nor stops the
        // search.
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
            // The reference picture, rounded after each step as an eight-bit target would be.
            // Under 37 with alpha 0.5 and channel 1 gives 146, and a veil of 200 leaves 146 * 55 /
            // 255, about 31.
            var veiled = MathF.Round(Over(0f, veilAlpha / 255f, MathF.Round(Over(channel * 255f, alpha, under))));
            shade.Factor = FrameShade.Passed(veilAlpha);
            var tint = shade.Tint(new Color(channel, channel, channel, alpha));
            // The folded way darkens both parts before they are blended: the pixel beneath becomes
            // round(37 * 55 / 255) = 8, and the tint brings its own darkened colour.
            var folded = MathF.Round(Over(tint.R, tint.A / 255f, MathF.Round(under * shade.Factor)));

            // The two ways round at different steps, so they may differ by a level or two without
            // being wrong.
            Assert.True(Math.Abs(veiled - folded) <= 2f, $"channel {channel}: veiled {veiled}, folded {folded}");
            // Folding darkens a colour but must keep its opacity, or the pixel beneath would show
            // through by a different amount.
            Assert.Equal((byte)MathF.Round(alpha * 255f), tint.A);
        }
    }

    [Fact]
    public void AWorldAndCanvasWithVeilsInBothDrawAsIfTheVeilsWereFilled()
    {
        if (NoDisplay())
        {
            return;
        }

        // Has to come before Shoot, because BuildScene loads this sprite by its path.
        AddWhiteSprite();
        using var picture = Shoot(BuildScene);
        // World veil black at 0.5, canvas veil black at 0.4; window 540 x 960, orthographic size 5: 96 px a unit.
        var both = 0.5f * 0.6f;
        picture.AssertColour(20, 20, Scaled(Background, both), "the background under both veils");
        picture.AssertColour(270, 800, Scaled(Orange, both), "a sprite under both veils");
        // The sprite's sorting order is above the world veil's, so only the canvas veil's 0.6
        // applies. A single factor for the whole picture would fail here.
        picture.AssertColour(270, 480, Scaled(Green, 0.6f), "a sprite above the world's veil, under the canvas's");
        picture.AssertColour(270, 150, Yellow, "an image above the canvas's veil");
        picture.AssertColour(100, 150, Orange, "a texture's picture, shown above the canvas's veil, with no veil of the window in it");
    }

    private static void BuildScene()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var white = Resources.Load<Sprite>("Sprites/White")!;
        World("low", white, Orange, new Vector3(0f, -3f, 0f), new Vector3(100f, 100f, 1f), 0);
        // Order 10 puts it between "low" at 0 and "high" at 20, and its size reaches far beyond
        // the view, so it counts as covering the whole window.
        World("veil", white, new Color(0f, 0f, 0f, 0.5f), Vector3.Zero, new Vector3(5000f, 5000f, 1f), 10);
        World("high", white, Green, Vector3.Zero, new Vector3(100f, 100f, 1f), 20);

        // A second camera, far off, draws an orange square over its own white into a texture.
        var preview = new RenderTexture(32, 32) { Name = "preview" };
        var previewCamera = new GameObject("preview camera").AddComponent<Camera>();
        // The distance keeps the subject out of the main camera's view, and the world and its veil
        // out of this one.
        previewCamera.Transform.Position = new Vector3(9000f, 9000f, 0f);
        previewCamera.OrthographicSize = 1f;
        previewCamera.BackgroundColor = Color.White;
        previewCamera.TargetTexture = preview;
        World("subject", white, Orange, new Vector3(9000f, 9000f, 0f), new Vector3(500f, 500f, 1f), 0);

        var root = NewCanvas();
        // Made first, so it lies beneath the images added to the same canvas after it. Moving it
        // down would darken them and break the last two colour checks.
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

    /// <summary>
    /// Anchors at the parent's corners and a zero size difference make the rectangle equal to its
    /// parent's. The RectTransform is added first and becomes the object's Transform, which the
    /// callers rely on when they cast it.
    /// </summary>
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

    /// <summary>
    /// A black veil adds no colour of its own, so what it leaves is each channel times the share
    /// that passes.
    /// </summary>
    private static Color Scaled(Color colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor);
}
