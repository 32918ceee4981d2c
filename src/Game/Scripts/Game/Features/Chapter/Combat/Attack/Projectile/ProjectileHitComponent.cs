/*
 * Lists the units hit this frame; ProjectileHits.Hit creates or extends it.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 14)]
public sealed class ProjectileHitComponent : IComponent
{
    public List<GameEntity> hitEntities = null!;
}
