namespace Engine;

/// <summary>How a notification channel presents its notifications.</summary>
public enum NotificationStyle
{
    None = 0,
    NoSound = 2,
    Default = 3,
    Popup = 4,
}
