/*
 * Builds small trees of rectangles under layout groups and compares the placed corners with values
 * worked out by hand. UiWorld.Corners yields left, bottom, right, top with Y pointing up, so
 * vertical stacks count down from the top edge. Layout is brought up to date in three ways here:
 * Canvas.ForceUpdateCanvases, running a frame, or an immediate rebuild of one rectangle. Corners
 * are read only after one of these.
 */
namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void AVerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        using var world = new UiWorld();
        var panel = world.Rect("panel", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(0f, 0f), size: new Vector2(200f, 400f));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The offsets are left, right, top, bottom: children span X from 10 to 200 - 20 = 180, and
        // the first one's top is at 400 - 30 = 370.
        group.Padding = new RectOffset(10f, 20f, 30f, 0f);
        group.Spacing = 5f;
        // Without forced expansion the children keep their preferred heights and the spare height
        // stays empty below them.
        group.ChildForceExpandHeight = false;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var item = world.Rect("item" + i, panel);
            var element = item.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 40f + (i * 10f);
            items.Add(item);
        }

        Canvas.ForceUpdateCanvases();

        // Heights are 40, 50 and 60 with gaps of 5: 370 to 330, then 325 to 275, then 270 to 210.
        Assert.Equal("10,330,180,370", UiWorld.Corners(items[0]));
        Assert.Equal("10,275,180,325", UiWorld.Corners(items[1]));
        Assert.Equal("10,210,180,270", UiWorld.Corners(items[2]));
        // Axis 1 is the vertical one. The sum is top padding, three heights and two gaps, 190 in
        // all, with a bottom padding of zero.
        Assert.Equal(30f + 40f + 50f + 60f + 10f, LayoutUtility.GetPreferredSize(panel, 1));
    }

    // The pass runs only after a change: each kind of change made between frames must still reach the next frame's layout.
    [Theory]
    [InlineData("preferred width", "0,0,150,50", "150,0,200,50")]
    [InlineData("spacing", "0,0,100,50", "110,0,160,50")]
    [InlineData("first item hidden", "0,0,100,50", "0,0,50,50")]
    [InlineData("first item moved last", "50,0,150,50", "0,0,50,50")]
    public void AChangeBetweenFramesIsLaidOutOnTheNextFrame(string change, string first, string second)
    {
        using var world = new UiWorld();
        var row = world.Rect("row", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(300f, 50f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var items = new RectTransform[2];
        var elements = new LayoutElement[2];
        for (var i = 0; i < 2; i++)
        {
            items[i] = world.Rect("item" + i, row);
            elements[i] = items[i].GameObject.AddComponent<LayoutElement>();
            // The items are 100 and 50 wide, so the second starts at X 100 until something
            // changes.
            elements[i].PreferredWidth = 100f - (50f * i);
        }

        // The layout must have settled before the change, so that the single frame run afterwards
        // has only that change to react to.
        world.Host.RunFrames(2);
        Assert.Equal("100,0,150,50", UiWorld.Corners(items[1]));

        switch (change)
        {
            case "preferred width":
                elements[0].PreferredWidth = 150f;
                break;
            case "spacing":
                group.Spacing = 10f;
                break;
            case "first item hidden":
                // The hidden item keeps its old corners, while the second slides to X 0 because an
                // inactive child takes no room.
                items[0].GameObject.SetActive(false);
                break;
            case "first item moved last":
                // The order of siblings is the order in the row: the second item now comes first
                // at 0 to 50 and the first follows at 50 to 150.
                items[0].SetAsLastSibling();
                break;
        }

        world.Host.RunFrames(1);
        Assert.Equal(first, UiWorld.Corners(items[0]));
        Assert.Equal(second, UiWorld.Corners(items[1]));
    }

    /// <summary>
    /// Preferred widths use 150 of the 300. The spare 150 goes to the one child with a flexible
    /// weight, which grows from 50 to 200, while the other stays at 100.
    /// </summary>
    [Fact]
    public void AHorizontalGroupSharesSpareWidthByFlexibleWeights()
    {
        using var world = new UiWorld();
        var row = world.Rect("row", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(300f, 50f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var fixedItem = world.Rect("fixed", row);
        fixedItem.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var flexible = world.Rect("flexible", row);
        var element = flexible.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 50f;
        element.FlexibleWidth = 1f;

        Canvas.ForceUpdateCanvases();

        Assert.Equal("0,0,100,50", UiWorld.Corners(fixedItem));
        Assert.Equal("100,0,300,50", UiWorld.Corners(flexible));
    }

    /// <summary>
    /// Columns are the whole part of (width + 10) / 110, as the last column needs no gap: 260 / 110
    /// gives 2 and 350 / 110 gives 3. Five cells in two columns need three rows, 3 * 100 + 2 * 10 =
    /// 320; in three columns they need two, 210.
    /// </summary>
    [Theory]
    // width of the grid, children -> columns used, preferred height
    [InlineData(250f, 5, 2, 320f)]
    [InlineData(340f, 5, 3, 210f)]
    [InlineData(100f, 3, 1, 320f)]
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthAllows(float width, int children, int columns, float height)
    {
        using var world = new UiWorld();
        var grid = world.Rect("grid", anchorMin: new Vector2(0f, 1f), pivot: new Vector2(0f, 1f), size: new Vector2(width, 10f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 10f);
        var cells = Enumerable.Range(0, children).Select(i => world.Rect("cell" + i, grid)).ToList();

        Canvas.ForceUpdateCanvases();

        // The cell whose index equals the column count is the first to wrap. Finding it at X 0,
        // one cell and one gap lower (700 - 10 = 690), proves the number of columns.
        var secondRowFirst = cells[columns < children ? columns : 0];
        Assert.Equal(columns < children ? "0,590,100,690" : "0,700,100,800", UiWorld.Corners(secondRowFirst));
        Assert.Equal(height, LayoutUtility.GetPreferredSize(grid, 1));
    }

    [Fact]
    public void ASizeFitterTakesThePreferredSizeOfItsLayoutGroupAndAnImmediateRebuildShowsNewChildrenAtOnce()
    {
        using var world = new UiWorld();
        // Anchor and pivot are both at the top, so a growing height extends the list downwards and
        // its top edge stays at 800.
        var list = world.Rect("list", anchorMin: new Vector2(0f, 1f), pivot: new Vector2(0f, 1f), size: new Vector2(100f, 0f));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        // The fitter sits on the same object as the group and sets the height from the group's
        // preferred size.
        var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The list is laid out once while empty, so the rows added next are a change that the
        // immediate rebuild must pick up without another frame.
        world.Host.RunFrames(1);

        for (int i = 0; i < 4; i++)
        {
            world.Rect("row" + i, list).GameObject.AddComponent<LayoutElement>().PreferredHeight = 25f;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(100f, list.Rect.Height);
        Assert.Equal("0,700,100,800", UiWorld.Corners(list));
    }

    [Fact]
    public void ChildrenThatIgnoreLayoutOrAreInactiveKeepTheirPlace()
    {
        using var world = new UiWorld();
        var column = world.Rect("column", anchorMin: Vector2.Zero, pivot: Vector2.Zero, size: new Vector2(100f, 300f));
        column.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // Ignored by the group, it keeps the position and size given here, 5,5 to 15,15.
        var free = world.Rect("free", column, anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(5f, 5f), size: new Vector2(10f, 10f));
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = world.Rect("hidden", column);
        hidden.GameObject.SetActive(false);
        var placed = world.Rect("placed", column);
        placed.GameObject.AddComponent<LayoutElement>().PreferredHeight = 20f;

        Canvas.ForceUpdateCanvases();

        Assert.Equal("5,5,15,15", UiWorld.Corners(free));
        // The only child that takes part gets its 20 units directly under the top edge at 300,
        // across the full width of the column.
        Assert.Equal("0,280,100,300", UiWorld.Corners(placed));
    }
}
