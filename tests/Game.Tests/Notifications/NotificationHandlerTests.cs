/*
 * Drives the notification handler through start, pause, resume and quit, and checks what is left
 * in a spy that stands in for the platform's notification service. Entries are entities in the
 * config context, which the handler reads when it schedules, so a test may add them after the
 * handler is built. Most tests call the handler directly; one pauses the headless host instead, to
 * cover the route through the mono service. The rating test uses its own small spy and needs no
 * entries.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Rate;
using Zelk.Framework.Utils;

/// <summary>Reminders scheduled from the notification entries while the app is away, withdrawn when it comes back; the rating request.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class NotificationHandlerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the headless game exists by the time
    /// the mono service is initialised.
    /// </summary>
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });
    private readonly Contexts _contexts = new();
    private readonly SpyNotifications _notifications = new();
    private readonly NotificationHandlerService _handler;

    public NotificationHandlerTests()
    {
        var mono = new MonoService();
        mono.OnInit();
        _handler = new NotificationHandlerService(_notifications, mono, _contexts.config);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void StartClearsWhatTheLastRunLeftAndReportsReady()
    {
        _handler.OnInit();

        Assert.Equal((1, 1), (_notifications.Cancels, _notifications.Dismissals));
        Assert.Equal(ServiceStatus.INITIALIZED, _handler.GetStatus());
    }

    [Fact]
    public void GoingAwaySchedulesEveryEntryLongerThanAMinuteOnTheDefaultChannel()
    {
        // Exactly 60 seconds is still too short; the limit is exclusive, and 60.5 is just past it.
        Entry("short", 60f, "Too soon");
        Entry("long", 60.5f, "Come back");
        _handler.OnInit();

        var before = DateTime.Now;
        _game.Host.Pause(true);
        _game.RunFrames(1);

        var scheduled = Assert.Single(_notifications.Scheduled);
        Assert.Equal(("Come back", "body of long", (int?)null, false, (string?)null, "icon_0", "icon_1"),
            (scheduled.Title, scheduled.Body, scheduled.Badge, scheduled.Reschedule, scheduled.Channel, scheduled.Small, scheduled.Large));
        // The handler reads the time somewhere between the two readings taken here, so the bounds
        // hold however slow the run is.
        Assert.InRange(scheduled.Delivery, before.AddSeconds(60.5), DateTime.Now.AddSeconds(60.5));
        Assert.Equal(DateTimeKind.Local, scheduled.Delivery.Kind);
    }

    [Fact]
    public void EveryClearingLeavesAtMostOneSetAndComingBackLeavesNone()
    {
        Entry("a", 120f, "A");
        Entry("b", 3600f, "B");
        _handler.OnInit();

        _handler.OnPause(true);
        _handler.OnPause(true);
        // Each pause clears before it schedules; without that, the second one would leave four
        // notifications.
        Assert.Equal(["A", "B"], _notifications.Scheduled.Select(s => s.Title));

        _handler.OnPause(false);
        Assert.Empty(_notifications.Scheduled);

        _handler.OnPause(true);
        // Quitting straight after a pause schedules again, so it too has to clear first to leave
        // one set.
        _handler.OnAppQuit();
        Assert.Equal(["A", "B"], _notifications.Scheduled.Select(s => s.Title));
        Assert.Equal(_notifications.Cancels, _notifications.Dismissals);
    }

    [Fact]
    public void WithoutEntriesAPauseOnlyClears()
    {
        _handler.OnInit();
        _handler.OnPause(true);

        Assert.Empty(_notifications.Scheduled);
        // One clear comes from the start and one from the pause.
        Assert.Equal(2, _notifications.Cancels);
    }

    [Fact]
    public void AnEntryWithoutTitlesIsReportedByIdAndTheOthersStillGoOut()
    {
        // With no title arguments the params array is empty, so there is nothing to draw a title
        // from.
        Entry("broken", 120f);
        Entry("fine", 120f, "Fine");
        using var log = new LogCapture();

        _handler.SetNotifications();

        Assert.Equal(["Fine"], _notifications.Scheduled.Select(s => s.Title));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"broken\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTitleIsDrawnFromTheEntrysList()
    {
        Entry("many", 120f, "One", "Two", "Three");

        for (var i = 0; i < 30; i++)
        {
            // This call schedules without clearing, so thirty draws pile up in the spy. That many
            // make it very unlikely that a single title comes up throughout.
            _handler.SetTimedNotifications();
        }

        Assert.Subset(new HashSet<string> { "One", "Two", "Three" }, _notifications.Scheduled.Select(s => s.Title).ToHashSet());
        Assert.True(_notifications.Scheduled.Select(s => s.Title).Distinct().Count() > 1);
    }

    [Fact]
    public void EveryRatingRequestIsLoggedAndAsksForTheReviewFlow()
    {
        var rate = new SpyRate();
        var handler = new RateHandlerService(rate);
        handler.OnInit();
        // The flag is static and would leak into other tests, so the old value is kept and put
        // back even when an assertion throws.
        var loggable = Dbg.isLoggable;
        Dbg.isLoggable = true;
        try
        {
            using var log = new LogCapture();
            handler.TriggerRate();
            handler.TriggerRate();

            Assert.Equal(2, rate.Requests);
            Assert.Equal(2, log.Texts.Count(t => t.EndsWith("Show Native Rate Popup", StringComparison.Ordinal)));
        }
        finally
        {
            Dbg.isLoggable = loggable;
        }
    }

    private void Entry(string id, float duration, params string[] titles)
    {
        // The id goes into a component of its own and into the body text, so a scheduled
        // notification can be traced back to its entry.
        var entity = _contexts.config.CreateEntity();
        entity.AddUniqueId(id);
        entity.AddNotificationConfig(titles, "body of " + id, duration);
    }

    private sealed class SpyRate : IRateService
    {
        public int Requests { get; private set; }

        public void RequestReview() => Requests++;

        public void OnInit()
        {
        }

        public void OnDestroy()
        {
        }

        public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;
    }
}
