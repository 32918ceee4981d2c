/*
 * Checks the notification service through the manager it creates in a headless game: its channels,
 * its scheduled and shown lists, and the log lines. The constructor turns logging on and starts
 * the service, so a test begins with the manager in place. The on/off switch is kept in a
 * persistence map over a memory store, which a second service can share to act as the next start.
 * Due notifications move from scheduled to shown when a frame runs.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Notification;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Tests.Services.Fakes;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.Notification;

[Collection(HeadlessEngineCollection.Name)]
public sealed class NotificationServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly CorePersistenceService _core = new(new MemoryStore());
    private readonly NotificationService _service;

    public NotificationServiceTests()
    {
        // Several tests compare the service's log lines, which need this static flag; Dispose
        // turns it off again.
        Dbg.isLoggable = true;
        _service = new NotificationService(_core);
        _service.OnInit();
    }

    private LocalNotificationsManager Manager => _service.GetNotificationManager();

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_three_channels_are_registered_in_order_with_the_same_options()
    {
        Assert.Equal(
            [("default", "Default Game Channel", "Generic notifications"), ("news", "News Channel", "News feed notifications"), ("reminder", "Reminder Channel", "Reminder notifications")],
            Manager.Channels.Select(c => (c.Id, c.Name, c.Description)));
        // The cast gives the null a type, which the compiler needs to build the tuple; it expects
        // channels without a vibration pattern.
        Assert.All(Manager.Channels, c => Assert.Equal(
            (true, false, true, false, NotificationStyle.Popup, NotificationVisibility.Public, (IReadOnlyList<int>?)null),
            (c.ShowsBadge, c.ShowLights, c.Vibrates, c.HighPriority, c.Style, c.Privacy, c.VibrationPattern)));
        Assert.True(GameObject.Find(NotificationService.ObjectName));
        Assert.True(_service.isNotificationsEnable());
    }

    [Theory]
    [InlineData(null, "reminder")]
    [InlineData("", "reminder")]
    [InlineData("news", "news")]
    public void A_notification_goes_to_its_channel_or_to_the_reminders(string? channel, string expected)
    {
        var at = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Local);

        _service.SendNotification("Energy", "Full again", at, null, false, channel, "small", "large");

        var sent = Assert.Single(Manager.Scheduled);
        Assert.Equal(("Energy", "Full again", expected, at, "small", "large", (int?)null), (sent.Title, sent.Body, sent.Group, sent.DeliveryTime, sent.SmallIcon, sent.LargeIcon, sent.BadgeNumber));
        Assert.Contains(_log.Texts, t => t.Contains("<color=#FFFF00>", StringComparison.Ordinal) && t.Contains("Set Notification title: Energy, body: Full again. deliveryTime: " + at, StringComparison.Ordinal));
    }

    [Fact]
    public void A_given_badge_number_is_set()
    {
        _service.SendNotification("t", "b", DateTime.Now.AddDays(1), 3, false, "default", "s", "l");

        Assert.Equal(3, Manager.Scheduled[0].BadgeNumber);
    }

    [Fact]
    public void Turning_the_switch_off_cancels_before_its_line_and_silences_sending()
    {
        _service.SendNotification("t", "b", DateTime.Now.AddDays(1), null, false, null, "s", "l");
        // Removes the line written by sending, so the later comparison covers only what follows.
        _log.Clear();

        _service.EnableNotifications(false);
        _service.SendNotification("t2", "b", DateTime.Now.AddDays(1), null, false, null, "s", "l");

        Assert.Empty(Manager.Scheduled);
        // Exactly two lines, with the cancel first; the second send adds none, because sending is
        // silent while the switch is off.
        Assert.Equal(["Cancel all notifications!", "Disable Notifications"], _log.Texts.Select(Message));
        // The fallback is true, so false shows that the switch was really stored.
        Assert.False(_core.Get(NotificationService.PERSISTENCY__NOTIFICATIONS_ENABLED, true));
    }

    [Fact]
    public void Turning_the_switch_on_cancels_nothing_and_the_switch_holds_at_the_next_start()
    {
        _service.SendNotification("t", "b", DateTime.Now.AddDays(1), null, false, null, "s", "l");
        _log.Clear();

        _service.EnableNotifications(true);
        // Written straight to the map, past the service, so nothing is cancelled and the scheduled
        // notification is still there to count. The next service takes the value from the map.
        _core.Set(NotificationService.PERSISTENCY__NOTIFICATIONS_ENABLED, false);
        var next = new NotificationService(_core);
        next.OnInit();

        Assert.Single(Manager.Scheduled);
        Assert.Equal(["Enable Notifications"], _log.Texts.Select(Message));
        Assert.False(next.isNotificationsEnable());
    }

    [Fact]
    public void A_due_notification_is_shown_and_dismissing_clears_what_was_shown()
    {
        // One second in the past, so the next frame shows it, while the one due tomorrow stays
        // scheduled.
        _service.SendNotification("now", "b", DateTime.Now.AddSeconds(-1), null, false, null, "s", "l");
        _service.SendNotification("later", "b", DateTime.Now.AddDays(1), null, false, null, "s", "l");

        _game.RunFrames(1);
        Assert.Equal(["now"], Manager.Shown.Select(n => n.Title));
        // Clears the shown list only; cancelling scheduled ones is a separate step.
        _service.DismissAllNotifications();

        Assert.Empty(Manager.Shown);
        Assert.Equal(["later"], Manager.Scheduled.Select(n => n.Title));
        Assert.Equal("Dismiss all notifications!", Message(_log.Texts[^1]));
    }

    [Fact]
    public void OnDestroy_removes_the_manager_object()
    {
        _service.OnDestroy();
        // The object is looked up after a frame, which gives its removal time to take effect.
        _game.RunFrames(1);

        Assert.Null(GameObject.Find(NotificationService.ObjectName));
        Assert.Equal(ServiceStatus.DESTROYED, _service.GetStatus());
    }

    /// <summary>
    /// Keeps what follows the service's tag and drops the closing colour tag:
    /// "[NotificationService]Enable Notifications&lt;/color&gt;" becomes "Enable Notifications". A
    /// line without the tag is kept whole, so a foreign line would show up in a comparison.
    /// </summary>
    private static string Message(string line) => line.Split("[NotificationService]")[^1].Replace("</color>", string.Empty, StringComparison.Ordinal);
}
