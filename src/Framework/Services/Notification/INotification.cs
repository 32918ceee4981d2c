using Engine;

namespace Zelk.Framework.Services.Notification;

/// <summary>Local notifications: schedule, cancel, dismiss, and the user's switch.</summary>
public interface INotification : IService
{
    /// <summary>Schedules a notification when notifications are enabled; an empty channel means "reminder".</summary>
    void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string? channelId, string smallIcon, string largeIcon);

    /// <summary>Cancels every scheduled notification.</summary>
    void CancelAllNotifications();

    /// <summary>Removes every notification already shown.</summary>
    void DismissAllNotifications();

    /// <summary>Sets and stores the user's switch; off cancels what is scheduled.</summary>
    void EnableNotifications(bool val);

    /// <summary>The user's switch.</summary>
    bool isNotificationsEnable();

    /// <summary>Asks the user for permission.</summary>
    void RequestNotificationPermission();

    /// <summary>The notifications manager.</summary>
    LocalNotificationsManager GetNotificationManager();
}
