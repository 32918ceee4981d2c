/*
 * Counts the fight's rounds; CombatTurnSystem raises it whenever the turn returns to the player.
 */
using Entities;

[Game]
public sealed class CombatRoundComponent : IComponent
{
    public int round;
}
