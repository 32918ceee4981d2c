/*
 * Puts local notifications behind a single on/off switch whose value lives in the shared settings
 * map. The constructor builds the manager's engine object, but OnInit has to run before anything
 * can be sent, since it loads the switch and registers the channels. From then on a send passes
 * the switch, becomes a notification object filled field by field, and is handed to the manager
 * for scheduling. Cancelling, dismissing and asking for permission go to the manager whatever the
 * switch says.
 */
using Engine;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Notification;

/// <summary>
/// Schedules and clears local notifications through the notifications manager on the persistent object
/// "Notification Manager", on the game's three channels, honouring the user's stored switch.
/// </summary>
public class NotificationService : AbstractService, INotification
{
    /// <summary>Shared-map key of the user's switch.</summary>
    public const string PERSISTENCY__NOTIFICATIONS_ENABLED = "is_notifications_enabled";

    /// <summary>The name of the manager's engine object.</summary>
    public const string ObjectName = "Notification Manager";

    private readonly LocalNotificationsManager _notificationManager;
    private readonly ICorePersistenceService _corePersistence;
    private readonly GameObject _notificationManagerGO;
    /// <summary>
    /// In-memory copy that sends are checked against; it is false until OnInit, so earlier sends
    /// are dropped. Writing the map's key elsewhere does not change it until OnInit runs again.
    /// </summary>
    private bool _isNotificationsEnabled;

    /// <summary>Keeps the shared map and creates the manager's persistent object.</summary>
    public NotificationService(ICorePersistenceService corePersistence)
    {
        _corePersistence = corePersistence;
        _notificationManagerGO = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(_notificationManagerGO);
        _notificationManager = _notificationManagerGO.AddComponent<LocalNotificationsManager>();
    }

    /// <inheritdoc/>
    public override void OnInit()
    {
        // With no stored value the switch starts as true, and Get also puts that true into the
        // shared map.
        _isNotificationsEnabled = _corePersistence.Get(PERSISTENCY__NOTIFICATIONS_ENABLED, true);
        // These ids are the ones SendNotification writes into Group, so both places must keep
        // using the same constants.
        _notificationManager.Initialize(
            Channel(NotificationServiceConstants.ChannelId, "Default Game Channel", "Generic notifications"),
            Channel(NotificationServiceConstants.NewsChannelId, "News Channel", "News feed notifications"),
            Channel(NotificationServiceConstants.ReminderChannelId, "Reminder Channel", "Reminder notifications"));
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        // The reference is assigned once in the constructor, so this asks whether the engine
        // object itself still exists, as it may have been destroyed already.
        if (_notificationManagerGO)
        {
            EngineObject.Destroy(_notificationManagerGO);
        }

        Status = ServiceStatus.DESTROYED;
    }

    /// <inheritdoc/>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string? channelId, string smallIcon, string largeIcon)
    {
        if (!_isNotificationsEnabled)
        {
            return;
        }

        // Logged before the notification is created, so this line alone does not prove that
        // anything was scheduled.
        Dbg.Log(string.Format(System.Globalization.CultureInfo.CurrentCulture, "Set Notification title: {0}, body: {1}. deliveryTime: {2}", title, body, deliveryTime), LogColor.YELLOW);
        var notification = _notificationManager.CreateNotification();
        if (notification is null)
        {
            return;
        }

        notification.Title = title;
        notification.Body = body;
        // Both null and "" give "reminder", while "news" passes through unchanged; an id outside
        // the registered three is not checked here.
        notification.Group = string.IsNullOrEmpty(channelId) ? NotificationServiceConstants.ReminderChannelId : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        // Null leaves the badge as the manager created it, whereas 0 is a real value and is
        // assigned.
        if (badgeNumber.HasValue)
        {
            notification.BadgeNumber = badgeNumber.Value;
        }

        _notificationManager.ScheduleNotification(notification);
    }

    /// <inheritdoc/>
    public void CancelAllNotifications()
    {
        Dbg.Log("Cancel all notifications!", LogColor.YELLOW);
        _notificationManager.CancelAllNotifications();
    }

    /// <inheritdoc/>
    public void DismissAllNotifications()
    {
        Dbg.Log("Dismiss all notifications!", LogColor.YELLOW);
        _notificationManager.DismissAllNotifications();
    }

    /// <inheritdoc/>
    public void EnableNotifications(bool val)
    {
        _isNotificationsEnabled = val;
        // Changes the map in memory only; it reaches the save store when Save is called on that
        // service.
        _corePersistence.Set(PERSISTENCY__NOTIFICATIONS_ENABLED, val);
        // Switching off cancels pending notifications but leaves those already shown; switching on
        // again does not bring the cancelled ones back.
        if (!val)
        {
            CancelAllNotifications();
        }

        Dbg.Log(val ? "Enable Notifications" : "Disable Notifications", LogColor.YELLOW);
    }

    /// <inheritdoc/>
    public bool isNotificationsEnable() => _isNotificationsEnabled;

    /// <inheritdoc/>
    public void RequestNotificationPermission() => _notificationManager.RequestPermission();

    /// <inheritdoc/>
    public LocalNotificationsManager GetNotificationManager() => _notificationManager;

    /// <summary>
    /// The channels differ only in id, name and description, so a change to any setting below
    /// affects all three.
    /// </summary>
    private static NotificationChannel Channel(string id, string name, string description) => new()
    {
        Id = id,
        Name = name,
        Description = description,
        ShowsBadge = true,
        ShowLights = false,
        Vibrates = true,
        HighPriority = false,
        Style = NotificationStyle.Popup,
        Privacy = NotificationVisibility.Public,
        VibrationPattern = null,
    };
}
