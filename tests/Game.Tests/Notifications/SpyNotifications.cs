/*
 * Stands in for the platform's notification service in the handler tests. Sending adds to a list
 * and cancelling empties it, so the list holds what would still be pending, while the two counters
 * keep growing and show how often the handler cleared.
 */
using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Notification;

/// <summary>A notification service that keeps what is scheduled, as the platform would, and counts the clears.</summary>
public sealed class SpyNotifications : INotification
{
    /// <summary>
    /// Holds the arguments in call order and unchanged, so tests can compare order, channel and
    /// delivery time directly.
    /// </summary>
    public List<(string Title, string Body, DateTime Delivery, int? Badge, bool Reschedule, string? Channel, string Small, string Large)> Scheduled { get; } = [];

    public int Cancels { get; private set; }

    public int Dismissals { get; private set; }

    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string? channelId, string smallIcon, string largeIcon) =>
        Scheduled.Add((title, body, deliveryTime, badgeNumber, reschedule, channelId, smallIcon, largeIcon));

    public void CancelAllNotifications()
    {
        Cancels++;
        Scheduled.Clear();
    }

    /// <summary>
    /// Only counts: dismissing concerns notifications already shown, so the pending list stays as
    /// it is.
    /// </summary>
    public void DismissAllNotifications() => Dismissals++;

    public void EnableNotifications(bool val)
    {
    }

    public bool isNotificationsEnable() => true;

    public void RequestNotificationPermission()
    {
    }

    /// <summary>
    /// Throws so that a test fails loudly if the code under test reaches for the platform manager.
    /// </summary>
    public LocalNotificationsManager GetNotificationManager() => throw new NotSupportedException();

    public void OnInit()
    {
    }

    public void OnDestroy()
    {
    }

    public ServiceStatus GetStatus() => ServiceStatus.INITIALIZED;
}
