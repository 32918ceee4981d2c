/*
 * Follows load steps through AppLoadFunnelEventController, from its queue to the analytics
 * service. Steps added before AppServices.Initialize must stay pending however many frames pass.
 * Once the services are up, each frame sends one step, raises Sent and moves the analytics event
 * index on by one.
 */
using Engine;
using Testing;

/// <summary>The load-funnel reporter: steps wait for the framework services, then go out one per frame in order.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class LoadFunnelTests : IDisposable
{
    private readonly HeadlessGame _game;

    public LoadFunnelTests()
    {
        BootState.Reset();
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        BootState.RecordConsent();
    }

    public void Dispose()
    {
        AppServices.Destroy();
        _game.Dispose();
        BootState.Reset();
    }

    [Fact]
    public void StepsQueuedBeforeTheServicesWaitThenLeaveOnePerFrameInOrder()
    {
        var reporter = new GameObject("Init").AddComponent<AppLoadFunnelEventController>();
        Assert.Same(reporter, AppLoadFunnelEventController.Instance);
        _game.RunFrames(2);
        reporter.AddStep("first");
        reporter.AddStep("second");
        _game.RunFrames(2);
        Assert.Equal(["first", "second"], reporter.Pending.Select(d => d.step));
        // Two frames ran before the step was added, so it carries the frame of its queuing, not
        // that of its sending.
        Assert.Equal(2, reporter.Pending.First().frame);

        AppServices.Initialize();
        reporter.AddStep("third");
        var sent = new List<string>();
        reporter.Sent += d => sent.Add(d.step);
        // Read after the start, so that only events sent from here on are counted.
        var index = AppServices.Analytics.GetEventIndex();

        var seen = new List<(string[] Pending, int Index)>();
        for (var frame = 0; frame < 4; frame++)
        {
            _game.RunFrames(1);
            seen.Add(([.. reporter.Pending.Select(d => d.step)], AppServices.Analytics.GetEventIndex() - index));
        }

        Assert.Equal(["second", "third"], seen[0].Pending);
        Assert.Equal(["third"], seen[1].Pending);
        Assert.Empty(seen[2].Pending);
        // Three steps take three frames; the fourth frame finds the queue empty and leaves the
        // index at 3.
        Assert.Equal([1, 2, 3, 3], seen.Select(s => s.Index));
        Assert.Equal(["first", "second", "third"], sent);
    }
}
