/*
 * Holds the encounter ids from which InteractEncounterBoardTileSystem draws when the hero lands.
 */
using Entities;

[Game]
public sealed class EncounterBoardTileComponent : IComponent
{
    public List<string> pool = null!;
}
