/*
 * Holds a level number on a Game or Meta entity and notifies listeners on that same entity.
 */
using Entities;

[Game]
[Meta]
[Event(EventTarget.Self)]
public sealed class LevelComponent : IComponent
{
    public int value;
}
