using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Desktop stand-in of the backend SDK's crash reporting: custom keys, the user id, log entries and
/// non-fatal exceptions go, one JSON line each, to the local crash log <see cref="SdkFiles.CrashLog"/>
/// in the persistent data folder instead of a crash-report server. Safe from any thread.
/// </summary>
public static class BackendCrashReports
{
    private static readonly ConcurrentDictionary<string, string> Keys = new(StringComparer.Ordinal);

    static BackendCrashReports() => EngineRuntime.RegisterReset(Keys.Clear);

    /// <summary>The custom keys set so far in this run, which the next report would carry.</summary>
    public static IReadOnlyDictionary<string, string> CustomKeys => Keys;

    /// <summary>Sets a custom key of the following reports.</summary>
    public static void SetCustomKey(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Keys[key] = value ?? string.Empty;
        SdkFiles.Append(SdkFiles.CrashLog, w =>
        {
            w.WriteString("kind", "key");
            w.WriteString("key", key);
            w.WriteString("value", value);
        });
    }

    /// <summary>Sets the user id of the following reports.</summary>
    public static void SetUserId(string userId) => SdkFiles.Append(SdkFiles.CrashLog, w =>
    {
        w.WriteString("kind", "user");
        w.WriteString("user_id", userId);
    });

    /// <summary>Adds an entry to the crash-report log.</summary>
    public static void Log(string message) => SdkFiles.Append(SdkFiles.CrashLog, w =>
    {
        w.WriteString("kind", "log");
        w.WriteString("message", message);
    });

    /// <summary>Records a non-fatal exception with its type, message and stack trace.</summary>
    public static void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        SdkFiles.Append(SdkFiles.CrashLog, w =>
        {
            w.WriteString("kind", "exception");
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            w.WriteString("stack_trace", exception.StackTrace ?? string.Empty);
        });
    }
}
