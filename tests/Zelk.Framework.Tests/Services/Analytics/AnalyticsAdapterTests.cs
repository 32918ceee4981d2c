/*
 * Drives the attribution, backend, social and engine-services adapters inside a headless game and
 * checks what each one passes on. A test initialises an adapter on the shared mono, persistence
 * and spy analytics fields, sends it an event or lets the SDK deliver a link, then reads the
 * outcome from the SDK's analytics log, the captured log lines or the stored deep links. The
 * constructor has to place the settings files and reset the cached settings before an adapter
 * starts. xUnit builds a new instance for each test, so the fields are fresh, but the log switch,
 * resource root and settings instances are static and carry over unless set again.
 */
using System.Text.Json;
using Engine;
using Testing;
using Zelk.Framework.Services.Analytics;
using Zelk.Framework.Services.Analytics.Adapters;
using Zelk.Framework.Services.BackendSdk;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Tests.Services.Backend;
using Zelk.Framework.Tests.Services.Fakes;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.Analytics;

[Collection(HeadlessEngineCollection.Name)]
public sealed class AnalyticsAdapterTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly TempFolder _resources = new();
    private readonly MonoService _mono = new();
    private readonly CorePersistenceService _core = new(new MemoryStore());
    private readonly SpyAnalyticsService _analytics = new();

    public AnalyticsAdapterTests()
    {
        Dbg.isLoggable = true;
        // An empty object is enough for the deep-link settings to load with their default filter.
        // No analytics settings are written, and the start-up test relies on that for its
        // missing-key line.
        _resources.Write("Settings/ZelkDeepLinkSettings.json", "{}");
        Resources.RootPath = _resources.Path;
        // Resetting after the root has moved makes the next access read from this test's folder
        // and not reuse an instance loaded earlier.
        DeepLinkSettings.ResetInstance();
        AnalyticsSettings.ResetInstance();
        _mono.OnInit();
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        // Runs after failed tests too, so settings read from this folder do not outlive it.
        DeepLinkSettings.ResetInstance();
        AnalyticsSettings.ResetInstance();
        _log.Dispose();
        _game.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void Attribution_events_carry_every_value_as_text_and_the_event_s_own_value_wins()
    {
        var adapter = Attribution();
        _analytics.AddToGamePayload("level", () => 7);
        _analytics.AddToGamePayload("user_id", () => "from game");
        // The data shares user_id with the game payload to force a clash, and mixes value kinds to
        // pin the text form: 2.0f becomes "2.00", 1234.5 becomes "1234.50" with no thousands
        // separator, and true becomes "True".
        var data = new Dictionary<string, object> { ["user_id"] = "own", ["ratio"] = 2.0f, ["price"] = 1234.5, ["won"] = true };

        adapter.TrackCustomEvent("e", data, _analytics.GetAppPayload(), _analytics.GetGamePayload());

        var values = LastEvent("attribution").GetProperty("values");
        // The sequence is compared in order: the event's own data, then the game payload's level,
        // then the attribution id from the app payload. The game's "from game" is absent because
        // the key was already taken.
        Assert.Equal(
            [("user_id", "own"), ("ratio", "2.00"), ("price", "1234.50"), ("won", "True"), ("level", "7"), (AttributionAnalyticsAdapter.AttributionIdKey, adapter.GetAttributionId())],
            values.EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
    }

    [Fact]
    public void The_attribution_SDK_starts_once_and_its_device_id_joins_the_app_payload()
    {
        // Both adapters share one mono service, so the second initialisation has to find the first
        // one's component and leave the SDK running without another start.
        var first = Attribution();
        var second = Attribution();

        Assert.Equal(1, AttributionSdk.StartCount);
        Assert.Same(first.GetAttributionMono(), second.GetAttributionMono());
        // Payload entries are provider functions, hence the trailing call that yields the value.
        Assert.Equal(first.GetAttributionId(), _analytics.GetAppPayload()[AttributionAnalyticsAdapter.AttributionIdKey]());
        Assert.Contains(_log.Texts, t => t.Contains("Attribution developer key is missing.", StringComparison.Ordinal));
    }

    /// <summary>
    /// A direct link needs both names to match: "DeepLink" with "Summer" fails on the campaign,
    /// "Other" with "DeepLink" on the media source. The last row matches neither, yet is stored
    /// because it is deferred.
    /// </summary>
    [Theory]
    [InlineData(false, "DeepLink", "DeepLink", true)]
    [InlineData(false, "DeepLink", "Summer", false)]
    [InlineData(false, "Other", "DeepLink", false)]
    [InlineData(true, "Other", "Summer", true)]
    public void Direct_links_pass_the_settings_filter_and_deferred_ones_skip_it(bool deferred, string mediaSource, string campaign, bool stored)
    {
        var mono = Attribution().GetAttributionMono()!;

        AttributionSdk.DeliverDeepLink(Link(deferred, mediaSource, campaign, "shop"));

        Assert.Equal(stored, mono.DeepLinkData.ContainsKey("shop"));
        // Checks the persisted copy as well as the one in memory. Has comes first so that a key
        // never written counts as not stored.
        Assert.Equal(stored, _core.Has(AttributionMono.DeepLinkDataKey) && _core.Get(AttributionMono.DeepLinkDataKey, new Dictionary<string, List<Dictionary<string, string>>>()).ContainsKey("shop"));
    }

    [Fact]
    public void Links_of_one_value_add_a_map_each_with_only_their_sub_parameters()
    {
        var mono = Attribution().GetAttributionMono()!;
        var received = new List<string>();
        mono.OnDeepLinkReceived += (direct, value, parameters) => received.Add($"{direct} {value} {string.Join(',', parameters.Values)}");

        // "other" is there to be dropped, and the number 5 in the second link has to arrive as the
        // text "5".
        AttributionSdk.DeliverDeepLink(Link(false, "DeepLink", "DeepLink", "shop", ("deep_link_sub1", "a"), ("other", "x")));
        AttributionSdk.DeliverDeepLink(Link(true, "DeepLink", "DeepLink", "shop", ("deep_link_sub2", 5)));

        // Two links with the value "shop" give a list of two maps, one per delivery and not
        // merged. The event's first argument is the opposite of IsDeferred, so the first link
        // reports True and the deferred one False.
        Assert.Equal([["deep_link_sub1"], ["deep_link_sub2"]], mono.DeepLinkData["shop"].Select(m => m.Keys.ToArray()));
        Assert.Equal(["True shop a", "False shop 5"], received);
    }

    [Theory]
    [InlineData(null, "OnDeepLink.args is null")]
    [InlineData("plain", "OnDeepLink.deepLinkEventArgs is null")]
    [InlineData("no parameters", "DeepLinkParamsDictionary is null")]
    public void Unusable_notifications_end_with_their_line_and_store_nothing(string? kind, string line)
    {
        var mono = Attribution().GetAttributionMono()!;
        // Three ways to be unusable: no arguments, arguments of the base type that cannot be read
        // as a link, and a found link whose Parameters were left unset.
        EventArgs? args = kind switch
        {
            null => null,
            "plain" => EventArgs.Empty,
            _ => new DeepLinkEventArgs { Status = DeepLinkStatus.Found, DeepLinkValue = "shop" },
        };

        AttributionSdk.DeliverDeepLink(args);

        Assert.Contains(_log.Texts, t => t.Contains(line, StringComparison.Ordinal));
        Assert.Empty(mono.DeepLinkData);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ad_revenue_reaches_the_SDK_and_a_disabled_adapter_says_so_in_red(bool isLogAdRevenue, bool warned)
    {
        // Built by hand because the Attribution helper fixes isLogAdRevenue to false.
        var adapter = new AttributionAnalyticsAdapter(_mono, _core, (AnalyticsEventType)14, isLogAdRevenue);
        adapter.Initialize(_analytics);
        // Drops the start-up lines, so the warning check sees only what LogAdRevenue writes.
        _log.Clear();

        adapter.LogAdRevenue("network", 7, 0.25, "EUR", new Dictionary<string, string> { ["placement"] = "shop" });

        var record = SdkFiles.Read(SdkFiles.AnalyticsLog).Last(e => e.TryGetProperty("ad_revenue", out _));
        // The record is expected in both rows; the flag decides only whether the red line appears.
        Assert.Equal(("network", "EUR", 0.25, "shop"), (record.GetProperty("ad_revenue").GetString(), record.GetProperty("currency").GetString(), record.GetProperty("revenue").GetDouble(), record.GetProperty("parameters").GetProperty("placement").GetString()));
        Assert.Equal(warned, _log.Texts.Any(t => t.Contains("<color=#FF0000>", StringComparison.Ordinal) && t.Contains("Ad revenue logging is not enabled", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(DeepLinkStatus.NotFound)]
    [InlineData(DeepLinkStatus.Error)]
    public void A_link_that_was_not_found_ends_after_its_status_line(DeepLinkStatus status)
    {
        var mono = Attribution().GetAttributionMono()!;

        // Parameters are empty and not null, so the link can be rejected only for its status. The
        // status line being the last one logged shows that handling stopped there.
        AttributionSdk.DeliverDeepLink(new DeepLinkEventArgs { Status = status, DeepLinkValue = "shop", Parameters = new Dictionary<string, object>() });

        Assert.Empty(mono.DeepLinkData);
        Assert.EndsWith("DeepLink status: " + status + "</color>", _log.Texts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Backend_events_wait_for_the_SDK_and_keep_repeated_keys_and_value_kinds()
    {
        var backend = new BackendSdkService();
        var adapter = new BackendAnalyticsAdapter(_mono, backend, AnalyticsEventType.Ad);
        _analytics.AddToAppPayload("user_id", () => "u");
        var data = new Dictionary<string, object> { ["user_id"] = "own", ["ratio"] = 2.0f, ["count"] = 3L, ["price"] = 1.5 };

        // Sent before the SDK is ready, this event gets its log line but is neither recorded nor
        // queued for later; the event list below contains no "early".
        adapter.TrackCustomEvent("early", data, _analytics.GetAppPayload(), _analytics.GetGamePayload());
        Assert.EndsWith("EventName: early</color>", _log.Texts[^1], StringComparison.Ordinal);
        BackendSdkServiceTests.HandOver(_game);
        adapter.TrackCustomEvent("late", data, _analytics.GetAppPayload(), _analytics.GetGamePayload());

        var events = SdkFiles.Read(SdkFiles.AnalyticsLog).Where(e => e.GetProperty("sdk").GetString() == "backend").Select(e => e.GetProperty("event").GetString()).ToList();
        Assert.Equal([BackendAnalyticsConstants.SdkReadyEventName, "late"], events);
        var parameters = LastEvent("backend").GetProperty("parameters").EnumerateArray().Select(p => (p.GetProperty("name").GetString(), p.GetProperty("value").ToString(), p.GetProperty("value").ValueKind)).ToList();
        // Unlike the attribution adapter, this one keeps both user_id entries, the event's own
        // first and the app payload's after it. The float travels as the text "2", while the long
        // and the double stay JSON numbers.
        Assert.Equal(
            [("user_id", "own", JsonValueKind.String), ("ratio", "2", JsonValueKind.String), ("count", "3", JsonValueKind.Number), ("price", "1.5", JsonValueKind.Number), ("user_id", "u", JsonValueKind.String)],
            parameters);
    }

    [Fact]
    public void The_social_SDK_completes_on_a_later_frame_and_a_late_subscriber_is_called_at_once()
    {
        var adapter = new SocialSDKAdapter(_mono, AnalyticsEventType.None);
        var calls = 0;
        adapter.OnSocialSdkInitialized += () => calls++;

        adapter.Initialize(_analytics);
        Assert.False(adapter.IsSocialSdkInitialized);
        _game.RunFrames(1);
        // Subscribing after completion must call the handler at once. The total of 11 is 1 from
        // the first handler plus 10 from this one; calling the first again would give 12.
        adapter.OnSocialSdkInitialized += () => calls += 10;

        Assert.True(adapter.IsSocialSdkInitialized);
        Assert.True(SocialSdk.AdvertiserTrackingEnabled);
        Assert.Equal(11, calls);
    }

    [Theory]
    [InlineData(null, "Engine services initialized.")]
    [InlineData("no connection", "Initialization error: System.InvalidOperationException: no connection")]
    public void The_engine_services_announce_their_start_on_the_main_thread_or_log_the_error(string? failure, string line)
    {
        // Has to be set before Initialize, which starts the simulated services; null means they
        // succeed.
        EngineVendorServices.SimulatedFailure = failure;
        var adapter = new EngineAnalyticsAdapter(AnalyticsEventType.None);
        var announced = new List<bool>();
        adapter.OnInitialized += () => announced.Add(Application.IsMainThread);

        adapter.Initialize(_analytics);
        BackendSdkServiceTests.HandOver(_game);

        // A single true means the event was raised once and on the main thread; after a failure
        // the list stays empty because it was not raised.
        Assert.Equal(failure is null ? [true] : [], announced);
        Assert.Contains(_log.Texts, t => t.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a found link. With no parameters passed the dictionary is empty, not null, and a
    /// repeated key would throw in ToDictionary.
    /// </summary>
    private static DeepLinkEventArgs Link(bool deferred, string mediaSource, string campaign, string value, params (string Key, object Value)[] parameters) => new()
    {
        Status = DeepLinkStatus.Found,
        IsDeferred = deferred,
        MediaSource = mediaSource,
        Campaign = campaign,
        DeepLinkValue = value,
        Parameters = parameters.ToDictionary(p => p.Key, p => p.Value),
    };

    /// <summary>
    /// The log is shared by the SDKs, so records are picked by sdk name, and those without an event
    /// are skipped. Last throws when nothing matches, which fails the test.
    /// </summary>
    private static JsonElement LastEvent(string sdk) => SdkFiles.Read(SdkFiles.AnalyticsLog).Last(e => e.GetProperty("sdk").GetString() == sdk && e.TryGetProperty("event", out _));

    /// <summary>
    /// Initialize is what starts the SDK and adds the attribution id to the app payload, so callers
    /// get an adapter that is ready for links and events.
    /// </summary>
    private AttributionAnalyticsAdapter Attribution()
    {
        var adapter = new AttributionAnalyticsAdapter(_mono, _core, (AnalyticsEventType)14, isLogAdRevenue: false);
        adapter.Initialize(_analytics);
        return adapter;
    }
}
