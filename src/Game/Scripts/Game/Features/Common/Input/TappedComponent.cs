/*
 * Flags a Game entity as tapped and notifies that entity's own listeners; cleanup then removes the
 * flag but keeps the entity.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Cleanup(CleanupMode.RemoveComponent, 9)]
public sealed class TappedComponent : IComponent
{
}
