/*
 * Unique Game data whose writes are announced to Any listeners.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Unique]
[Event(EventTarget.Any)]
public sealed class HeroComponent : IComponent
{
    public int currentTileIndex;
}
