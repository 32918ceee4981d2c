/// <summary>Waits count the game clock's frame time from the frame they start in.</summary>
public class WaitForSecondsActionTests
{
    [Fact]
    public void AWaitBetweenInstantStepsEndsInTheFrameItsSecondsRunOut()
    {
        // At 0.25 a frame, 0.6 seconds take three counted updates: 0.35 left, then 0.1, then none.
        var clock = new FakeClock { DeltaTime = 0.25f };
        var service = new ActionQueueService();
        var log = new List<string>();
        var queue = service.DefaultQueue;
        queue.Push(new SpyAction("block", log, completeInStart: true));
        var wait = new WaitForSecondsAction(0.6f, clock);
        queue.Push(wait);
        queue.Push(new SpyAction("unblock", log, completeInStart: true));

        // Started by an earlier system this frame: the first update already counts this frame.
        service.Update();
        Assert.Equal(0.35f, wait.RemainingSeconds, 5);
        // A frame of zero length must not use up any of the wait, so the remainder stays at 0.35.
        clock.DeltaTime = 0f;
        service.Update();
        Assert.Equal(0.35f, wait.RemainingSeconds, 5);
        clock.DeltaTime = 0.25f;
        service.Update();
        Assert.DoesNotContain("unblock:Start", log);

        // The last 0.1 runs out here, and the same service update also takes the following spy
        // through Create, Start and End.
        service.Update();
        Assert.True(wait.IsCompleted);
        Assert.Equal(["block:Create", "block:Start", "block:End", "unblock:Create", "unblock:Start", "unblock:End"], log);
        Assert.False(queue.HasAction);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AWaitOfNothingEndsAtItsFirstUpdate(float seconds)
    {
        var clock = new FakeClock { DeltaTime = 0f };
        var queue = new ActionQueue();
        var wait = new WaitForSecondsAction(seconds, clock);
        queue.Push(wait);

        // Pushing alone must not complete the wait, even for zero or negative seconds; that is
        // left to the first update, which needs no elapsed time.
        Assert.False(wait.IsCompleted);
        queue.Update();
        Assert.True(wait.IsCompleted);
    }
}
