using System.Globalization;
using System.Text;
using Engine;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.User;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.CrashReporting;

/// <summary>
/// Crash reporting through the backend SDK: once the SDK is ready it stamps the reports with
/// "init_timestamp" and the user id and watches the engine log, reporting the first exception of the run.
/// </summary>
public class CrashReportingService : AbstractService, IErrorReportingService
{
    private int _noOfExceptions;

    /// <summary>Subscribes to the SDK's readiness; the user id is asked for only then.</summary>
    public CrashReportingService(BackendSdkService backendSdkService, IUserService userService)
    {
        ArgumentNullException.ThrowIfNull(backendSdkService);
        backendSdkService.OnReady += (_, _) => OnBackendReady(userService);
    }

    /// <summary>Exception-level log messages seen since the hook-up.</summary>
    public int NumberOfExceptions => Volatile.Read(ref _noOfExceptions);

    /// <inheritdoc/>
    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        // A destroyed service reports nothing more, even when the SDK's readiness arrives after it.
        Status = ServiceStatus.DESTROYED;
        EngineLog.MessageLogged -= OnMessageLogged;
    }

    /// <inheritdoc/>
    public void Log(string message, Dictionary<string, object>? keys)
    {
        SetKeys(keys);
        BackendCrashReports.Log(message);
        Dbg.Log(message + "\nKeys:\n" + KeysText(keys));
    }

    /// <inheritdoc/>
    public void Exception(Exception exception, Dictionary<string, object>? keys)
    {
        ArgumentNullException.ThrowIfNull(exception);
        SetKeys(keys);
        BackendCrashReports.RecordException(exception);
        Dbg.LogError(string.Format(CultureInfo.InvariantCulture, "{0}\nKeys:\n{1}", exception, KeysText(keys)));
    }

    /// <inheritdoc/>
    public void Exception(string exception, Dictionary<string, object>? keys)
    {
        SetKeys(keys);
        var stackTrace = GetStackTrace();
        BackendCrashReports.RecordException(new CustomException(exception, stackTrace));
        Dbg.LogError(exception + "\nStackTrace:\n" + stackTrace + "\nKeys:\n" + KeysText(keys));
    }

    /// <summary>Sets a custom key on the SDK directly.</summary>
    public void SetCustomKeyInternal(string key, string value) => BackendCrashReports.SetCustomKey(key, value);

    /// <summary>Adds a log entry on the SDK directly.</summary>
    public void LogInternal(string message) => BackendCrashReports.Log(message);

    /// <summary>Reports an exception on the SDK directly.</summary>
    public void ExceptionInternal(Exception exception) => BackendCrashReports.RecordException(exception);

    /// <summary>
    /// The calling thread's stack trace from the first frame outside this class (the two frames of the
    /// stack-trace call itself skipped).
    /// </summary>
    internal static string GetStackTrace()
    {
        var lines = Environment.StackTrace.Split(Environment.NewLine.ToCharArray());
        var start = 2;
        for (int i = 2; i < lines.Length; i++)
        {
            if (lines[i].Length > 0 && !lines[i].Contains(nameof(CrashReportingService) + ".", StringComparison.Ordinal))
            {
                start = i;
                break;
            }
        }

        return start >= lines.Length ? string.Empty : string.Join(Environment.NewLine, lines[start..]);
    }

    private static string NowMilliseconds() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    private static void SetKeys(Dictionary<string, object>? keys)
    {
        BackendCrashReports.SetCustomKey("last_timestamp", NowMilliseconds());
        if (keys is null)
        {
            return;
        }

        foreach (var (key, value) in keys)
        {
            BackendCrashReports.SetCustomKey(key, value?.ToString() ?? string.Empty);
        }
    }

    private static string KeysText(Dictionary<string, object>? keys)
    {
        if (keys is null)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        foreach (var (key, value) in keys)
        {
            text.Append('\n').Append(key).Append('=').Append(value);
        }

        return text.ToString();
    }

    private void OnBackendReady(IUserService userService)
    {
        if (Status == ServiceStatus.DESTROYED)
        {
            return;
        }

        BackendCrashReports.SetCustomKey("init_timestamp", NowMilliseconds());
        var userId = userService.GetUserId();
        BackendCrashReports.SetCustomKey("user_id", userId);
        BackendCrashReports.SetUserId(userId);
        Log("App initialized", null);
        EngineLog.MessageLogged += OnMessageLogged;
    }

    private void OnMessageLogged(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Exception)
        {
            return;
        }

        var count = Interlocked.Increment(ref _noOfExceptions);
        BackendCrashReports.SetCustomKey("numberOfExceptions", count.ToString(CultureInfo.InvariantCulture));
        if (count == 1)
        {
            Log("First exception in session.\nLog: " + message + "\nStacktrace: " + stackTrace, null);
            Exception("First exception in session.\nLog: " + message + " | Stacktrace: " + stackTrace, null);
        }
    }

    /// <summary>An error given as text, carrying the stack trace of where it was reported instead of where it was made.</summary>
    public class CustomException : Exception
    {
        private readonly string _stackTrace;

        /// <summary>An error with a message and the stack trace to report.</summary>
        public CustomException(string message, string stackTrace)
            : base(message) => _stackTrace = stackTrace;

        /// <inheritdoc/>
        public override string StackTrace => _stackTrace;
    }
}
