/*
 * Set once the scene has loaded; it stops LoadSceneSystem from loading again and is required by
 * UnloadSceneSystem.
 */
using Entities;

[Game]
public sealed class SceneLoadedComponent : IComponent
{
}
