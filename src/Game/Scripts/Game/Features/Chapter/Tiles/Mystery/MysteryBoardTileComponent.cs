/*
 * Flags a content made by MysteryTileZSF; it holds no card, because the draw happens on landing.
 */
using Entities;

[Game]
public sealed class MysteryBoardTileComponent : IComponent
{
}
