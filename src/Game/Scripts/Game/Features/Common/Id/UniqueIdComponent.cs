/*
 * Names an entity by a string key that must be unique within its context.
 */
using Entities;

[Game]
[Config]
[Meta]
[Quest]
[Effect]
public sealed class UniqueIdComponent : IComponent
{
    [PrimaryEntityIndex]
    public string id = null!;

    public override string ToString() => "UniqueId=" + id;
}
