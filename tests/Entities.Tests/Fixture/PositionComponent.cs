/*
 * Game data whose Self event runs late, having priority 1.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Event(EventTarget.Self, EventType.Added, 1)]
public sealed class PositionComponent : IComponent
{
    public float x;
    public float y;
}
