/*
 * Checks how the analytics service routes events to four fake adapters, builds payloads from
 * provider functions, and keeps the event index and session data in persistence. The fakes write
 * "name:event" entries to one shared journal, and some also keep the values they were sent. Build
 * readies the mono and tracking services and constructs the analytics service; Started also runs
 * its OnInit, which begins a session and sends a login event. Tests that need earlier state plant
 * it in the persistence service before that step, or between a pause and a resume. Running frames
 * moves the session clock.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Analytics;
using Zelk.Framework.Services.Att;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Tests.Services.Fakes;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.Analytics;

[Collection(HeadlessEngineCollection.Name)]
public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Shared by the adapters, so the order of its entries is the order in which they were called.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly MemoryStore _store = new();
    private readonly MonoService _mono = new();
    private readonly AttService _att;
    /// <summary>
    /// Held as a field because the login test reads the values it was sent.
    /// </summary>
    private readonly PayloadAddingAdapter _attribution;
    /// <summary>
    /// Tests use the same persistence service as the analytics service, both to plant values and to
    /// read back what was saved.
    /// </summary>
    private CorePersistenceService _core;

    public AnalyticsServiceTests()
    {
        Dbg.isLoggable = true;
        AnalyticsSettings.ResetInstance();
        _core = new CorePersistenceService(_store);
        _att = new AttService(_mono, false);
        _attribution = new PayloadAddingAdapter(_journal);
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        AnalyticsSettings.ResetInstance();
        _log.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// An adapter is reached only if it accepts each bit of the type. Standard with Critical
    /// reaches attribution, which takes both; Standard with Ad reaches nobody, since attribution
    /// lacks Ad and backend lacks Standard. None has no bit to miss, so it reaches all four.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsEventType.None, "attribution social engine backend")]
    [InlineData(AnalyticsEventType.Basic, "")]
    [InlineData(AnalyticsEventType.Standard, "attribution")]
    [InlineData(AnalyticsEventType.Critical, "attribution")]
    [InlineData(AnalyticsEventType.Framework, "attribution")]
    [InlineData(AnalyticsEventType.Standard | AnalyticsEventType.Critical, "attribution")]
    [InlineData(AnalyticsEventType.Ad, "backend")]
    [InlineData(AnalyticsEventType.Standard | AnalyticsEventType.Ad, "")]
    public void A_custom_event_reaches_the_adapters_that_accept_all_its_bits_and_always_advances_the_index(AnalyticsEventType type, string reached)
    {
        var analytics = Started();
        // Start-up sends events of its own. Clearing the journal and reading the index only now
        // keeps them out of both comparisons.
        _journal.Clear();
        var index = analytics.GetEventIndex();

        analytics.TrackCustomEvent("e", null, type);

        Assert.Equal(reached, string.Join(' ', _journal.Select(j => j.Split(':')[0])));
        Assert.Equal(index + 1, analytics.GetEventIndex());
        // The advance is saved with the event itself, even in the rows where no adapter was
        // reached.
        Assert.Equal(index + 1, _core.Get(AnalyticsService.EVENT_INDEX, 0));
    }

    [Fact]
    public void The_app_payload_holds_the_user_entries_the_adapter_entry_then_the_service_and_session_keys_in_order()
    {
        // Built but not started, because the user's entries must be added before OnInit for them
        // to come first.
        var analytics = Build();
        analytics.AddToAppPayload("user_id", () => "u");
        analytics.AddToAppPayload("install_date", () => DateTime.Now);

        analytics.OnInit();

        // Compared in order: the two user entries, then device_id, which an adapter adds, then the
        // service's and the session's keys. This pins adapter initialisation ahead of the
        // service's own additions.
        Assert.Equal(
            ["user_id", "install_date", "device_id", "event_index", "e_u_id", "app_name", "app_version", "bundle_id", "build_no", "platform", "is_prod", "att_status", "local_timestamp", "utc_timestamp", "user_tz", "session_index", "session_time", "total_duration"],
            analytics.GetAppPayload().Keys);
        var payload = analytics.GetAppPayload();
        Assert.Equal((Application.Platform, true, "AUTHORIZED"), (payload["platform"](), payload["is_prod"](), payload["att_status"]()));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("linux", payload["platform"]());
        }

        // The provider makes a new id on each call, so two reads differ.
        Assert.NotEqual(payload["e_u_id"](), payload["e_u_id"]());
        Assert.Equal(ServiceStatus.INITIALIZED, analytics.GetStatus());
    }

    [Fact]
    public void Every_adapter_evaluates_the_providers_at_its_own_send()
    {
        var analytics = Started();
        var social = analytics.GetAdapter<SocialAdapter>();
        var engine = analytics.GetAdapter<EngineAdapter>();

        // The type None lets the event through to each adapter. Its own event_index must win over
        // the payload's provider.
        analytics.TrackCustomEvent("e", new Dictionary<string, object> { ["event_index"] = "own" }, AnalyticsEventType.None);

        Assert.Equal("own", social.Sent[^1]["event_index"]);
        // Differing ids show that each adapter calls the providers itself; one evaluated map
        // shared between them would give equal ids.
        Assert.NotEqual(social.Sent[^1]["e_u_id"], engine.Sent[^1]["e_u_id"]);
    }

    [Fact]
    public void A_payload_key_added_twice_keeps_the_first_provider_and_never_calls_the_second()
    {
        var analytics = Build();
        var called = false;
        analytics.AddToAppPayload("user_id", () => "first");
        // The flag reveals whether a rejected provider is run. Adding the first one does evaluate
        // it, as its log line shows the value, but a duplicate must be turned away before that.
        analytics.AddToAppPayload("user_id", () =>
        {
            called = true;
            return "second";
        });
        analytics.AddToGamePayload("user_id", () => "game");

        Assert.False(called);
        Assert.Equal("first", analytics.GetAppPayload()["user_id"]());
        // The app and game payloads are separate maps, so the same key is accepted in both, and
        // the game's entry wins when they are combined.
        Assert.Equal("game", analytics.GetAllPayload()["user_id"]());
        // Single also fails if the line was logged twice, so the refused duplicate must not print
        // it. The colour tells app entries from game entries.
        Assert.Contains("<color=#008080>", _log.Texts.Single(t => t.Contains("App Event Payload added=> [user_id first]", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains("<color=#00BFFF>", _log.Texts.Single(t => t.Contains("Game Event Payload added=> [user_id game]", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void An_attribution_event_reaches_every_adapter_and_keeps_the_index()
    {
        var analytics = Started();
        _journal.Clear();
        var index = analytics.GetEventIndex();

        analytics.TrackMMPEvent("level_completed_2");

        // These events have no type, so no adapter is filtered out. The order is that in which
        // Build registers the adapters.
        Assert.Equal(["attribution:mmp level_completed_2", "social:mmp level_completed_2", "engine:mmp level_completed_2", "backend:mmp level_completed_2"], _journal);
        Assert.Equal(index, analytics.GetEventIndex());
        Assert.EndsWith("Send MMP => [Name : level_completed_2]</color>", _log.Texts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_index_stops_at_the_largest_integer()
    {
        // Planted before the service starts so that it is loaded as the current index. A plain
        // increment from here would wrap round to int.MinValue.
        _core.Set(AnalyticsService.EVENT_INDEX, int.MaxValue);
        var analytics = Started();

        analytics.TrackCustomEvent("e", null, AnalyticsEventType.None);

        Assert.Equal(int.MaxValue, analytics.GetEventIndex());
        // Counts one entry per adapter: an index that can no longer grow must not stop the
        // sending.
        Assert.Equal(4, _journal.Count(j => j.EndsWith(":e", StringComparison.Ordinal)));
    }

    [Fact]
    public void First_start_begins_session_one_with_a_login_event_and_saves_it()
    {
        var analytics = Started();

        Assert.Equal(1, analytics.GetSessionIndex());
        Assert.Contains("attribution:login", _journal);
        // Single proves that only one event, the login, carried the device data.
        var login = _attribution.Sent.Single(s => s.ContainsKey("battery_level"));
        // The first eight keys are the event's own data, which precede the payload entries.
        Assert.Equal(
            ["battery_level", "battery_status", "device_model", "device_type", "device_unique_identifier", "graphics_memory_size", "operating_system", "system_memory_size"],
            login.Keys.Take(8));
        Assert.Equal(1, _core.Get(SessionManager.SESSION_INDEX, 0));
        Assert.Contains(_log.Texts, t => t.Contains("New session!  [{index : 1,{time : 0}]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is 20 × 60 = 1200 seconds, and the rows lie one second to either side: 1199
    /// resumes session 1, 1201 opens session 2.
    /// </summary>
    [Theory]
    [InlineData(1199, 1, "Session recovered!")]
    [InlineData(1201, 2, "New session!")]
    public void A_resume_starts_a_new_session_only_after_more_than_twenty_minutes(int secondsAway, int sessionIndex, string line)
    {
        var analytics = Started();
        // Sixty frames amount to about one second of game time, which the range check on the total
        // confirms below.
        _game.RunFrames(60);
        _game.Host.Pause(true);
        var total = analytics.GetTotalDuration();
        var sessionTime = analytics.GetSessionDuration();
        // Written after the pause, so a time saved by the pause itself cannot replace it, and
        // before the resume, which compares it with the present.
        _core.Set(SessionManager.LAST_SESSION_SAVE, DateTime.Now.AddSeconds(-secondsAway));

        _game.Host.Pause(false);

        Assert.Equal(sessionIndex, analytics.GetSessionIndex());
        // A recovered session goes on from its earlier time and a new one starts at zero, while
        // the total duration is kept in both cases.
        Assert.Equal(sessionIndex == 1 ? sessionTime : 0f, analytics.GetSessionDuration());
        Assert.Equal(total, analytics.GetTotalDuration());
        Assert.InRange(total, 0.99f, 1.01f);
        Assert.Contains(line + "  [{index : " + sessionIndex, _log.Texts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Session_time_follows_scaled_time_and_OnDestroy_saves_it()
    {
        var analytics = Started();
        // With time stopped, thirty frames add nothing; at normal scale the next thirty add about
        // half a second.
        Time.TimeScale = 0f;
        _game.RunFrames(30);
        Assert.Equal(0f, analytics.GetSessionDuration());
        Time.TimeScale = 1f;
        _game.RunFrames(30);

        analytics.OnDestroy();

        // The default of -1 cannot equal a real duration, so the check fails if OnDestroy saved
        // nothing.
        Assert.Equal(analytics.GetSessionDuration(), _core.Get(SessionManager.SESSION_TIME, -1f));
        Assert.InRange(analytics.GetSessionDuration(), 0.49f, 0.51f);
        Assert.Equal(ServiceStatus.DESTROYED, analytics.GetStatus());
    }

    [Fact]
    public void A_build_without_the_settings_asset_logs_an_error_and_works_on()
    {
        // The constructor writes no settings file, so the lookup finds nothing. The service must
        // still start, with null settings and one clear error line.
        var analytics = Started();

        Assert.Null(analytics.GetSettings());
        Assert.Contains(_log.Lines, l => l.Type == LogType.Error && l.Text.EndsWith("Could not find Zelk Analytics Settings at Resources/ZelkAnalyticsSettings", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_asset_is_read_when_the_build_has_it()
    {
        using var folder = new TempFolder();
        folder.Write("Settings/ZelkAnalyticsSettings.json", "{\"socialAppId\": \"123\", \"attributionDevKey\": \"k\"}");
        // Set before Build, so that the settings, reset in the constructor, are first read from
        // this folder.
        Resources.RootPath = folder.Path;

        var analytics = Build();

        Assert.Equal(("123", "k"), (analytics.GetSettings()!.socialAppId, analytics.GetSettings()!.attributionDevKey));
    }

    /// <summary>
    /// Only the first entry of each list counts, so "43" is ignored. In the fourth row 42 is a
    /// number and the token a bare text, not a list, so both stay empty while the label is still
    /// read. The last row is cut-off JSON.
    /// </summary>
    [Theory]
    [InlineData(null, "", "", "", "The social SDK settings Settings/SocialSdkSettings are missing; its app name, app id and client token stay unset.")]
    [InlineData("{\"appLabels\": [\"Board\"], \"appIds\": [\"42\", \"43\"], \"clientTokens\": [\"secret\"]}", "Board", "42", "secret", null)]
    [InlineData("{\"appLabels\": [], \"appIds\": [\"42\"], \"clientTokens\": [\"secret\"]}", "", "42", "secret", "The social SDK settings Settings/SocialSdkSettings have no list of texts \"appLabels\" with an entry; the app name stays \"\".")]
    [InlineData("{\"appLabels\": [\"Board\"], \"appIds\": [42], \"clientTokens\": \"secret\"}", "Board", "", "", "The social SDK settings Settings/SocialSdkSettings have no list of texts \"clientTokens\" with an entry; the client token stays \"(hidden)\".")]
    [InlineData("{\"appLabels\": [\"Board\"", "", "", "", "The social SDK settings Settings/SocialSdkSettings cannot be read")]
    public void The_social_SDK_settings_give_the_first_app_label_id_and_token_or_an_error_line(string? socialSettings, string name, string id, string token, string? error)
    {
        using var folder = new TempFolder();
        // The main settings must exist for Instance to be non-null; being empty, they leave the
        // three values to the social file.
        folder.Write("Settings/ZelkAnalyticsSettings.json", "{}");
        if (socialSettings != null)
        {
            folder.Write("Settings/SocialSdkSettings.json", socialSettings);
        }

        Resources.RootPath = folder.Path;

        var settings = AnalyticsSettings.Instance!;

        Assert.Equal((name, id, token), (settings.socialAppName, settings.socialAppId, settings.socialClientToken));
        var errors = _log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Text).ToList();
        if (error is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            // One matching line is enough, as a faulty file may give several errors. Matching the
            // start leaves room for a parser message after it.
            Assert.Contains(errors, e => e.StartsWith(error, StringComparison.Ordinal));
        }

        // The token is a secret: no line shows it.
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// The mono and tracking services are initialised before the analytics service receives them.
    /// The map is keyed by concrete type, which GetAdapter uses to look one up, and its insertion
    /// order is the call order the tests expect.
    /// </summary>
    private AnalyticsService Build()
    {
        _mono.OnInit();
        _att.OnInit();
        var adapters = new Dictionary<Type, IAnalyticsAdapter>
        {
            [typeof(PayloadAddingAdapter)] = _attribution,
            [typeof(SocialAdapter)] = new SocialAdapter(_journal),
            [typeof(EngineAdapter)] = new EngineAdapter(_journal),
            [typeof(BackendAdapter)] = new BackendAdapter(_journal),
        };
        return new AnalyticsService(_core, _att, _mono, adapters);
    }

    /// <summary>
    /// The login event is already in the journal when this returns, so tests that count entries
    /// clear it first.
    /// </summary>
    private AnalyticsService Started()
    {
        var analytics = Build();
        analytics.OnInit();
        return analytics;
    }
}
