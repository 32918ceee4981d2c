/*
 * Marks the hit moment of the named animation, and cleanup then removes it.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 2)]
public sealed class UnitAnimationReadyComponent : IComponent
{
    public string animationId = null!;
}
