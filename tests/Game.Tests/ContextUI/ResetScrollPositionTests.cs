/*
 * Checks that ResetScrollPosition moves its scroll content to the origin in OnBeforeAppear and in
 * no other frame callback. Each test builds the widget by hand and calls the callbacks directly,
 * without a running UI frame.
 */
using Engine;
using Testing;

/// <summary>A scroll view brought back to its start only when its frame is about to appear.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ResetScrollPositionTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OnlyTheBeforeAppearStepMovesTheContentBackToTheStart()
    {
        var scroll = new GameObject("scroll").AddComponent<ScrollRect>();
        var content = new GameObject("content").AddComponent<RectTransform>();
        content.SetParent(scroll.Transform, false);
        scroll.Content = content;
        var reset = scroll.GameObject.AddComponent<ResetScrollPosition>();
        reset.scrollView = scroll;
        // The offset must not be zero, or a wrong early reset would go unnoticed.
        content.AnchoredPosition = new Vector2(0, 350);

        // The callbacks get null for the frame and properties, so the widget must work without
        // reading them.
        reset.OnRegistered(null!);
        reset.OnPropertiesSet(null!, null);
        reset.OnAfterAppear(null!, null);
        reset.OnBeforeDisappear(null!, null);
        reset.OnAfterDisappear(null!, null);
        reset.OnUnregistered(null!);
        Assert.Equal(new Vector2(0, 350), content.AnchoredPosition);

        reset.OnBeforeAppear(null!, null);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void AWidgetWithoutScrollViewOrContentDoesNothing()
    {
        // Two gaps are tried in turn: first no scroll view at all, then a scroll view whose
        // Content is null.
        var reset = new GameObject("reset").AddComponent<ResetScrollPosition>();
        reset.OnBeforeAppear(null!, null);
        reset.scrollView = reset.GameObject.AddComponent<ScrollRect>();
        reset.OnBeforeAppear(null!, null);
        Assert.Null(reset.scrollView.Content);
    }
}
