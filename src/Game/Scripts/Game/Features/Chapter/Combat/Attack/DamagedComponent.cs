/*
 * Lists an entity's hits; DamageSystem appends later ones without replacing it.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Cleanup(CleanupMode.RemoveComponent, 5)]
public sealed class DamagedComponent : IComponent
{
    public List<(string byUid, int chain)> by = null!;
}
