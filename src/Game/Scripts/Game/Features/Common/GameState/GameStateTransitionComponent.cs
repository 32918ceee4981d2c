/*
 * Keeps an entering state from completing until the curtain's callback clears it.
 */
using Entities;

[Game]
public sealed class GameStateTransitionComponent : IComponent
{
}
