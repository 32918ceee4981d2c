/*
 * Short-lived mark carrying an animation id; the cleanup removes it.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 11)]
public sealed class UnitAnimationCompletedComponent : IComponent
{
    public string animationId = null!;
}
