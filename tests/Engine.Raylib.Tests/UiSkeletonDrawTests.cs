using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A skeleton on a UI object in a real window (only where a display exists): its slots draw as layers in slot
/// order at their attachments' offsets, wearing the skin set last.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class UiSkeletonDrawTests(ITestOutputHelper output) : WindowTest(output, "ui-skeleton")
{
    private static readonly Color Background = new(0.08f, 0.08f, 0.2f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Yellow = new(1f, 1f, 0f);

    // Scaled layers are filtered at their edges: a pixel counts as the colour within this much on each channel.
    private const int Tolerance = 24;

    [Fact]
    public void TheLayersDrawInSlotOrderAtTheirOffsetsInTheSkinSetLast()
    {
        if (NoDisplay())
        {
            return;
        }

        foreach (var (name, colour, size) in new[] { ("Red", Red, 160), ("Blue", Blue, 60), ("Green", Green, 60), ("Yellow", Yellow, 60) })
        {
            AddSprite(name, size, size, colour);
        }

        // Window 540 x 960 over a canvas of 1080 x 1920: the skeleton's origin at window (270, 480), half a canvas unit a pixel.
        using var picture = Shoot(BuildScene);
        picture.AssertColour(270, 480, Green, "the front slot, in the skin set last, over the back slot", Tolerance);
        picture.AssertColour(270 - 30, 480, Red, "the back slot around the front one", Tolerance);
        picture.AssertColour(270 + 100, 480 - 50, Yellow, "the badge at its offset, right and up", Tolerance);
        picture.AssertColour(270 + 100, 480 + 60, Background, "nothing beyond the layers", Tolerance);
    }

    private static void BuildScene()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        Sprite Load(string name) => Resources.Load<Sprite>("Sprites/" + name)!;
        var data = new SkeletonData()
            .AddSlot(new SlotData("back", "plate"))
            .AddSlot(new SlotData("front", "gem"))
            .AddSlot(new SlotData("badge", "star"));
        data.AddSkin(new Skin(SkeletonData.DefaultSkinName)
            .SetAttachment("back", new Attachment("plate", Load("Red")))
            .SetAttachment("front", new Attachment("gem", Load("Blue")))
            .SetAttachment("badge", new Attachment("star", Load("Yellow"), new Vector2(200f, 100f))));
        data.AddSkin(new Skin("green").SetAttachment("front", new Attachment("gem", Load("Green"))));

        var go = new GameObject("skeleton");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(400f, 400f);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.Skeleton!.SetSkin("green");
    }
}
