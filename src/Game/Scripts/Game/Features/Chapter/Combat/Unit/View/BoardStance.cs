using Engine;

/// <summary>
/// Where a body stands on its tile while it waits on the board, relative to the unit's own position. A body
/// taller than a row of tiles stands forward on its tile so that it stays clear of a unit on the tile behind it
/// (the boss under the start tile); in a fight it steps onto the fight line with the other unit.
/// </summary>
public sealed class BoardStance : Behaviour
{
    /// <summary>The body's place on its tile while not in a fight.</summary>
    public Vector3 offset;
}
