/*
 * Game data with separate Self events for being set and being removed.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class PoisonComponent : IComponent
{
    public int remainingTurns;
    public double damage;
}
