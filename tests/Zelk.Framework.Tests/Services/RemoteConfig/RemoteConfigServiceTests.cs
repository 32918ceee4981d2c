/*
 * Runs RemoteConfigService and ForcedUpdateService on a backend that reads its remote values from
 * a JSON file in the persistent data folder. A test writes that file if it needs one, starts the
 * four services and pumps frames until an activation or an exception shows. Handlers of both
 * services write to one journal, which therefore gives the order of events too: the activation
 * first, then the demand to update. The SDK works on other threads, so waiting is in real time and
 * the log is captured from any thread.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.ForcedUpdate;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.RemoteConfig;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.RemoteConfig;

[Collection(HeadlessEngineCollection.Name)]
public sealed class RemoteConfigServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork });
    private readonly LogCapture _log = new(anyThread: true);
    private readonly List<string> _journal = [];
    private readonly MonoService _mono = new();
    private readonly BackendSdkService _backend = new();
    private readonly RemoteConfigService _remote;
    private readonly ForcedUpdateService _forced;

    public RemoteConfigServiceTests()
    {
        // The logging switch is static and outlives the test, so Dispose sets it back to false.
        Dbg.isLoggable = true;
        _remote = new RemoteConfigService(_mono, _backend);
        _forced = new ForcedUpdateService(_remote);
        _remote.OnRemoteConfigActivated += () => _journal.Add("activated");
        _forced.OnForceToUpdate += version => _journal.Add("update to " + version);
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Parts compare as numbers, so 1.2.10 is above 1.2.9. A missing part ranks below zero, as in
    /// System.Version: 1.2 is lower than 1.2.0, so a minimum of 1.2.0 demands an update from 1.2
    /// but not the other way round. A null minimum writes no file and leaves the default 0.0.0 in
    /// force, which still beats an app at 0.0.
    /// </summary>
    [Theory]
    [InlineData(null, "1.0.0", false)]
    [InlineData(null, "0.0", true)]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("2.0.0", "2.0.0", false)]
    public void Each_activation_compares_the_remote_minimum_with_the_app_version(string? remoteMinimum, string appVersion, bool raised)
    {
        Application.Version = appVersion;
        if (remoteMinimum is not null)
        {
            WriteRemote($"{{\"{RemoteConfigConstants.MinVersionKey}\": \"{remoteMinimum}\"}}");
        }

        StartAndActivate();

        var expected = raised ? new[] { "activated", "update to " + (remoteMinimum ?? RemoteConfigConstants.DefaultMinVersion) } : ["activated"];
        Assert.Equal(expected, _journal);
        Assert.True(_remote.IsRemoteConfigActivated);
        Assert.Contains(_log.Texts, t => t.Contains($"Forced Update MinVersion: {remoteMinimum ?? "0.0.0"}, AppVersion: {appVersion}", StringComparison.Ordinal));
    }

    [Fact]
    public void Readiness_before_start_runs_the_handler_inside_OnInit_and_each_resume_fetches_and_activates_again()
    {
        // Becomes ready before any OnInit has run, so the remote service meets a backend that will
        // not turn ready later and has to act on it during its own start.
        Pump(() => _backend.IsReady);
        Start();
        Pump(() => _journal.Count == 1);

        _game.Host.Pause(true);
        _game.Host.Pause(false);
        Pump(() => _journal.Count == 2);

        Assert.Equal(["activated", "activated"], _journal);
    }

    [Fact]
    public void Without_network_nothing_is_fetched_or_activated()
    {
        Application.InternetReachabilityOverride = NetworkReachability.NotReachable;

        Start();
        Pump(() => _backend.IsReady);
        // This condition can't hold; three rounds only give stray work the chance to show up.
        Pump(() => false, rounds: 3);

        Assert.Empty(_journal);
        Assert.False(_remote.IsRemoteConfigActivated);
        Assert.Equal(RemoteConfigConstants.DefaultMinVersion, _remote.GetRemoteConfig(RemoteConfigConstants.MinVersionKey).StringValue);
    }

    [Fact]
    public void A_failed_fetch_is_reported_and_activates_nothing()
    {
        // Valid JSON, but an array where an object of keys is expected, which makes the fetch
        // fail.
        WriteRemote("[1, 2]");

        Start();
        Pump(() => _log.Texts.Any(t => t.StartsWith("ActivateRemoteConfig", StringComparison.Ordinal)));

        Assert.Contains("ActivateRemoteConfig was unsuccessful\nLastFetchStatus: Failure", _log.Texts);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Warning && l.Text.Contains(BackendRemoteConfig.FileName, StringComparison.Ordinal));
        Assert.Empty(_journal);
    }

    [Fact]
    public void All_values_are_those_with_the_exact_prefix()
    {
        WriteRemote("{\"prod_android_level\": 3, \"PROD_ANDROID_level\": 4, \"prod_ios_level\": 5, \"flag\": true}");

        StartAndActivate();

        // Of the four written keys only prod_android_level has the exact prefix; the upper-case,
        // iOS and bare keys drop out. The minimum version is listed with its default, as no remote
        // value replaced it. Sorting frees the check from the order of the result.
        Assert.Equal(
            [("prod_android_level", "3"), (RemoteConfigConstants.MinVersionKey, "0.0.0")],
            _remote.GetRemoteConfig().Select(v => (v.Key, v.Value.StringValue)).Order());
    }

    [Fact]
    public void A_remote_minimum_that_is_no_version_ends_the_check_with_an_error_naming_it()
    {
        WriteRemote($"{{\"{RemoteConfigConstants.MinVersionKey}\": \"soon\"}}");

        StartAndActivate();

        // The bad text ends the version check alone: the activation stands, and no update is
        // demanded.
        Assert.True(_remote.IsRemoteConfigActivated);
        Assert.Equal(["activated"], _journal);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("\"prod_android_min_version\" \"soon\"", StringComparison.Ordinal));
    }

    [Fact]
    public void After_OnDestroy_a_resume_fetches_nothing()
    {
        StartAndActivate();
        _forced.OnDestroy();
        _remote.OnDestroy();

        _game.Host.Pause(false);
        Pump(() => false, rounds: 3);

        Assert.Equal(["activated"], _journal);
    }

    /// <summary>
    /// Each refusal has to be a FormatException, also for 1.99999999999, whose second part does not
    /// fit an int.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.-2")]
    [InlineData("1..2")]
    [InlineData(" 1.2")]
    [InlineData("+1.2")]
    [InlineData("1.99999999999")]
    [InlineData("")]
    public void A_version_text_outside_the_form_is_refused(string text)
    {
        var error = Assert.Throws<FormatException>(() => ForcedUpdateService.ParseVersion(text, "The test value"));

        Assert.Contains($"The test value \"{text}\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces the whole file, so the remote side holds just the given keys. Call it before the
    /// fetch that should see them.
    /// </summary>
    private static void WriteRemote(string json) => File.WriteAllText(Path.Combine(Application.PersistentDataPath, BackendRemoteConfig.FileName), json);

    /// <summary>
    /// Starts each service after those it was constructed with: remote takes mono and backend,
    /// forced takes remote.
    /// </summary>
    private void Start()
    {
        _mono.OnInit();
        _backend.OnInit();
        _remote.OnInit();
        _forced.OnInit();
    }

    private void StartAndActivate()
    {
        Start();
        // A logged exception ends the wait as well; without that, a start that fails before
        // activating would use up the rounds and report only that the condition never held.
        Pump(() => _journal.Count > 0 || _log.Lines.Any(l => l.Type == LogType.Exception));
    }

    /// <summary>Runs frames, waiting in real time for the SDK's workers between them, until the condition holds.</summary>
    private void Pump(Func<bool> done, int rounds = 20)
    {
        // The condition is tested before each round, so one that already holds runs no frame. The
        // number of rounds also picks the mode: up to 3 never fails, while more than 3 waits up to
        // 2 seconds a round, about 40 seconds for the default 20, and then fails.
        for (int i = 0; i < rounds && !done(); i++)
        {
            // A pump that expects nothing waits only briefly for stray work.
            SpinWait.SpinUntil(() => SdkMainThread.PendingCount > 0, TimeSpan.FromMilliseconds(rounds <= 3 ? 100 : 2000));
            _game.RunFrames(1);
        }

        Assert.True(rounds <= 3 || done(), "the condition never held");
    }
}
