namespace Engine;

/// <summary>
/// The engine log. Every line goes to the hook <see cref="MessageLogged"/> (the developer console
/// listens there) and to the current sink (stderr by default). Safe to call from any thread.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();

    /// <summary>Receives every logged line: text, stack trace (may be empty) and level. May be raised on any thread.</summary>
    public static event Action<string, string, LogType>? MessageLogged;

    /// <summary>Where lines are written besides the hook; null writes nothing. Defaults to standard error.</summary>
    public static TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Whether info lines reach the sink (the hook always sees them).</summary>
    public static bool WriteInfoToSink { get; set; } = true;

    public static void Info(object? message) => Write(LogType.Info, message?.ToString() ?? string.Empty, string.Empty);

    public static void Warning(object? message) => Write(LogType.Warning, message?.ToString() ?? string.Empty, string.Empty);

    public static void Error(object? message) => Write(LogType.Error, message?.ToString() ?? string.Empty, string.Empty);

    public static void Exception(Exception exception) =>
        Write(LogType.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);

    private static void Write(LogType type, string text, string stackTrace)
    {
        lock (Gate)
        {
            var sink = Sink;
            if (sink != null && (type != LogType.Info || WriteInfoToSink))
            {
                sink.WriteLine(type == LogType.Info ? text : $"{type}: {text}");
                if (stackTrace.Length > 0)
                {
                    sink.WriteLine(stackTrace);
                }
            }
        }

        try
        {
            MessageLogged?.Invoke(text, stackTrace, type);
        }
        catch (Exception hookFailure)
        {
            // A faulty hook must not take the logging caller down with it.
            lock (Gate)
            {
                Sink?.WriteLine("Error: log hook failed: " + hookFailure.Message);
            }
        }
    }

    /// <summary>Removes every hook subscriber (tests).</summary>
    internal static void ResetHooks() => MessageLogged = null;
}
