/*
 * Checks how anchors, pivot, anchored position and size delta place a rectangle, and how it
 * follows its parent, the canvas scale and the screen. Tests build rectangles in a UiWorld whose
 * canvas fills a 400 x 800 screen, then compare UiWorld.Corners, written as left, bottom, right,
 * top in screen pixels, or read the properties back. Many reads follow a write with no frame or
 * forced update between, so a changed value has to be seen at once. Where a frame is run, it shows
 * that layout does not undo what was written.
 */
namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// On each axis the size is the anchor span times the parent size plus the size delta, and the
    /// pivot lands at its share of the anchor span plus the anchored position. Last row: width
    /// (0.75 - 0.25) x 400 = 200 from x = 100 + 5, giving 105 to 305; the pivot at the top puts y =
    /// 400 at the upper edge, giving 370 to 400.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> corners in screen pixels (canvas 400 x 800)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, "150,375,250,425")]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, "10,20,110,70")]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, "290,730,390,780")]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 100f, 50f, "0,750,100,800")]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, "0,0,400,800")]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -100f, "20,50,380,750")]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -20f, 60f, "10,10,390,70")]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 1f, 5f, 0f, 0f, 30f, "105,370,305,400")]
    public void AnchorsPivotAndSizePlaceTheRectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h, string expected)
    {
        using var world = new UiWorld();
        var rect = world.Rect("r", anchorMin: new Vector2(minX, minY), anchorMax: new Vector2(maxX, maxY), pivot: new Vector2(pivotX, pivotY), position: new Vector2(x, y), size: new Vector2(w, h));
        Canvas.ForceUpdateCanvases();

        Assert.Equal(expected, UiWorld.Corners(rect));
    }

    // Sizes are kept between changes: every change that resizes a stretched rectangle from above must reach it.
    [Theory]
    [InlineData("parent resized", 300f)]
    [InlineData("parent anchors widened", 800f)]
    [InlineData("moved under the canvas", 800f)]
    [InlineData("canvas scale doubled", 100f)]
    [InlineData("canvas scaler disabled", 400f)]
    [InlineData("screen narrowed", 300f)]
    public void AStretchedRectangleFollowsEveryChangeAboveIt(string change, float width)
    {
        using var world = new UiWorld();
        var scaler = world.Canvas.GetComponent<CanvasScaler>()!;
        // At scale 2 the 400 pixel wide screen is 200 canvas units wide. The widths expected from
        // the canvas are screen pixels divided by the scale.
        scaler.ScaleFactor = 2f;
        var panel = world.Rect("panel", size: new Vector2(200f, 100f));
        var child = world.Rect("child", panel, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        // Reading the width here matters: it gives the rectangle a kept size that would go stale
        // if the change below did not reach it.
        Assert.Equal(200f, child.Rect.Width);

        switch (change)
        {
            case "parent resized":
                panel.SizeDelta = new Vector2(300f, 100f);
                break;
            case "parent anchors widened":
                panel.AnchorMin = Vector2.Zero;
                panel.AnchorMax = Vector2.One;
                // With no size delta the panel is exactly as wide as the canvas, and the child,
                // stretched over the panel, gets 400 / 0.5 = 800.
                panel.SizeDelta = Vector2.Zero;
                scaler.ScaleFactor = 0.5f;
                break;
            case "moved under the canvas":
                // Passing false keeps the stretched anchors and zero size delta, so the child now
                // fills the canvas instead of the panel.
                child.SetParent(world.Canvas.Transform, false);
                scaler.ScaleFactor = 0.5f;
                break;
            case "canvas scale doubled":
                child.SetParent(world.Canvas.Transform, false);
                // 400 / 4 = 100 units.
                scaler.ScaleFactor = 4f;
                break;
            case "canvas scaler disabled":
                child.SetParent(world.Canvas.Transform, false);
                // Without the scaler the canvas goes back to one unit per pixel, hence 400.
                scaler.Enabled = false;
                break;
            case "screen narrowed":
                child.SetParent(world.Canvas.Transform, false);
                // 600 / 2 = 300 units; the scale factor stays at 2.
                Screen.SetSize(600, 800);
                break;
        }

        Assert.Equal(width, child.Rect.Width);
    }

    [Fact]
    public void ANestedRectangleFollowsItsParentsSizePivotAndScale()
    {
        using var world = new UiWorld();
        var panel = world.Rect("panel", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(100f, 100f), size: new Vector2(200f, 100f));
        // The child's top-right corner is pinned to the panel's, at (300, 200), so it covers 250
        // to 300 by 180 to 200.
        var child = world.Rect("child", panel, anchorMin: new Vector2(1f, 1f), pivot: new Vector2(1f, 1f), size: new Vector2(50f, 20f));
        Assert.Equal("250,180,300,200", UiWorld.Corners(child));

        // The panel's pivot is its bottom-left corner, so it grows to the right only and carries
        // the child 100 pixels along.
        panel.SizeDelta = new Vector2(300f, 100f);
        Assert.Equal("350,180,400,200", UiWorld.Corners(child));

        // Scaling works about the panel's pivot at (100, 100): the child's right edge goes to 100
        // + 2 x 300 = 700 and its top to 100 + 2 x 100 = 300, and its own size doubles to 100 x
        // 40.
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Equal("600,260,700,300", UiWorld.Corners(child));
    }

    [Fact]
    public void OffsetsAndSizeAgreeWithAnchoredPositionAndSizeDelta()
    {
        using var world = new UiWorld();
        var rect = world.Rect("r", anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: new Vector2(0.25f, 0.5f));
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        // The size delta is OffsetMax minus OffsetMin: (-30 - 10, -40 - 20).
        Assert.Equal(new Vector2(-40f, -60f), rect.SizeDelta);
        // Rect is measured from the pivot: the size is 400 - 40 by 800 - 60, and the minimum is
        // -0.25 x 360 = -90 and -0.5 x 740 = -370.
        Assert.Equal(new Rect(-90f, -370f, 360f, 740f), rect.Rect);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        Assert.Equal("10,20,370,760", UiWorld.Corners(rect));
    }

    [Fact]
    public void AWorldPositionWrittenDirectlyIsReadBackAsTheAnchoredPosition()
    {
        using var world = new UiWorld();
        // Anchored to the canvas's bottom-left corner, so the anchored position and the world
        // position have the same numbers.
        var rect = world.Rect("r", anchorMin: Vector2.Zero, position: new Vector2(10f, 10f));
        rect.Position = new Vector3(200f, 300f, 0f);

        Assert.Equal(new Vector2(200f, 300f), rect.AnchoredPosition);
        // The layout done in a frame must not put the rectangle back at its old anchored position
        // of (10, 10).
        world.Host.RunFrames(1);
        Assert.Equal(new Vector3(200f, 300f, 0f), rect.Position);
    }

    [Fact]
    public void AnAnchoredPositionSetAfterALocalPositionWasWrittenIsKept()
    {
        using var world = new UiWorld();
        var rect = world.Rect("r", position: new Vector2(40f, 30f), size: new Vector2(20f, 20f));
        // Writing the local position makes the anchored position follow from it. The later
        // anchored write has to win, both at once and after a frame.
        rect.LocalPosition = Vector3.Zero;

        rect.AnchoredPosition = new Vector2(-330f, -110f);

        Assert.Equal(new Vector2(-330f, -110f), rect.AnchoredPosition);
        world.Host.RunFrames(1);
        Assert.Equal(new Vector2(-330f, -110f), rect.AnchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceOrTheAnchoredPositionAsAsked()
    {
        using var world = new UiWorld();
        var panel = world.Rect("panel", anchorMin: new Vector2(1f, 1f), pivot: new Vector2(1f, 1f), size: new Vector2(200f, 200f));
        var item = world.Rect("item", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(50f, 60f), size: new Vector2(10f, 10f));

        item.SetParent(panel, worldPositionStays: true);
        Assert.Equal("50,60,60,70", UiWorld.Corners(item));
        // The item now counts from the panel's bottom-left corner at (200, 600): 50 - 200 = -150
        // and 60 - 600 = -540.
        Assert.Equal(new Vector2(-150f, -540f), item.AnchoredPosition);

        // The same anchored numbers now count from the canvas's corner, so the item moves off the
        // screen.
        item.SetParent(world.Canvas.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(-150f, -540f), item.AnchoredPosition);
        Assert.Equal("-150,-540,-140,-530", UiWorld.Corners(item));
    }

    /// <summary>
    /// Match 0 fits the width and match 1 the height. For the square screen, match 1 gives a scale
    /// of 1080 / 1920 = 0.5625, and 1080 / 0.5625 = 1920 units on both axes.
    /// </summary>
    [Theory]
    // screen size, match -> canvas size
    [InlineData(540, 960, 0f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0f, 1080f, 1080f)]
    [InlineData(1080, 1080, 1f, 1920f, 1920f)]
    public void TheScalerMakesTheCanvasTheReferenceResolution(int screenWidth, int screenHeight, float match, float expectedWidth, float expectedHeight)
    {
        using var world = new UiWorld();
        Screen.SetSize(screenWidth, screenHeight);
        var go = new GameObject("scaled");
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Canvas.ForceUpdateCanvases();

        // The cast holds because adding a Canvas gives the object a RectTransform.
        var size = ((RectTransform)go.Transform).Rect.Size;
        Assert.Equal(expectedWidth, size.X, 2);
        Assert.Equal(expectedHeight, size.Y, 2);
        // Not set above, so this pins the default that the expected sizes rest on.
        Assert.Equal(new Vector2(1080f, 1920f), scaler.ReferenceResolution);
    }

    [Fact]
    public void UiComponentsGiveAPlainObjectARectangleKeepingItsPlace()
    {
        using var world = new UiWorld();
        var parent = world.Rect("parent");
        var go = new GameObject("plain");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(5f, 6f, 0f);

        // The object's transform becomes a RectTransform here, so go.Transform is read afresh
        // below. Parent and local position have to survive the change.
        var image = go.AddComponent<Image>();

        Assert.IsType<RectTransform>(go.Transform);
        Assert.Same(parent, go.Transform.Parent);
        Assert.Equal(new Vector2(5f, 6f), image.RectTransform.AnchoredPosition);
        Assert.IsType<RectTransform>(new GameObject("scroll").AddComponent<ScrollRect>().Transform);
    }

    [Fact]
    public void CornersNeedAnArrayOfFour()
    {
        using var world = new UiWorld();
        var rect = world.Rect("r");
        // A short array is refused with an exception that names the rectangle, so the caller can
        // tell which one was asked.
        var failure = Assert.Throws<ArgumentException>(() => rect.GetWorldCorners(new Vector3[3]));
        Assert.Contains("\"r\"", failure.Message);
    }
}
