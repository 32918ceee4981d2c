/*
 * Flags a second tap until cleanup removes the flag, not the entity.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 6)]
public sealed class DoubleTappedComponent : IComponent
{
}
