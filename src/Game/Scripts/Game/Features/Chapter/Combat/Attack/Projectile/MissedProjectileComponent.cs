/*
 * MissedProjectileSystem lowers this time in place by the frame time.
 */
using Entities;

[Game]
public sealed class MissedProjectileComponent : IComponent
{
    public float timeToDisappear;
}
