/*
 * Holds a Game entity's viewport position; in these coordinates (0.5, 0.5) is the screen centre.
 */
using Engine;
using Entities;

[Game]
public sealed class OnScreenComponent : IComponent
{
    public Vector2 viewportPosition;
}
