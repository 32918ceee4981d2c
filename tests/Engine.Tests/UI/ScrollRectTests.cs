/*
 * Scroll view behaviour is checked here end to end: MakeScrollView builds a viewport and its
 * content in a fresh UiWorld, the host plays drags or wheel notches over it, frames are run, and
 * the tests read where the content ended up. The content hangs from the top of the view, so its
 * anchored Y is 0 at the top and grows to content height minus view height at the bottom. Each
 * test owns its world and disposes of it.
 */
namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A viewport at the lower-left corner with content anchored to its top, taller than it.</summary>
    public static (ScrollRect Scroll, RectTransform Content) MakeScrollView(UiWorld world, Vector2 viewSize, Vector2 contentSize, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        // No position is passed, so the view covers screen points (0, 0) to (viewSize.X,
        // viewSize.Y). The pointer positions in the tests rely on this to land inside it.
        var viewport = world.Rect("viewport", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: viewSize);
        // The content has no graphic of its own, so this image is what the raycaster can find
        // under the pointer.
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask>();
        var content = world.Rect("content", viewport, anchorMin: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f), size: contentSize);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        return (scroll, content);
    }

    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(-200f, 0f)]
    [InlineData(2000f, 800f)]
    public void AClampedViewKeepsTheContentWithinItsBounds(float dragBy, float expectedY)
    {
        // The range is 1000 - 200 = 800, so a drag of 2000 stops at 800 and a drag of -200 stays
        // at 0.
        using var world = new UiWorld();
        var (scroll, content) = MakeScrollView(world, new Vector2(200f, 200f), new Vector2(200f, 1000f), ScrollRect.MovementType.Clamped);
        scroll.Inertia = false;

        world.Host.Drag(new Vector2(100f, 50f), new Vector2(100f, 50f + dragBy), 10);
        world.Host.RunFrames(5);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    // Notches of the wheel (y up: rolled away from the user) over a 200 x 200 view of 1000-unit content, 60 units a notch.
    [Theory]
    [InlineData(false, 0f, -3f, 0f, 180f)]
    [InlineData(false, 0f, -30f, 0f, 800f)]
    [InlineData(false, 0f, 2f, 0f, 0f)]
    [InlineData(false, 1f, 0f, 0f, 0f)]
    [InlineData(true, 0f, -2f, -120f, 0f)]
    [InlineData(true, 0f, 30f, 0f, 0f)]
    [InlineData(true, 3f, 0f, -180f, 0f)]
    public void TheWheelMovesTheContentAsADragWouldAndStopsAtTheEnds(bool sideways, float notchesX, float notchesY, float expectedX, float expectedY)
    {
        using var world = new UiWorld();
        var (scroll, content) = MakeScrollView(world, new Vector2(200f, 200f), sideways ? new Vector2(1000f, 200f) : new Vector2(200f, 1000f));
        if (sideways)
        {
            // Anchor and pivot both move to the upper-left corner, so an offset of zero puts the
            // left edges together and X runs from 0 down to -800.
            content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            (scroll.Horizontal, scroll.Vertical) = (true, false);
        }

        world.Host.Scroll(new Vector2(100f, 100f), new Vector2(notchesX, notchesY));
        world.Host.RunFrames(2);

        Assert.Equal(expectedX, content.AnchoredPosition.X, 2);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ReleasedContentGlidesOnThenStops()
    {
        using var world = new UiWorld();
        var (scroll, content) = MakeScrollView(world, new Vector2(200f, 200f), new Vector2(200f, 5000f), ScrollRect.MovementType.Clamped);

        world.Host.Drag(new Vector2(100f, 20f), new Vector2(100f, 180f), 4);
        // Read before any further frame runs, so that movement after the release can be told from
        // the drag itself.
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);
        world.Host.RunFrames(30);
        var gliding = content.AnchoredPosition.Y;
        world.Host.RunFrames(600);

        Assert.True(gliding > atRelease);
        // The velocity must reach exactly zero, not just become small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, gliding, 4800f);
    }

    [Fact]
    public void ElasticContentPulledPastItsBoundsSpringsBack()
    {
        using var world = new UiWorld();
        var (scroll, content) = MakeScrollView(world, new Vector2(200f, 200f), new Vector2(200f, 400f));
        scroll.Inertia = false;

        world.Host.Drag(new Vector2(100f, 150f), new Vector2(100f, 20f), 5);
        var pulled = content.AnchoredPosition.Y;
        world.Host.RunFrames(120);

        // The finger travels 130 units down, which is the most the content may follow, and the
        // pull must leave it visibly beyond the top.
        Assert.InRange(pulled, -130f, -1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void TheNormalisedPositionRunsFromBottomToTop()
    {
        using var world = new UiWorld();
        var (scroll, content) = MakeScrollView(world, new Vector2(200f, 200f), new Vector2(200f, 600f));

        // The range is 600 - 200 = 400, so 0 (bottom) gives Y = 400 and 0.5 gives 200. Setting the
        // property moves the content at once, with no frame in between.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
    }
}
