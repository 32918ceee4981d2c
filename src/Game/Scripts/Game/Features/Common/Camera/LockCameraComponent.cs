/*
 * Holds a whole-number counter on a Game entity, as data without logic.
 */
using Entities;

[Game]
public sealed class LockCameraComponent : IComponent
{
    public int counter;
}
