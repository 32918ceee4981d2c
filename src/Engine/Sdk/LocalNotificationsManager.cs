using System.Globalization;

namespace Engine;

/// <summary>
/// Desktop stand-in of the local notifications manager: a desktop has no notification tray, so scheduled
/// notifications are kept in a list, each scheduling is written to the engine log, and a notification whose
/// delivery time has come moves to <see cref="Shown"/> with a log line. Permission is granted when asked.
/// </summary>
public sealed class LocalNotificationsManager : Behaviour
{
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<LocalNotification> _scheduled = [];
    private readonly List<LocalNotification> _shown = [];

    /// <summary>Whether <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the user granted permission.</summary>
    public bool PermissionGranted { get; private set; }

    /// <summary>The registered channels in registration order.</summary>
    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>Notifications waiting for their delivery time.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    /// <summary>Notifications whose delivery time has come and that were not dismissed.</summary>
    public IReadOnlyList<LocalNotification> Shown => _shown;

    /// <summary>Registers the channels.</summary>
    public void Initialize(params NotificationChannel[] channels)
    {
        ArgumentNullException.ThrowIfNull(channels);
        _channels.Clear();
        _channels.AddRange(channels);
        IsInitialized = true;
    }

    /// <summary>A new notification; none before the manager was initialised.</summary>
    public LocalNotification? CreateNotification() => IsInitialized ? new LocalNotification() : null;

    /// <summary>Schedules a notification.</summary>
    public void ScheduleNotification(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _scheduled.Add(notification);
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "[LocalNotifications] scheduled \"{0}\" on \"{1}\" for {2:O}", notification.Title, notification.Group, notification.DeliveryTime));
    }

    /// <summary>Cancels every scheduled notification.</summary>
    public void CancelAllNotifications() => _scheduled.Clear();

    /// <summary>Removes every notification already shown.</summary>
    public void DismissAllNotifications() => _shown.Clear();

    /// <summary>Asks the user for permission; granted on the desktop.</summary>
    public void RequestPermission() => PermissionGranted = true;

    protected override void Update()
    {
        var now = DateTime.Now;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].DeliveryTime <= now)
            {
                var due = _scheduled[i];
                _scheduled.RemoveAt(i--);
                _shown.Add(due);
                EngineLog.Info("[LocalNotifications] shown \"" + due.Title + "\"");
            }
        }
    }
}
