/*
 * Renders one scene through DesktopHost and compares the saved screenshot with expected colours at
 * fixed window pixels. The test writes its sprites and fonts to a temporary folder, points
 * Resources there and registers BuildScene, which the host runs later. Positions in BuildScene are
 * canvas units with y upwards, while the assertions use window pixels with y downwards at half the
 * scale, so moving a widget means recomputing its points. PngReader also hands back the preview
 * texture through a static property, which is checked after the run.
 */
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// Draws a canvas over a world sprite in a real window (only where a display exists) and checks
/// the screenshot's pixels: a sliced panel, a half-filled bar, rich text with colour and size tags,
/// a button with a label, and the sprite behind.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class CanvasVisualCheckTests(ITestOutputHelper output) : FreshEngine
{
    /// <summary>
    /// A new name for each test instance keeps runs from sharing files; CleanUp deletes the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"canvas-check-{Guid.NewGuid():N}");

    /// <summary>Where the last screenshot is kept for a person to look at.</summary>
    public static string KeptScreenshot => Path.Combine(Path.GetTempPath(), "canvas-visual-check.png");

    [Fact]
    public void TheCanvasDrawsEveryWidgetOverTheWorld()
    {
        // Without a display the test passes after writing the reason to its output, before any
        // file is made.
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            output.WriteLine("Not run: " + missing);
            return;
        }

        // The files and the root path must be in place before the host runs, since BuildScene
        // loads its sprites from there.
        WriteResources();
        Resources.RootPath = _folder;
        SceneManager.RegisterScene("canvas check", _ => BuildScene());
        var shot = Path.Combine(_folder, "shot.png");
        // Three frames are the least that will do, because PngReader encodes the preview in the
        // third.
        var host = new DesktopHost(new DesktopOptions { Frames = 3, ScreenshotPath = shot });
        var console = Console.Out;
        // Console output is process-wide, so what the run prints goes to a throwaway writer and
        // the finally block restores the old one even if the host throws.
        Console.SetOut(new StringWriter());
        int exitCode;
        try
        {
            exitCode = host.Run(() => SceneManager.FirstScene = "canvas check");
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(0, exitCode);
        // Copied out before the pixel checks, so a failed check still leaves a picture to look at
        // after CleanUp has removed the folder.
        File.Copy(shot, KeptScreenshot, overwrite: true);
        output.WriteLine("Screenshot: " + KeptScreenshot);
        // Raylib images are unmanaged memory, which the garbage collector does not free; hence the
        // unload in a finally block, here and for the read-back image.
        var image = Rl.LoadImage(shot);
        try
        {
            // Window 540 x 960, canvas 1080 x 1920 at scale 0.5; points are window pixels from the top left.
            AssertColour(image, 270, 300, Panel, "the sliced panel's middle");
            // The panel covers window x 45..495 and y 100..350, so this point is 2 px inside its
            // left edge. The middle point shows the slicing: in a plainly stretched sprite the
            // bottom border would take the last quarter, from y 287.5, and colour y 300 as border.
            AssertColour(image, 47, 300, Border, "the sliced panel's border, kept thin");
            AssertColour(image, 120, 430, Fill, "the filled half of the bar");
            AssertColour(image, 420, 430, Track, "the empty half of the bar");
            // The button covers x 145..395 and y 520..590; a point near its corner keeps clear of
            // the caption.
            AssertColour(image, 150, 524, ButtonColour, "the button");
            AssertColour(image, 270, 830, Orange, "the world sprite behind the canvas");
            AssertColour(image, 20, 700, Background, "the camera's background");
            // Viewport: window x 30..180, y 750..870; the list moved up 60 px, so row 1 fills y 750..800, a 10 px gap follows.
            AssertColour(image, 100, 770, ButtonColour, "the list's second row at the viewport's top");
            AssertColour(image, 100, 745, Background, "the first row, cut off by the mask");
            AssertColour(image, 100, 805, Track, "the gap between rows");
            // Pie centred at window (440, 810), radius 60: filled clockwise from the top, the top-left quarter empty.
            AssertColour(image, 470, 780, Red, "the pie's first quarter");
            AssertColour(image, 420, 840, Red, "the pie's third quarter");
            AssertColour(image, 415, 785, Background, "the pie's empty quarter");
            // Text is checked by counting pixels in a region, as the exact place of a stroke
            // depends on the font. The regions must stay off the panel's border, whose 240 per
            // channel is within the tolerance of white.
            Assert.True(CountNear(image, 60, 115, 200, 70, Red) > 20, "red text of the colour tag");
            Assert.True(CountNear(image, 60, 115, 420, 70, White) > 40, "white text");
            Assert.True(CountNear(image, 200, 530, 140, 50, Color.Black) > 20, "the button's label");
            // Raw image: window x 388..452, y 668..732; the square fills the middle of the texture's lower half.
            AssertColour(image, 420, 678, White, "the preview's background, upright");
            AssertColour(image, 420, 720, Fill, "the preview's square, upright");
            AssertColour(image, 395, 720, White, "the preview's background beside the square");
            // The text box spans y 470..510 and the wave moves characters by up to 12.5 px, so the
            // region reaches 15 px beyond it at both ends.
            Assert.True(CountNear(image, 70, 455, 400, 70, White) > 100, "the waved characters");
        }
        finally
        {
            Rl.UnloadImage(image);
        }

        Assert.NotNull(PngReader.Png);
        Assert.Equal((64, 64), Png.ReadSize(PngReader.Png, "preview"));
        var read = Rl.LoadImageFromMemory(".png", PngReader.Png);
        try
        {
            // The square covers x 16..48 and y 32..64 of the texture, so one point in each half
            // also reveals an image read back upside down.
            AssertColour(read, 32, 8, White, "the read-back preview's top");
            AssertColour(read, 32, 56, Fill, "the read-back preview's bottom");
        }
        finally
        {
            Rl.UnloadImage(read);
        }
    }

    private static readonly Color Panel = new(0.18f, 0.35f, 0.67f);
    private static readonly Color Border = new(0.94f, 0.94f, 0.94f);
    private static readonly Color Fill = new(0.19f, 0.75f, 0.31f);
    private static readonly Color Track = new(0.25f, 0.25f, 0.25f);
    private static readonly Color ButtonColour = new(1f, 0.75f, 0.13f);
    private static readonly Color Orange = new(1f, 0.5f, 0f);
    private static readonly Color Background = new(0.08f, 0.08f, 0.2f);
    /// <summary>
    /// Matches the label's colour tag: 0.19 of 255 rounds to 48, which is hexadecimal 30.
    /// </summary>
    private static readonly Color Red = new(1f, 0.19f, 0.19f);
    private static readonly Color White = Color.White;

    /// <summary>
    /// Builds the whole scene in code. Widgets are placed through Widget in units of the 1080 x
    /// 1920 canvas, so a window position is half the canvas distance from the left and top edges.
    /// </summary>
    private static void BuildScene()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Sprites/White");
        sprite.Color = Orange;
        // The sprite is a single white pixel, so it needs a large scale to cover the checked
        // point.
        sprite.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        sprite.Transform.Position = new Vector3(0f, -3.6f, 0f);

        var canvasObject = new GameObject("canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var root = canvasObject.Transform;

        var panelSprite = Resources.Load<Sprite>("Sprites/Panel")!;
        // The 12 px borders must equal the edge width that WriteResources paints, or the slices
        // would cut through the wrong colour.
        panelSprite.SetBorder(new SpriteBorder(12f, 12f, 12f, 12f));
        // Anchor and pivot both sit at the top centre, so -200 puts the top edge 200 units down,
        // at window y 100, and the 500 units of height end at y 350.
        var panel = Widget<Image>("panel", root, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(900f, 500f), new Vector2(0.5f, 1f));
        panel.Sprite = panelSprite;
        panel.Type = Image.ImageType.Sliced;

        var label = Widget<RichTextLabel>("label", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(840f, 160f), new Vector2(0.5f, 1f));
        label.Text = "<color=#FF3030>Red</color> and <size=150%>big</size> <b>bold</b> <i>tilt</i>";
        label.FontSize = 60f;
        label.Color = White;

        var track = Widget<Image>("track", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(800f, 80f), new Vector2(0.5f, 0.5f));
        track.Color = Track;
        // Has the same size as the track and lies over it, so a fill of 0.5 covers window x
        // 70..270 and leaves the track visible from 270 to 470.
        var fill = Widget<Image>("fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 80f), new Vector2(0.5f, 0.5f));
        fill.Sprite = Resources.Load<Sprite>("Sprites/White");
        fill.Color = Fill;
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0.5f;

        var buttonImage = Widget<Image>("button", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(500f, 140f), new Vector2(0.5f, 0.5f));
        buttonImage.Color = ButtonColour;
        buttonImage.GameObject.AddComponent<Button>();
        // Made with zero size at the bottom left corner; moving the upper anchor to one then
        // stretches it over the whole button.
        var caption = Widget<RichTextLabel>("caption", buttonImage.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        ((RectTransform)caption.Transform).AnchorMax = Vector2.One;
        caption.Text = "Press";
        caption.FontSize = 56f;
        caption.Color = Color.Black;
        caption.Alignment = TextAnchor.MiddleCenter;

        // A masked list scrolled so that its second row sits at the viewport's top, and a three-quarter pie.
        var viewport = Widget<Image>("viewport", root, new Vector2(0f, 0f), new Vector2(60f, 180f), new Vector2(300f, 240f), Vector2.Zero);
        viewport.Color = Track;
        viewport.GameObject.AddComponent<RectMask>();
        var content = new GameObject("content").AddComponent<RectTransform>();
        content.SetParent(viewport.Transform, false);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 20f;
        list.ChildForceExpandHeight = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Five rows of 100 with four gaps of 20 make 580 units. The viewport shows 240, so 340 can
        // be scrolled, and the offset of 120 set below is exactly one row and one gap.
        for (int i = 0; i < 5; i++)
        {
            var row = Widget<Image>("row" + i, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
            // Alternating colours tell the rows apart in the screenshot: odd rows, such as the
            // second, have the button's colour.
            row.Color = i % 2 == 0 ? Fill : ButtonColour;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
        }

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        content.AnchoredPosition = new Vector2(0f, 120f);

        var pie = Widget<Image>("pie", root, new Vector2(1f, 0f), new Vector2(-200f, 300f), new Vector2(240f, 240f), new Vector2(0.5f, 0.5f));
        pie.Sprite = Resources.Load<Sprite>("Sprites/White");
        pie.Color = Red;
        pie.Type = Image.ImageType.Filled;
        pie.Method = Image.FillMethod.Radial360;
        pie.FillOrigin = 2;
        pie.FillAmount = 0.75f;

        // Characters moved one by one along a wave (what a text warp does).
        var wave = Widget<RichTextLabel>("wave", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(800f, 80f), new Vector2(0.5f, 0.5f));
        wave.Text = "wavy characters";
        wave.FontSize = 50f;
        wave.Color = White;
        wave.Alignment = TextAnchor.MiddleCenter;
        // One buffer serves all characters; a stackalloc inside the loop would take more stack on
        // each pass until the method returns.
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < wave.Glyphs.Count; i++)
        {
            wave.GetCharacterVertices(i, quad);
            // The lift follows the x of the first corner, at most 25 units either way, and repeats
            // about every 377 units. All four corners get the same lift, so a character moves
            // without being skewed.
            var lift = MathF.Sin(quad[0].X / 60f) * 25f;
            for (int c = 0; c < 4; c++)
            {
                quad[c] = new Vector3(quad[c].X, quad[c].Y + lift, 0f);
            }

            wave.SetCharacterVertices(i, quad);
        }

        wave.SetCharacterScale(0, 1.6f);

        // A second camera far away renders a green square into a texture that a raw image shows.
        var preview = new RenderTexture(64, 64) { Name = "preview" };
        var previewCamera = new GameObject("preview camera").AddComponent<Camera>();
        // The distance keeps the preview's square out of the main camera's view and the main scene
        // out of the preview.
        previewCamera.Transform.Position = new Vector3(5000f, 5000f, 0f);
        // Size 1 shows 2 units over 64 px, which is 32 px per unit. The subject's centre, half a
        // unit below the camera's, therefore lands 16 px below the texture's middle.
        previewCamera.OrthographicSize = 1f;
        previewCamera.BackgroundColor = Color.White;
        previewCamera.TargetTexture = preview;
        var subject = new GameObject("subject").AddComponent<SpriteRenderer>();
        subject.Sprite = Resources.Load<Sprite>("Sprites/White");
        subject.Color = Fill;
        subject.Transform.Position = new Vector3(5000f, 4999.5f, 0f);
        subject.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        var raw = Widget<RawImage>("preview", root, new Vector2(0.5f, 0.5f), new Vector2(300f, -440f), new Vector2(128f, 128f), new Vector2(0.5f, 0.5f));
        raw.RenderTexture = preview;
        new GameObject("reader").AddComponent<PngReader>().Texture = preview;
    }

    /// <summary>Reads the preview texture back as PNG in the third frame, when two frames have drawn into it.</summary>
    private sealed class PngReader : Behaviour
    {
        /// <summary>
        /// Static because the scene creates the reader, and the test has no reference to that
        /// instance when the run is over.
        /// </summary>
        public static byte[]? Png { get; set; }

        public RenderTexture? Texture { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount == 3)
            {
                Png = Texture!.EncodeToPng();
            }
        }
    }

    /// <summary>
    /// Creates a graphic under a parent. Both anchors are the same point, so the size delta is the
    /// widget's actual size and the position is the pivot's offset from that anchor. The rectangle
    /// is set up before the graphic is added.
    /// </summary>
    private static T Widget<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
        where T : Graphic, new()
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<T>();
    }

    private void WriteResources()
    {
        var sprites = Directory.CreateDirectory(Path.Combine(_folder, "Sprites")).FullName;
        // One opaque white pixel takes on whatever colour a widget or sprite is tinted with.
        File.WriteAllBytes(Path.Combine(sprites, "White.png"), Png.Encode(1, 1, [255, 255, 255, 255]));
        var pixels = new byte[48 * 48 * 4];
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                // Leaves a 24 x 24 middle, columns and rows 12 to 35, in the panel colour.
                var edge = x < 12 || y < 12 || x >= 36 || y >= 36;
                var c = edge ? Border : Panel;
                // Rows follow one another with four bytes per pixel: x 12, y 12 starts at (12 * 48
                // + 12) * 4 = 2352.
                var i = ((y * 48) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (Byte(c.R), Byte(c.G), Byte(c.B), 255);
            }
        }

        File.WriteAllBytes(Path.Combine(sprites, "Panel.png"), Png.Encode(48, 48, pixels));
        var fonts = Directory.CreateDirectory(Path.Combine(_folder, "Fonts")).FullName;
        var shipped = Path.Combine(Testing.RepositoryFolders.TestResources(), "Fonts");
        // Resources now reads from the temporary folder, so the fonts have to be copied there too.
        foreach (var file in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            File.Copy(Path.Combine(shipped, file), Path.Combine(fonts, file));
        }
    }

    private static void AssertColour(Raylib_cs.Image image, int x, int y, Color expected, string what)
    {
        var actual = Rl.GetImageColor(image, x, y);
        Assert.True(Near(actual, expected), $"{what} at ({x}, {y}) is {actual.R},{actual.G},{actual.B}, expected about {Byte(expected.R)},{Byte(expected.G)},{Byte(expected.B)}");
    }

    /// <summary>
    /// Counts the pixels near a colour in a rectangle given by its top left corner; the right and
    /// bottom limits are exclusive.
    /// </summary>
    private static int CountNear(Raylib_cs.Image image, int left, int top, int width, int height, Color colour)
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

    /// <summary>
    /// Each channel may be off by 24 of 255, which allows for blending and rounding. Colours that
    /// must be told apart need a larger gap in at least one channel: button and orange differ by 63
    /// in green.
    /// </summary>
    private static bool Near(RlColor actual, Color expected) =>
        Math.Abs(actual.R - Byte(expected.R)) <= 24 && Math.Abs(actual.G - Byte(expected.G)) <= 24 && Math.Abs(actual.B - Byte(expected.B)) <= 24;

    /// <summary>
    /// Rounds and then clamps, so a channel outside 0..1 cannot wrap around in the cast; 0.75 gives
    /// 191.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    protected override void CleanUp()
    {
        // The folder does not exist when the test ended early for want of a display, and deleting
        // a missing folder would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
