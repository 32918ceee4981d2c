/*
 * Drives the crash reporting service through a real backend service and reads back what reached
 * the SDK: the static custom keys and the crash log file. The constructor starts the service, and
 * HandOverOwnBackend then runs frames until the backend is ready, which sets the first keys and
 * log lines. Exceptions are fed in through the engine log, or passed straight to the service.
 * Reports and Kinds turn the log file into pairs of kind and text, so tests can compare the lines
 * written before and after a step.
 */
using System.Text.Json;
using Engine;
using Testing;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.CrashReporting;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Tests.Services.Fakes;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.Backend;

[Collection(HeadlessEngineCollection.Name)]
public sealed class CrashReportingServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly FixedUser _user = new("user-1");
    /// <summary>
    /// Its check is already running when the constructor body connects the service, but readiness
    /// waits for a frame, so the tests still control when it arrives.
    /// </summary>
    private readonly BackendSdkService _backend = new();
    private readonly CrashReportingService _service;

    public CrashReportingServiceTests()
    {
        _service = new CrashReportingService(_backend, _user);
        _service.OnInit();
    }

    // Runs frames until this test's own backend check has been handed to the main thread; a check left
    // over from an earlier test may be pending first, so waiting for "something pending" is not enough.
    private void HandOverOwnBackend() =>
        Assert.True(SpinWait.SpinUntil(() => { _game.RunFrames(1); return _backend.IsReady; }, TimeSpan.FromSeconds(10)), "the backend check never reported");

    public void Dispose()
    {
        // Also runs after a test that has already destroyed the service, so OnDestroy has to bear
        // a second call.
        _service.OnDestroy();
        // The flag is static and would otherwise stay on for later tests.
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Readiness_stamps_the_reports_and_logs_app_initialized()
    {
        Assert.Empty(BackendCrashReports.CustomKeys);

        HandOverOwnBackend();

        Assert.Equal("user-1", BackendCrashReports.CustomKeys["user_id"]);
        Assert.True(long.Parse(BackendCrashReports.CustomKeys["init_timestamp"], System.Globalization.CultureInfo.InvariantCulture) > 1_600_000_000_000);
        var lines = Kinds();
        Assert.Contains(("user", "user-1"), lines);
        Assert.Contains(("log", "App initialized"), lines);
    }

    [Fact]
    public void Only_the_first_exception_of_the_run_is_reported_and_later_ones_are_counted()
    {
        HandOverOwnBackend();
        // Readiness has already written "App initialized", so the count does not start at zero and
        // the test measures from here.
        var before = Reports().Count;

        // An error line leaves the counter alone, which is why the next exception is number "1".
        EngineLog.Error("an error is not counted");
        EngineLog.Exception(new InvalidOperationException("first"));
        Assert.Equal("1", BackendCrashReports.CustomKeys["numberOfExceptions"]);
        // ToList fixes the result before the second exception. The first exception writes two
        // lines: a "log" with line breaks, then an "exception" with " | " as separator.
        var afterFirst = Reports().Skip(before).ToList();
        EngineLog.Exception(new InvalidOperationException("second"));

        Assert.Equal("2", BackendCrashReports.CustomKeys["numberOfExceptions"]);
        Assert.Equal(2, afterFirst.Count);
        Assert.Equal("log", afterFirst[0].Kind);
        Assert.StartsWith("First exception in session.\nLog: InvalidOperationException: first\nStacktrace: ", afterFirst[0].Text, StringComparison.Ordinal);
        Assert.Equal("exception", afterFirst[1].Kind);
        Assert.StartsWith("First exception in session.\nLog: InvalidOperationException: first | Stacktrace: ", afterFirst[1].Text, StringComparison.Ordinal);
        // The second exception changes only the counter key, so the total stays at the two lines
        // of the first.
        Assert.Equal(before + 2, Reports().Count);
    }

    [Fact]
    public void A_service_destroyed_before_or_after_readiness_reports_no_more_exceptions()
    {
        _service.OnDestroy();
        HandOverOwnBackend();
        EngineLog.Exception(new InvalidOperationException("after the end"));
        // Empty also means that "App initialized" was not written: a service destroyed early
        // ignores the readiness that follows.
        Assert.Empty(Reports());

        var backend = new BackendSdkService();
        var ready = new CrashReportingService(backend, _user);
        ready.OnInit();
        Assert.True(SpinWait.SpinUntil(() => { _game.RunFrames(1); return backend.IsReady; }, TimeSpan.FromSeconds(10)));
        ready.OnDestroy();
        // This service did see readiness and wrote its line, so the count is compared with itself
        // instead of with zero.
        var before = Reports().Count;
        EngineLog.Exception(new InvalidOperationException("after the end"));
        Assert.Equal(before, Reports().Count);
    }

    [Fact]
    public void Log_without_keys_ends_its_line_with_the_empty_key_list()
    {
        Dbg.isLoggable = true;

        _service.Log("hello", null);

        Assert.EndsWith("[CrashReportingService]hello\nKeys:\n", _log.Texts[^1], StringComparison.Ordinal);
        Assert.True(BackendCrashReports.CustomKeys.ContainsKey("last_timestamp"));
    }

    [Fact]
    public void Exception_sets_the_map_as_custom_keys_and_writes_an_error_line_with_them()
    {
        _service.Exception(new InvalidDataException("bad"), new Dictionary<string, object> { ["level"] = 3, ["where"] = "shop" });

        // Values are stored as text, so the number 3 comes back as "3".
        Assert.Equal(("3", "shop"), (BackendCrashReports.CustomKeys["level"], BackendCrashReports.CustomKeys["where"]));
        var line = _log.Lines[^1];
        Assert.Equal(LogType.Error, line.Type);
        Assert.Contains("System.IO.InvalidDataException: bad", line.Text, StringComparison.Ordinal);
        Assert.EndsWith("\nKeys:\n\nlevel=3\nwhere=shop", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_exception_carries_the_stack_trace_from_its_caller()
    {
        _service.Exception("went wrong", null);

        var report = SdkFiles.Read(SdkFiles.CrashLog).Last(l => l.GetProperty("kind").GetString() == "exception");
        var firstFrame = report.GetProperty("stack_trace").GetString()!.Split('\n')[0];
        // The top frame must be this test method, so the service's own frames may not appear above
        // it.
        Assert.Contains(nameof(A_text_exception_carries_the_stack_trace_from_its_caller), firstFrame, StringComparison.Ordinal);
        Assert.Equal("went wrong", report.GetProperty("message").GetString());
        Assert.Contains("[CrashReportingService]went wrong\nStackTrace:\n" + firstFrame, _log.Texts[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Drops the other kinds, such as "user", so that counts cover only log and exception lines.
    /// </summary>
    private static List<(string Kind, string? Text)> Reports() => Kinds().FindAll(k => k.Kind is "log" or "exception");

    /// <summary>
    /// Reads the file anew on each call, so a list taken earlier does not grow.
    /// </summary>
    private static List<(string Kind, string? Text)> Kinds() =>
        [.. SdkFiles.Read(SdkFiles.CrashLog).Select(l => (l.GetProperty("kind").GetString()!, Text(l)))];

    /// <summary>
    /// Prefers the message, then the user id; a line with neither gives null.
    /// </summary>
    private static string? Text(JsonElement line) =>
        line.TryGetProperty("message", out var m) ? m.GetString() : line.TryGetProperty("user_id", out var u) ? u.GetString() : null;
}
