namespace Entities;

/// <summary>
/// Generates an event of the kind in each of its contexts: a listener interface, a listener kind and an event
/// system. Event systems run by priority, then in the order of their kinds, self before any, added before removed.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : Attribute
{
    /// <summary>Declares an event of <paramref name="target"/> and <paramref name="type"/>.</summary>
    public EventAttribute(EventTarget target, EventType type = EventType.Added, int priority = 0)
    {
        this.target = target;
        this.type = type;
        this.priority = priority;
    }

    /// <summary>Where the listeners are registered.</summary>
    public EventTarget target { get; }

    /// <summary>Which change is reported.</summary>
    public EventType type { get; }

    /// <summary>Lower priorities run first.</summary>
    public int priority { get; }
}
