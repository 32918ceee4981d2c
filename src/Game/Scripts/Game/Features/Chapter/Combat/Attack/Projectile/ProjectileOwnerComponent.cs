/*
 * Records the shooter's unique id, from which hits look up the owner.
 */
using Entities;

[Game]
public sealed class ProjectileOwnerComponent : IComponent
{
    [EntityIndex]
    public string unitUid = null!;

    public int chain;

    /// <summary>
    /// Unique ids that contact hits skip; it can be null despite its type, so check before reading.
    /// </summary>
    public List<string> ignoreList = null!;
}
