namespace Zelk.Framework.Services.CrashReporting;

/// <summary>Error reporting: log entries and non-fatal exceptions with custom keys.</summary>
public interface IErrorReportingService : IService
{
    /// <summary>Adds a log entry to the crash reports, with optional custom keys.</summary>
    void Log(string message, Dictionary<string, object>? keys);

    /// <summary>Reports an exception as non-fatal, with optional custom keys.</summary>
    void Exception(Exception exception, Dictionary<string, object>? keys);

    /// <summary>Reports an error given as text, with the caller's stack trace.</summary>
    void Exception(string exception, Dictionary<string, object>? keys);
}
