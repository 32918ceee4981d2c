/*
 * Checks that laying out only what moved gives the same result as a full layout pass. Snapshot
 * writes the state found in UiLayout.DrawBatches as text, and comparing two such texts compares
 * the whole scene. The order in a test matters: run a frame so the scene is settled, make the
 * change, take a snapshot, and only then call Canvas.ForceUpdateCanvases and take the one to
 * compare with. Forcing the pass earlier would hide what the partial walk had produced. Fixture
 * builds the scene that the tests share in shape, fresh for each run.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests.UI;

// A change that only moves, turns or scales rectangles, or changes a canvas group, is laid out by walking the moved
// subtrees again: what every widget holds afterwards must be what the whole pass gives.
public class MovedLayoutTests
{
    /// <summary>
    /// These names must match the case labels in the test below. A name without a case changes
    /// nothing and fails the check that the scene differs.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "item moved",
        "item pivot",
        "panel turned",
        "panel scaled",
        "panel moved by its local position",
        "mask moved",
        "group faded and let raycasts through",
        "nested canvas child moved",
        "item and its panel moved",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AMoveGivesWhatTheWholePassGives(string change)
    {
        using var world = new UiWorld();
        var f = new Fixture(world);
        // Gets the first full layout out of the way, so that what follows is a pure move on a
        // finished scene.
        world.Host.RunFrames(1);
        var before = Snapshot();

        switch (change)
        {
            case "item moved":
                f.Item.AnchoredPosition += new Vector2(30f, -12f);
                break;
            case "item pivot":
                f.Item.Pivot = new Vector2(0f, 1f);
                break;
            case "panel turned":
                f.Panel.LocalRotation = Quaternion.Euler(0f, 0f, 30f);
                break;
            case "panel scaled":
                f.Panel.LocalScale = new Vector3(1.5f, 0.5f, 1f);
                break;
            case "panel moved by its local position":
                // Moves the panel through its local position instead of its anchored position, so
                // both ways of moving a rectangle are covered.
                f.Panel.LocalPosition += new Vector3(-20f, 40f, 0f);
                break;
            case "mask moved":
                // Moving the mask shifts the clip rectangle as well as the item and label below
                // it, and the snapshot records both.
                f.Mask.AnchoredPosition += new Vector2(25f, 25f);
                break;
            case "group faded and let raycasts through":
                // No rectangle moves here. Only the inherited alpha and raycast flag differ, and
                // they must still reach the graphics under the group.
                f.Group.Alpha = 0.25f;
                f.Group.BlocksRaycasts = false;
                break;
            case "nested canvas child moved":
                f.Overlaid.AnchoredPosition += new Vector2(0f, 60f);
                break;
            case "item and its panel moved":
                // The item is changed before and after its ancestor, so one moved subtree lies
                // inside another. No offset may be lost or applied twice: the item ends up shifted
                // by (6, 6) within its parent and by (-7, 3) with the panel.
                f.Item.AnchoredPosition += new Vector2(5f, 5f);
                f.Panel.AnchoredPosition += new Vector2(-7f, 3f);
                f.Item.AnchoredPosition += new Vector2(1f, 1f);
                break;
        }

        // Must be taken before the forced pass, while the batches still come from walking the
        // moved subtrees.
        var walked = Snapshot();
        Canvas.ForceUpdateCanvases();
        var whole = Snapshot();

        // Guards the next check: if the change had no visible effect, the two snapshots would
        // agree without proving anything.
        Assert.NotEqual(before, whole);
        Assert.Equal(whole, walked);
    }

    // The whole pass places these itself: a move of one is undone by the next read.
    [Theory]
    [InlineData("a rectangle a layout group places")]
    [InlineData("a root canvas")]
    public void AMovedRectangleThatThePassPlacesGoesBack(string moved)
    {
        using var world = new UiWorld();
        var f = new Fixture(world);
        world.Host.RunFrames(1);
        var before = Snapshot();
        var rect = moved == "a root canvas" ? world.Canvas.RectTransform : f.RowItem;

        rect.AnchoredPosition += new Vector2(40f, 40f);
        if (rect == world.Canvas.RectTransform)
        {
            // The root canvas gets a wrong scale as well as a wrong position, and both must be put
            // back.
            rect.LocalScale = new Vector3(2f, 2f, 1f);
        }

        Assert.Equal(before, Snapshot());
        Assert.Equal("0,0,60,40", UiWorld.Corners(f.RowItem));
    }

    [Fact]
    public void AMoveAfterAShapeChangeInTheSameFrameIsLaidOutWithIt()
    {
        using var world = new UiWorld();
        var f = new Fixture(world);
        world.Host.RunFrames(1);

        // Size and visibility changes are mixed with moves here, each kind coming both before and
        // after the other, and one read must reflect them all.
        f.Item.SizeDelta = new Vector2(10f, 10f);
        f.Item.AnchoredPosition += new Vector2(3f, 3f);
        f.Label.GameObject.SetActive(false);
        f.Panel.LocalPosition += new Vector3(1f, 0f, 0f);
        var walked = Snapshot();
        Canvas.ForceUpdateCanvases();

        Assert.Equal(Snapshot(), walked);
        // Comparing the snapshots alone would pass if both still listed the hidden label, so its
        // absence is checked separately.
        Assert.DoesNotContain("label", walked, StringComparison.Ordinal);
    }

    // Every widget's drawing and raycasting state, batch by batch, as the next reader sees it.
    private static string Snapshot()
    {
        var text = new StringBuilder();
        foreach (var batch in UiLayout.DrawBatches)
        {
            text.Append(CultureInfo.InvariantCulture, $"[{batch.Canvas.Name} {batch.SortingOrder}]\n");
            foreach (var g in batch.Graphics)
            {
                // Numbers are rounded to two decimals, so tiny float differences between the two
                // ways of computing a position do not count as a mismatch.
                text.Append(CultureInfo.InvariantCulture,
                    $"{g.Name} {P(g.Corner0)} {P(g.Corner1)} {P(g.Corner2)} {P(g.Corner3)} o{P(g.WorldOrigin)} a{g.WorldAngle:0.##} s{g.WorldScale.X:0.##},{g.WorldScale.Y:0.##} "
                    + $"alpha{g.GroupAlpha:0.##} blocks{g.GroupBlocksRaycasts} clip{g.HasClip}:{g.ClipRect.XMin:0.##},{g.ClipRect.YMin:0.##},{g.ClipRect.XMax:0.##},{g.ClipRect.YMax:0.##} {g.Canvas?.Name}\n");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Leaves out Z, so a difference in depth alone would go unnoticed. The invariant culture keeps
    /// the decimal point the same on any machine.
    /// </summary>
    private static string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.##},{v.Y:0.##}");

    // canvas > panel (group) > mask (clips) > item > label; a row laid out by a group; a nested canvas drawn on top.
    private sealed class Fixture
    {
        public Fixture(UiWorld world)
        {
            Panel = world.Rect("panel", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(50f, 300f), size: new Vector2(300f, 300f));
            Panel.GameObject.AddComponent<Image>();
            Group = Panel.GameObject.AddComponent<CanvasGroup>();
            Mask = world.Rect("mask", Panel, position: new Vector2(10f, 0f), size: new Vector2(150f, 150f));
            Mask.GameObject.AddComponent<RectMask>();
            Item = world.Rect("item", Mask, position: new Vector2(40f, 20f), size: new Vector2(120f, 60f));
            Item.GameObject.AddComponent<Image>();
            // Anchored to all four edges of the item with no extra size, so it follows the item's
            // moves and changes of size.
            Label = world.Rect("label", Item, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
            Label.GameObject.AddComponent<Image>();

            var row = world.Rect("row", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(300f, 40f));
            var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            // Keeps the row item at its preferred 60 instead of stretching it over the 300 wide
            // row, hence the corners 0,0,60,40.
            layout.ChildForceExpandWidth = false;
            RowItem = world.Rect("rowItem", row);
            RowItem.GameObject.AddComponent<LayoutElement>().PreferredWidth = 60f;
            RowItem.GameObject.AddComponent<Image>();

            var nested = world.Rect("nested", Panel, size: new Vector2(80f, 80f));
            var canvas = nested.GameObject.AddComponent<Canvas>();
            // Gives the nested canvas a sorting order of its own, although in the hierarchy it is
            // still a child of the panel and moves with it.
            canvas.OverrideSorting = true;
            canvas.SortingOrder = 3;
            Overlaid = world.Rect("overlaid", nested, size: new Vector2(20f, 20f));
            Overlaid.GameObject.AddComponent<Image>();
        }

        public RectTransform Panel { get; }

        public CanvasGroup Group { get; }

        public RectTransform Mask { get; }

        public RectTransform Item { get; }

        public RectTransform Label { get; }

        public RectTransform RowItem { get; }

        public RectTransform Overlaid { get; }
    }
}
