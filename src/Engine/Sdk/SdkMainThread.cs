using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Hands work from the SDK stand-ins' worker threads back to the main thread, as the mobile SDKs'
/// main-thread dispatchers do: posted actions run once every frame after the late updates, in the order
/// they were posted (a worker's result in the order its wait began). A failing action is logged and the
/// others still run. Work of an earlier run (before <see cref="EngineRuntime.Reset"/>) is never handed over.
/// </summary>
public static class SdkMainThread
{
    /// <summary>How long a hand-over that awaits the workers waits for them before it goes on without them.</summary>
    public static readonly TimeSpan WorkerPatience = TimeSpan.FromSeconds(30);

    private static Run _run = new();

    static SdkMainThread()
    {
        FrameLoop.AddBeforeDrawing(RunPending);
        EngineRuntime.RegisterReset(() =>
        {
            // A worker of the ended run still holds the old run and posts there, out of sight.
            _run = new Run();
            AwaitsWorkers = false;
        });
    }

    /// <summary>
    /// Whether each frame's hand-over first waits until every worker result already awaited has been posted, so
    /// the frame a result reaches the main thread does not depend on the machine's load (headless hosts). The
    /// workers still run on their own threads.
    /// </summary>
    public static bool AwaitsWorkers { get; set; }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var run = _run;
        run.Pending.Enqueue((Interlocked.Increment(ref run.NextOrder), action));
    }

    /// <summary>Number of actions waiting for the next frame.</summary>
    public static int PendingCount => _run.Pending.Count;

    /// <summary>Number of awaited worker results not posted yet.</summary>
    public static int AwaitedCount => Volatile.Read(ref _run.Awaited);

    /// <summary>
    /// Posts <paramref name="continuation"/> once <paramref name="task"/> has completed, placed in the order of this
    /// call. The returned task completes once it is posted.
    /// </summary>
    internal static Task PostWhenDone<TTask>(TTask task, Action<TTask> continuation)
        where TTask : Task
    {
        var run = _run;
        var order = Interlocked.Increment(ref run.NextOrder);
        Interlocked.Increment(ref run.Awaited);
        return task.ContinueWith(
            _ =>
            {
                run.Pending.Enqueue((order, () => continuation(task)));
                Interlocked.Decrement(ref run.Awaited);
            },
            TaskScheduler.Default);
    }

    private static void RunPending()
    {
        var run = _run;
        if (AwaitsWorkers && Volatile.Read(ref run.Awaited) != 0)
        {
            AwaitWorkers(run);
        }

        // Most frames have nothing to hand over: they allocate nothing.
        if (run.Pending.IsEmpty)
        {
            return;
        }

        // Only what was queued before this pass: an action that posts again runs next frame.
        var batch = new List<(long Order, Action Action)>(run.Pending.Count);
        for (int count = run.Pending.Count; count > 0 && run.Pending.TryDequeue(out var item); count--)
        {
            batch.Add(item);
        }

        batch.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var (_, action) in batch)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    // Apart from RunPending, so that the wait's closure is made only on a frame that has to wait.
    private static void AwaitWorkers(Run run)
    {
        if (!SpinWait.SpinUntil(() => Volatile.Read(ref run.Awaited) == 0, WorkerPatience))
        {
            EngineLog.Warning($"{Volatile.Read(ref run.Awaited)} worker result(s) not posted after {WorkerPatience.TotalSeconds} s; the frame goes on without them.");
        }
    }

    // One application run's queue: a reset starts a new one.
    private sealed class Run
    {
        public readonly ConcurrentQueue<(long Order, Action Action)> Pending = new();
        public long NextOrder;
        public int Awaited;
    }
}
