/*
 * Describes one blow on its own entity, which DamageSystem resolves, then flags destroyed.
 */
using Entities;

[Game]
public sealed class HitComponent : IComponent
{
    public string byUid = null!;

    public GameEntity targetEntity = null!;

    public double damage;

    public int chain;

    public bool isCritical;

    public bool steal;
}
