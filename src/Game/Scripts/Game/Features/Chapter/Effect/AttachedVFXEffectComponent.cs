/*
 * Holds a path string on an effect entity as plain data.
 */
using Entities;

[Effect]
public sealed class AttachedVFXEffectComponent : IComponent
{
    public string path = null!;
}
