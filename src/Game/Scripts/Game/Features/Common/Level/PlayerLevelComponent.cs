/*
 * Holds the player's current level, counted from 1, once in the Meta context; listeners on its own
 * entity or on others can follow it.
 */
using Entities;

[Meta]
[Unique]
[Event(EventTarget.Self)]
[Event(EventTarget.Any)]
public sealed class PlayerLevelComponent : IComponent
{
    public int currentLevel;
}
