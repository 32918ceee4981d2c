/*
 * Names the scene that belongs to a Game entity; the primary index allows a name on only one
 * entity at a time.
 */
using Entities;

[Game]
public sealed class SceneComponent : IComponent
{
    [PrimaryEntityIndex]
    public string name = null!;
}
