/*
 * Stores a uid on effect entities, indexed for lookup by it.
 */
using Entities;

[Effect]
public sealed class EffectOwnerComponent : IComponent
{
    [EntityIndex]
    public string uid = null!;
}
