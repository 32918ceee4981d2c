/*
 * Game data announced to the entity's own listeners and to Any listeners.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Event(EventTarget.Self)]
[Event(EventTarget.Any)]
public sealed class HealthComponent : IComponent
{
    public double current;
    public double max;
}
