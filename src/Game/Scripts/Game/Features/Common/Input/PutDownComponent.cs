/*
 * Records where a drag was released, until cleanup removes it.
 */
using Engine;
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 3)]
public sealed class PutDownComponent : IComponent
{
    public Vector2 screenPosition;

    public Vector2 worldPosition;
}
