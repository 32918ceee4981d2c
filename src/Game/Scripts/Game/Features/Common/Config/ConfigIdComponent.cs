/*
 * Ties an entity to its config entry; the indexed id may be shared by several entities.
 */
using Entities;

[Game]
[Meta]
[Quest]
[Effect]
public sealed class ConfigIdComponent : IComponent
{
    [EntityIndex]
    public string id = null!;

    public override string ToString() => "ConfigId=" + id;
}
