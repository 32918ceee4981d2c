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
        _first.GameObject.SetActive(false);
        _second.GameObject.SetActive(false);
    }

    public void Dispose()
    {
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
        _first.Open();
        Assert.True(_first.GameObject.ActiveSelf);

        _host.FingerDown(0, new Vector2(5f, 5f));
        _host.RunFrames(1);
        Assert.False(_first.GameObject.ActiveSelf);
        Assert.Null(Tooltip.currentTooltip);

        _second.Open();
        _host.FingerUp(0, new Vector2(5f, 5f));
        _host.RunFrames(1);
        Assert.True(_second.GameObject.ActiveSelf);
    }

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
