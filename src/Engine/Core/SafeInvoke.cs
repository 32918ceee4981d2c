namespace Engine;

/// <summary>Raises engine events so that one failing handler is logged and does not keep the event from the others.</summary>
internal static class SafeInvoke
{
    public static void Each<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null)
        {
            return;
        }

        // Enumerated in place: a copied invocation list would allocate on every per-frame event.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(argument);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    public static void Each<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second)
    {
        if (handlers is null)
        {
            return;
        }

        // Enumerated in place: a copied invocation list would allocate on every per-frame event.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(first, second);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
