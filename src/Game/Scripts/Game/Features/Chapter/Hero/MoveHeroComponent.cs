/*
 * Progress of a running hero move, advanced by MoveHeroSystem and removed when it stops.
 */
using Entities;

[Game]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class MoveHeroComponent : IComponent
{
    public int tilesToMove;

    public int direction;

    public int currentTileIndex;

    /// <summary>
    /// Time spent on the current hop, back to 0 on landing.
    /// </summary>
    public float duration;

    public bool tileStarted;
}
