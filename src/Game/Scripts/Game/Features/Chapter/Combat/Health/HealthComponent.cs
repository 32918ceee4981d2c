/*
 * A unit's health; adding or replacing it triggers HealthSystem and notifies health bars.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Any)]
public sealed class HealthComponent : IComponent
{
    public double current;

    public double max;
}
