/*
 * Flag an entity needs, while not Blocked, for DragInputSystem to pick it.
 */
using Entities;

[Game]
[Config]
public sealed class DraggableComponent : IComponent
{
}
