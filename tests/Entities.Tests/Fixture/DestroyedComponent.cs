/*
 * Flag in both contexts whose cleanup, at position 3, destroys the entity.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Meta]
[Event(EventTarget.Self, EventType.Added, 1)]
[Cleanup(CleanupMode.DestroyEntity, 3)]
public sealed class DestroyedComponent : IComponent
{
}
