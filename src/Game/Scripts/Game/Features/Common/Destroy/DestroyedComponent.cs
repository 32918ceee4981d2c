/*
 * Flags a Game or Effect entity, which the cleanup step then destroys whole.
 */
using Entities;

[Game]
[Effect]
[Event(EventTarget.Self, priority: 1)]
[Cleanup(CleanupMode.DestroyEntity, 12)]
public sealed class DestroyedComponent : IComponent
{
}
