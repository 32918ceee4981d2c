/*
 * Carries a touch sample's positions; its cleanup destroys the whole sample entity.
 */
using Engine;
using Entities;

[Input]
[Cleanup(CleanupMode.DestroyEntity, 1)]
public sealed class InputDataComponent : IComponent
{
    public Vector2 lastScreenPosition;

    public Vector2 screenPosition;
}
