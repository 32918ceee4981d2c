/*
 * Holds the titles, body text and duration of a notification as configuration.
 */
using Entities;

[Config]
public sealed class NotificationConfigComponent : IComponent
{
    public string[] titles = null!;

    public string body = null!;

    public float duration;
}
