/*
 * The enemy's reward script, null when the tile configures no function.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Game]
public sealed class CombatBoardTileComponent : IComponent
{
    public AbstractZelkScriptFunction reward = null!;
}
