/*
 * Holds the effect played at the hit position, added only when the config names one.
 */
using Entities;

[Game]
public sealed class ProjectileHitVFXComponent : IComponent
{
    public string path = null!;
}
