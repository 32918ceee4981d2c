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

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(argument);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
