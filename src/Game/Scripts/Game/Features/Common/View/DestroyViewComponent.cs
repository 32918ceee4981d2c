/*
 * Carries no data: its presence notifies the entity's own listeners, and cleanup removes it.
 */
using Entities;

[Game]
[Event(EventTarget.Self, priority: 1)]
[Cleanup(CleanupMode.RemoveComponent, 1)]
public sealed class DestroyViewComponent : IComponent
{
}
