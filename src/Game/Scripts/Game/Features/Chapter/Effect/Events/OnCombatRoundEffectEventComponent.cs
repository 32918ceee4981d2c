/*
 * Pairs a combat round number with the calls OnCombatRoundEffectEventSystem runs when that round
 * comes.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnCombatRoundEffectEventComponent : IComponent
{
    public int round;

    public AbstractZelkScriptFunction exec = null!;

    public AbstractZelkScriptFunction exec2 = null!;
}
