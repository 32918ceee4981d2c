/*
 * Set once the scene has unloaded; cleanup then destroys the whole entity, not just this flag.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.DestroyEntity, 13)]
public sealed class SceneUnloadedComponent : IComponent
{
}
