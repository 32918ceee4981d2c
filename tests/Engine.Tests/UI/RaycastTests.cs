/*
 * Checks which widgets a screen point hits, and in what order, by building small canvases in a
 * UiWorld and comparing the comma-joined names from UiWorld.Hits, topmost first. A test changes
 * one or two settings at a time and asks again, so an assertion depends on the state left by the
 * steps above it. The world is created before any widget and disposed when the test ends. The
 * group alpha test reads Image.DrawColor instead of hits.
 */
namespace Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void HitsComeTopMostFirstByCanvasOrderThenSiblingOrder()
    {
        using var world = new UiWorld();
        world.ImageAt("back", new Vector2(100f, 100f), new Vector2(100f, 100f));
        var front = world.ImageAt("front", new Vector2(100f, 100f), new Vector2(100f, 100f));
        var overlay = UiWorld.MakeCanvas("Overlay", 5);
        var top = new GameObject("top").AddComponent<RectTransform>();
        top.SetParent(overlay.Transform, false);
        // Both anchors on the canvas's bottom-left corner make AnchoredPosition count from there.
        // The size is not set, so the default size has to reach (110, 110).
        top.AnchorMin = top.AnchorMax = Vector2.Zero;
        top.AnchoredPosition = new Vector2(120f, 120f);
        top.GameObject.AddComponent<Image>();

        Assert.Equal("top,front,back", UiWorld.Hits(new Vector2(110f, 110f)));

        // The first sibling lies lowest, which puts front under back, and order -1 puts the whole
        // overlay canvas under both, so the list comes out exactly reversed.
        front.Transform.SetAsFirstSibling();
        overlay.SortingOrder = -1;
        Assert.Equal("back,front,top", UiWorld.Hits(new Vector2(110f, 110f)));
        Assert.Equal(string.Empty, UiWorld.Hits(new Vector2(300f, 300f)));
    }

    [Fact]
    public void CanvasGroupsTargetsMasksAndFiltersDecideWhatIsHit()
    {
        using var world = new UiWorld();
        var panel = world.ImageAt("panel", new Vector2(200f, 400f), new Vector2(200f, 200f));
        var inner = world.ImageAt("inner", new Vector2(200f, 400f), new Vector2(50f, 50f));
        var point = new Vector2(200f, 400f);
        // Both images are centred on the point. The inner one was made later, so it is the later
        // sibling and comes first.
        Assert.Equal("inner,panel", UiWorld.Hits(point));

        // Only this widget drops out; the point goes on to the panel behind it.
        inner.RaycastTarget = false;
        Assert.Equal("panel", UiWorld.Hits(point));

        // inner is still no raycast target, so nothing else can answer once the panel's group lets
        // the point through.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal(string.Empty, UiWorld.Hits(point));
        Assert.False(TouchInput.PointOverGui(point));

        group.BlocksRaycasts = true;
        // Interactable alone does not let points through: a disabled panel still blocks what lies
        // behind it.
        group.Interactable = false;
        Assert.Equal("panel", UiWorld.Hits(point));

        // The group blocks again by now, so only the filter can turn the hit into a miss.
        panel.GameObject.AddComponent<PassThrough>();
        Assert.Equal(string.Empty, UiWorld.Hits(point));
    }

    [Fact]
    public void AMaskHidesWhatLiesOutsideItFromRaycasts()
    {
        using var world = new UiWorld();
        var viewport = world.Rect("viewport", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(100f, 100f));
        viewport.GameObject.AddComponent<RectMask>();
        // Reaches to x = 300 while the mask ends at x = 100, so (150, 25) lies inside this image
        // but outside the mask. The viewport has no Image and is therefore not listed itself.
        var wide = world.Rect("wide", viewport, anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(300f, 50f));
        wide.GameObject.AddComponent<Image>();

        Assert.Equal("wide", UiWorld.Hits(new Vector2(50f, 25f)));
        Assert.Equal(string.Empty, UiWorld.Hits(new Vector2(150f, 25f)));
    }

    [Fact]
    public void ACanvasWithoutARaycasterOrAHiddenWidgetIsNeverHit()
    {
        using var world = new UiWorld();
        var silent = UiWorld.MakeCanvas("Silent", 10, raycaster: false);
        var decoration = new GameObject("decoration").AddComponent<RectTransform>();
        decoration.SetParent(silent.Transform, false);
        decoration.AnchorMin = decoration.AnchorMax = Vector2.Zero;
        // Placed at the same point as the button, so it would appear in the list if its canvas
        // took part.
        decoration.AnchoredPosition = new Vector2(50f, 50f);
        decoration.GameObject.AddComponent<Image>();
        var button = world.ImageAt("button", new Vector2(50f, 50f), new Vector2(40f, 40f));

        Assert.Equal("button", UiWorld.Hits(new Vector2(50f, 50f)));

        button.GameObject.SetActive(false);
        Assert.Equal(string.Empty, UiWorld.Hits(new Vector2(50f, 50f)));
    }

    [Fact]
    public void ARotatedWidgetIsHitInsideItsTurnedRectangle()
    {
        using var world = new UiWorld();
        var bar = world.ImageAt("bar", new Vector2(200f, 400f), new Vector2(200f, 20f));
        // The turn about the centre changes the covered area from x 100 to 300, y 390 to 410 into
        // x 190 to 210, y 300 to 500. The first point below is inside only after the turn, the
        // second only before it.
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Assert.Equal("bar", UiWorld.Hits(new Vector2(200f, 480f)));
        Assert.Equal(string.Empty, UiWorld.Hits(new Vector2(280f, 400f)));
    }

    [Fact]
    public void ANestedCanvasWithItsOwnSortingRisesAboveAndIsHitOnlyWithARaycaster()
    {
        using var world = new UiWorld();
        var element = world.ImageAt("element", new Vector2(100f, 100f), new Vector2(50f, 50f));
        world.ImageAt("overlay", new Vector2(200f, 400f), new Vector2(400f, 800f));
        Assert.Equal("overlay,element", UiWorld.Hits(new Vector2(100f, 100f)));

        var lifted = element.GameObject.AddComponent<Canvas>();
        // The element now belongs to its own canvas, which has no raycaster yet, so the parent
        // canvas's raycaster no longer reports it.
        lifted.OverrideSorting = true;
        lifted.SortingOrder = 100;
        Assert.Equal("overlay", UiWorld.Hits(new Vector2(100f, 100f)));

        // With a raycaster the element is found again, and order 100 now lists it before the
        // overlay that used to cover it.
        element.GameObject.AddComponent<GraphicRaycaster>();
        Assert.Equal("element,overlay", UiWorld.Hits(new Vector2(100f, 100f)));
    }

    [Fact]
    public void GroupAlphasMultiplyUnlessAGroupIgnoresItsParents()
    {
        using var world = new UiWorld();
        var outer = world.Rect("outer", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = world.Rect("inner", outer);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.8f);

        // No frame runs in this test, so the canvases are updated by hand before DrawColor is
        // read. Expected alpha: 0.5 x 0.5 x 0.8 = 0.2.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.2f, image.DrawColor.A, 4);

        // The outer 0.5 drops out, leaving 0.5 x 0.8 = 0.4.
        innerGroup.IgnoreParentGroups = true;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.4f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// Refuses every point, so a widget carrying it is not hit whatever its group and target
    /// settings say.
    /// </summary>
    private sealed class PassThrough : Behaviour, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => false;
    }
}
