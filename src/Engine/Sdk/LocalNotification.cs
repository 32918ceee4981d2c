namespace Engine;

/// <summary>A local notification to be scheduled.</summary>
public sealed class LocalNotification
{
    /// <summary>The title.</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>The body text.</summary>
    public string Body { get; set; } = string.Empty;

    /// <summary>The channel id it goes to.</summary>
    public string Group { get; set; } = string.Empty;

    /// <summary>When it is shown (local time).</summary>
    public DateTime DeliveryTime { get; set; }

    /// <summary>The small icon's name.</summary>
    public string? SmallIcon { get; set; }

    /// <summary>The large icon's name.</summary>
    public string? LargeIcon { get; set; }

    /// <summary>The badge number; null keeps the manager's default.</summary>
    public int? BadgeNumber { get; set; }
}
