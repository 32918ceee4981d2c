using RlColor = Raylib_cs.Color;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A window wider than the portrait frame (only where a display exists): the frame is drawn in the middle and nothing
/// of it spills onto the dark surround, a canvas's mask clips where the frame is, and the game's own screen grab holds
/// the frame alone.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class LetterboxTests(ITestOutputHelper output) : WindowTest(output, "letterbox")
{
    private static readonly Color Background = new(0.1f, 0.3f, 0.9f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Green = new(0.2f, 0.8f, 0.3f);

    [Fact]
    public void TheFrameIsDrawnInTheMiddleAndClippedToIt()
    {
        if (NoDisplay())
        {
            return;
        }

        AddWhiteSprite();
        (int Width, int Height, byte[]? Pixels) grabbed = default;

        // Window 800 x 960: the 540 x 960 frame spans x 130..669. 96 px a unit: the world's square of one unit
        // centred on the frame's left edge would reach 48 px into the surround.
        using (var picture = Shoot(() => BuildScene(result => grabbed = result), (800, 960)))
        {
            picture.AssertColour(100, 700, Plain(FrameTarget.Surround), "the surround beside the world's square");
            picture.AssertColour(140, 700, Orange, "the world's square inside the frame");
            picture.AssertColour(300, 100, Background, "the frame's background above the mask");
            picture.AssertColour(350, 480, Green, "the masked image near the right end of the mask (the frame's left half)");
            picture.AssertColour(500, 480, Background, "the frame's right half, outside the mask");
            picture.AssertColour(720, 480, Plain(FrameTarget.Surround), "the surround right of the frame");
        }

        Assert.Equal((540, 960), (grabbed.Width, grabbed.Height));
        Assert.NotNull(grabbed.Pixels);
        AssertGrabbed(grabbed.Pixels, 10, 700, Orange, "the world's square at the grab's left edge");
        AssertGrabbed(grabbed.Pixels, 370, 480, Background, "the frame's right half in the grab");
    }

    private static void BuildScene(Action<(int, int, byte[]?)> grabbed)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var square = new GameObject("square").AddComponent<SpriteRenderer>();
        square.Sprite = Resources.Load<Sprite>("Sprites/White");
        square.Color = Orange;
        square.Transform.Position = new Vector3(-2.8125f, -2.3f, 0f);
        square.Transform.LocalScale = new Vector3(100f, 100f, 1f);

        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var mask = new GameObject("mask").AddComponent<RectTransform>();
        mask.SetParent(canvas.Transform, false);
        (mask.AnchorMin, mask.AnchorMax, mask.SizeDelta) = (new Vector2(0f, 0.3f), new Vector2(0.5f, 0.7f), Vector2.Zero);
        mask.GameObject.AddComponent<RectMask>();
        var image = new GameObject("image").AddComponent<RectTransform>();
        image.SetParent(mask, false);
        (image.AnchorMin, image.AnchorMax, image.SizeDelta) = (new Vector2(0f, 0f), new Vector2(2f, 1f), Vector2.Zero);
        image.GameObject.AddComponent<Image>().Color = Green;

        new GameObject("grabber").AddComponent<Grabber>().Grabbed = grabbed;
    }

    private static Color Plain(RlColor colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f);

    private static void AssertGrabbed(byte[] pixels, int x, int y, Color expected, string what)
    {
        var at = ((y * 540) + x) * 4;
        WindowPicture.AssertNear(new RlColor(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]), expected, $"{what} at ({x}, {y})");
    }

    /// <summary>Asks for the game's own screen grab on the second frame.</summary>
    private sealed class Grabber : Behaviour
    {
        public Action<(int, int, byte[]?)>? Grabbed { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount == 2)
            {
                ScreenGrab.Request((width, height, pixels) => Grabbed?.Invoke((width, height, pixels)));
            }
        }
    }
}
