namespace Zelk.Framework.Services.Notification;

/// <summary>The game's notification channels.</summary>
public static class NotificationServiceConstants
{
    /// <summary>The generic channel.</summary>
    public const string ChannelId = "default";

    /// <summary>The news channel.</summary>
    public const string NewsChannelId = "news";

    /// <summary>The reminder channel, used when no channel is given.</summary>
    public const string ReminderChannelId = "reminder";
}
