/*
 * Flags a content made by ShieldTileZSF so that InteractShieldBoardTileSystem picks it up on
 * landing.
 */
using Entities;

[Game]
public sealed class ShieldBoardTileComponent : IComponent
{
}
