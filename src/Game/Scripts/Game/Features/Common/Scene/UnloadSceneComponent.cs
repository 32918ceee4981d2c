/*
 * Requests the unloading of the entity's scene, which waits while SceneLoading is present.
 */
using Entities;

[Game]
public sealed class UnloadSceneComponent : IComponent
{
}
