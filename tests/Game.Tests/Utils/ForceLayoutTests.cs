/*
 * Runs ForceLayout in a headless game without its first scene and counts its Rebuilt events to see
 * in which frame a rebuild comes. The Layout helper returns the component with a function that
 * reads the live count, so a test can switch the object on or force a rebuild, step frames and
 * read again.
 */
using Engine;
using Testing;

[Collection(SharedStateCollection.Name)]
public sealed class ForceLayoutTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void EnablingRebuildsAfterTheFrameDelay(int frameDelay, int framesBeforeRebuild)
    {
        var (layout, rebuilt) = Layout(active: false, frameDelay);

        layout.GameObject.SetActive(true);
        // A delay of 0 rebuilds inside SetActive, so the count is already 1; a delay of 2 still
        // reads 0 here.
        Assert.Equal(framesBeforeRebuild == 0 ? 1 : 0, rebuilt());
        _game.RunFrames(framesBeforeRebuild);
        Assert.Equal(1, rebuilt());
        _game.RunFrames(3);
        Assert.Equal(1, rebuilt());
    }

    [Fact]
    public void OnAnInactiveObjectNothingHappensAndTheEndOfFrameFormWaitsForTheFrameEnd()
    {
        var (layout, rebuilt) = Layout(active: false, 0);
        layout.Force();
        layout.ForceEndOfFrame();
        _game.RunFrames(2);
        Assert.Equal(0, rebuilt());

        // With auto off, activation adds no rebuild of its own, so the one counted below comes
        // from ForceEndOfFrame.
        layout.auto = false;
        layout.GameObject.SetActive(true);
        layout.ForceEndOfFrame();
        Assert.Equal(0, rebuilt());
        _game.RunFrames(1);
        Assert.Equal(1, rebuilt());
    }

    private static (ForceLayout Layout, Func<int> Rebuilt) Layout(bool active, int frameDelay)
    {
        var go = new GameObject("Layout");
        go.AddComponent<RectTransform>();
        // The active state is set before the component is added, so an inactive layout gets its
        // frameDelay and its listener before it is first enabled.
        go.SetActive(active);
        var layout = go.AddComponent<ForceLayout>();
        layout.frameDelay = frameDelay;
        var count = 0;
        layout.Rebuilt += () => count++;
        return (layout, () => count);
    }
}
