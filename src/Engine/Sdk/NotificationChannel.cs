namespace Engine;

/// <summary>A notification channel as registered with the operating system.</summary>
public sealed record NotificationChannel
{
    /// <summary>The channel's id.</summary>
    public required string Id { get; init; }

    /// <summary>The name shown to the user.</summary>
    public required string Name { get; init; }

    /// <summary>The description shown to the user.</summary>
    public required string Description { get; init; }

    /// <summary>Whether notifications show a badge.</summary>
    public bool ShowsBadge { get; init; }

    /// <summary>Whether notifications light the device's lights.</summary>
    public bool ShowLights { get; init; }

    /// <summary>Whether notifications vibrate.</summary>
    public bool Vibrates { get; init; }

    /// <summary>Whether notifications are high priority.</summary>
    public bool HighPriority { get; init; }

    /// <summary>How notifications present themselves.</summary>
    public NotificationStyle Style { get; init; } = NotificationStyle.Default;

    /// <summary>How much shows on a locked screen.</summary>
    public NotificationVisibility Privacy { get; init; } = NotificationVisibility.Private;

    /// <summary>A custom vibration pattern in milliseconds, or none.</summary>
    public IReadOnlyList<int>? VibrationPattern { get; init; }
}
