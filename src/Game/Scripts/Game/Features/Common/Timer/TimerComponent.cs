/*
 * Holds an entity's timers by id; expired ones stay only until TimerSystem's Cleanup clears them.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class TimerComponent : IComponent
{
    public Dictionary<string, TimerData> activeTimers = null!;

    public Dictionary<string, TimerData> expiredTimers = null!;
}
