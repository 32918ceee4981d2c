/*
 * Flags the start of a drag until cleanup removes it.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 10)]
public sealed class PickupComponent : IComponent
{
}
