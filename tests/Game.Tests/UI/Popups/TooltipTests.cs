/*
 * Checks tooltips and the rectangle resizer on a headless host, without loading a scene. Opening a
 * tooltip makes it the static Tooltip.currentTooltip and closes the one before; a touch fed to the
 * host and processed by a frame closes it and clears that field. As this state outlives a test,
 * the engine is reset before each host is made and both are cleaned up afterwards.
 */
using Engine;

/// <summary>The single open tooltip that any touch closes, and the rectangle resizer.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class TooltipTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Tooltip _first;
    private readonly Tooltip _second;

    public TooltipTests()
    {
        EngineRuntime.Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { LoadFirstScene = false });
        _first = new GameObject("First").AddComponent<Tooltip>();
        _second = new GameObject("Second").AddComponent<Tooltip>();
        // Both start inactive, so an active object later can only come from Open.
        _first.GameObject.SetActive(false);
        _second.GameObject.SetActive(false);
    }

    public void Dispose()
    {
        // Closing comes before the field is cleared and the engine reset, so no open tooltip is
        // carried into the next test.
        Tooltip.currentTooltip?.Close();
        Tooltip.currentTooltip = null;
        EngineRuntime.Reset();
    }

    [Fact]
    public void OpeningASecondTooltipClosesTheFirst()
    {
        _first.Open();
        _second.Open();

        Assert.False(_first.GameObject.ActiveSelf);
        Assert.True(_second.GameObject.ActiveSelf);
        Assert.Same(_second, Tooltip.currentTooltip);
    }

    [Fact]
    public void AnyTouchClosesTheOpenTooltipAndReopeningKeepsOneSubscription()
    {
        _first.Open();
        // Opening the tooltip that is already current must leave it open instead of closing it as
        // the previous one.
        _first.Open();
        Assert.True(_first.GameObject.ActiveSelf);

        _host.FingerDown(0, new Vector2(5f, 5f));
        _host.RunFrames(1);
        Assert.False(_first.GameObject.ActiveSelf);
        Assert.Null(Tooltip.currentTooltip);

        // The finger is still down when the second tooltip opens. Only its release follows, and
        // that must not count as a touch that closes it.
        _second.Open();
        _host.FingerUp(0, new Vector2(5f, 5f));
        _host.RunFrames(1);
        Assert.True(_second.GameObject.ActiveSelf);
    }

    // A touch on the open panel closes it and nothing else; one beside it closes it and presses what it lands on.
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 1)]
    public void ATouchOnTheOpenPanelClosesItWithoutPressingTheButtonItCovers(bool onThePanel, int coveredClicks, int besideClicks)
    {
        var canvas = Testing.TestCanvas.Create();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var covered = ButtonAt(canvas, new Vector2(100f, 100f));
        var beside = ButtonAt(canvas, new Vector2(400f, 100f));
        // The counters start at zero for both buttons, so a press that lands on the wrong one
        // shows up as well as a missing one.
        var clicks = new Dictionary<Button, int> { [covered] = 0, [beside] = 0 };
        covered.OnClick.AddListener(() => clicks[covered]++);
        beside.OnClick.AddListener(() => clicks[beside]++);
        var panel = _first.GameObject.AddComponent<RectTransform>();
        panel.SetParent(canvas, false);
        Place(panel, new Vector2(100f, 100f));
        // The panel's image takes no raycasts, so the ray passes through to the button beneath.
        // That button can stay unpressed only because the open tooltip holds the touch back.
        _first.GameObject.AddComponent<Image>().RaycastTarget = false;
        _host.RunFrames(1);
        _first.Open();

        // With a size of 120 by 80, the panel and the covered button both span x 40 to 160 and y
        // 60 to 140, while the other button spans x 340 to 460. So (100, 100) hits the panel and
        // (400, 100) clearly misses it.
        var point = onThePanel ? new Vector2(100f, 100f) : new Vector2(400f, 100f);
        _host.FingerDown(0, point);
        // Press and release each get their own frame, because a click needs both to be seen on the
        // same button.
        _host.RunFrames(1);
        _host.FingerUp(0, point);
        _host.RunFrames(1);

        Assert.False(_first.GameObject.ActiveSelf);
        Assert.Equal(coveredClicks, clicks[covered]);
        Assert.Equal(besideClicks, clicks[beside]);
    }

    private static Button ButtonAt(Transform canvas, Vector2 centre)
    {
        var rect = new GameObject("Button").AddComponent<RectTransform>();
        rect.SetParent(canvas, false);
        Place(rect, centre);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    // Anchored at the canvas's lower left corner, so the centre is a screen point.
    private static void Place(RectTransform rect, Vector2 centre)
    {
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(120f, 80f);
    }

    /// <summary>
    /// Starting from 100 by 50, ResizeX(300) gives 300 by 50 and ResizeY(300) gives 100 by 300.
    /// </summary>
    [Theory]
    [InlineData(true, 300f, 300f, 50f)]
    [InlineData(false, 300f, 100f, 300f)]
    public void ResizingSetsOneSideAndKeepsTheOther(bool width, float size, float expectedX, float expectedY)
    {
        var rect = new GameObject("Rect").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100f, 50f);
        var resize = rect.GameObject.AddComponent<ResizeRectTransform>();

        if (width)
        {
            resize.ResizeX(size);
        }
        else
        {
            resize.ResizeY(size);
        }

        Assert.Equal(new Vector2(expectedX, expectedY), rect.SizeDelta);
    }
}
