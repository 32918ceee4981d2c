/*
 * Holds the last progress the scene service reported for an unload.
 */
using Entities;

[Game]
public sealed class SceneUnloadingComponent : IComponent
{
    public float progression;
}
