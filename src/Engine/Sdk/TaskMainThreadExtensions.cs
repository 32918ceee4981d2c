namespace Engine;

/// <summary>Continuations of the SDK stand-ins' tasks that run on the main thread.</summary>
public static class TaskMainThreadExtensions
{
    /// <summary>Runs <paramref name="continuation"/> on the main thread once the task completed, successfully or not.</summary>
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        SdkMainThread.PostWhenDone(task, continuation);
    }

    /// <summary>Runs <paramref name="continuation"/> on the main thread once the task completed, successfully or not.</summary>
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        SdkMainThread.PostWhenDone(task, continuation);
    }
}
