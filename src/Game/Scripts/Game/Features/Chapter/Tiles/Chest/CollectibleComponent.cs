/*
 * Flag on dropped pieces, by which SpawnCollectibleSystem finds those to scatter.
 */
using Entities;

[Game]
public sealed class CollectibleComponent : IComponent
{
}
