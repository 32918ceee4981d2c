/*
 * Stores a target uid on effect entities, indexed for lookup by it.
 */
using Entities;

[Effect]
public sealed class EffectTargetComponent : IComponent
{
    [EntityIndex]
    public string targetUid = null!;
}
