/*
 * Checks how results of worker tasks reach the main thread through ContinueWithOnMainThread and
 * SdkMainThread. A continuation is queued when it is registered and runs in the next frame, in
 * order of registration, whatever order the workers finish in. The tests hold workers back with
 * events, so the awkward order happens on purpose; the ten-second limits only keep a failure from
 * hanging.
 */
using Engine;
using Testing;

namespace Engine.Tests.Sdk;

/// <summary>Worker results handed to the main thread by a headless host: in a fixed frame, in a fixed order, never across runs.</summary>
public sealed class SdkMainThreadTests
{
    [Fact]
    public void A_slow_worker_is_still_handed_over_in_the_frame_after_its_wait_began_in_the_order_the_waits_began()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        using var slowMayEnd = new ManualResetEventSlim();

        // The slow one is awaited first but finishes last.
        var slow = Task.Run(() =>
        {
            // Waits for the quick worker's signal and then sleeps, so this one finishes last
            // although it was registered first.
            slowMayEnd.Wait(TimeSpan.FromSeconds(10));
            Thread.Sleep(100);
            return "slow";
        });
        slow.ContinueWithOnMainThread(t => journal.Add($"{t.Result} main={Engine.Application.IsMainThread} frame={Time.FrameCount}"));
        var quick = Task.Run(() =>
        {
            slowMayEnd.Set();
            return "quick";
        });
        quick.ContinueWithOnMainThread(t => journal.Add($"{t.Result} main={Engine.Application.IsMainThread} frame={Time.FrameCount}"));
        var frame = Time.FrameCount;

        // Registering runs nothing inline, even if the quick worker has already finished.
        Assert.Empty(journal);
        // A single frame is enough although the slow worker may still be asleep: the frame waits
        // for it instead of putting it off.
        game.RunFrames(1);

        Assert.Equal([$"slow main=True frame={frame + 1}", $"quick main=True frame={frame + 1}"], journal);
        Assert.Equal(0, SdkMainThread.AwaitedCount);
    }

    [Fact]
    public void A_failed_worker_is_handed_over_too_and_a_failing_continuation_leaves_the_next_one_running()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var journal = new List<string>();

        // A faulted task is still passed to its continuation, which has to look at IsFaulted
        // itself.
        Task.Run(() => throw new InvalidOperationException("worker broke")).ContinueWithOnMainThread(t => journal.Add("failed " + t.IsFaulted));
        Task.CompletedTask.ContinueWithOnMainThread(_ => throw new InvalidOperationException("continuation broke"));
        Task.CompletedTask.ContinueWithOnMainThread(_ => journal.Add("after"));
        game.RunFrames(1);

        Assert.Equal(["failed True", "after"], journal);
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("continuation broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worker_of_an_ended_run_never_reaches_the_next_run()
    {
        var journal = new List<string>();
        using var workerMayEnd = new ManualResetEventSlim();
        Task posted;
        using (var first = new HeadlessGame())
        {
            var worker = Task.Run(() => workerMayEnd.Wait(TimeSpan.FromSeconds(10)));
            // The returned task completes once the old result has been posted. Without it the test
            // could pass merely because the worker was late.
            posted = SdkMainThread.PostWhenDone(worker, _ => journal.Add("old run"));
        }

        using var second = new HeadlessGame();
        Task.CompletedTask.ContinueWithOnMainThread(_ => journal.Add("new run"));
        // Released only now, so the old worker finishes while the second run is the current one.
        workerMayEnd.Set();
        Assert.True(SpinWait.SpinUntil(() => posted.IsCompleted, TimeSpan.FromSeconds(10)), "the old worker never posted");
        second.RunFrames(3);

        Assert.Equal(["new run"], journal);
    }
}
