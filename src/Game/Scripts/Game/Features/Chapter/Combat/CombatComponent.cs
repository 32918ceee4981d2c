/*
 * Holds the running fight's state: the side whose turn it is and the pause CombatTurnSystem counts
 * down.
 */
using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class CombatComponent : IComponent
{
    public CombatComponent.Turn currentTurn;

    public int turnCount;

    public float timer;

    /// <summary>Whose turn it is.</summary>
    public enum Turn
    {
        Player = 0,
        Enemy = 1,
    }
}
