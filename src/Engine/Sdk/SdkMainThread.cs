using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Hands work from the SDK stand-ins' worker threads back to the main thread, as the mobile SDKs'
/// main-thread dispatchers do: posted actions run once, in posting order, every frame after the late
/// updates. A failing action is logged and the others still run.
/// </summary>
public static class SdkMainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    static SdkMainThread()
    {
        FrameLoop.AddBeforeDrawing(RunPending);
        EngineRuntime.RegisterReset(Pending.Clear);
    }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Pending.Enqueue(action);
    }

    /// <summary>Number of actions waiting for the next frame.</summary>
    public static int PendingCount => Pending.Count;

    private static void RunPending()
    {
        // Only what was queued before this pass: an action that posts again runs next frame.
        for (int count = Pending.Count; count > 0 && Pending.TryDequeue(out var action); count--)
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
}
