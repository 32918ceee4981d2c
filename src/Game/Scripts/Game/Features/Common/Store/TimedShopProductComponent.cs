/*
 * Seconds left of a timed offer, counted down by TimedShopProductTimeSystem and reduced by time
 * spent away.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class TimedShopProductComponent : IComponent
{
    /// <summary>
    /// The offer ends only below 0, so exactly 0 still counts as running.
    /// </summary>
    public float remainingTime;
}
