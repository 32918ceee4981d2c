/*
 * Maps each attached effect's resource path to its play id.
 */
using Entities;

[Game]
public sealed class AttachedVFXsComponent : IComponent
{
    public Dictionary<string, int> vfxs = null!;
}
