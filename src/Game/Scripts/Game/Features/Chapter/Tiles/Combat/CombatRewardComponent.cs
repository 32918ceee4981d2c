/*
 * Keeps the current fight's reward script until the fight is over.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Game]
[Unique]
public sealed class CombatRewardComponent : IComponent
{
    public AbstractZelkScriptFunction func = null!;
}
