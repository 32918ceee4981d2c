/*
 * Puts a stun on each target or lengthens the one it has. StunSystem then counts it down and deals
 * its damage in the unit's After phase, removing the component when no moves are left.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AddStun": each target loses its attacks for "moveCount" turns, taking "damage" at each turn's end; a running stun is only ever lengthened.</summary>
public sealed class AddStunZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<int>? moveCount;

    public ZelkScriptProperty<double> damage = 0d;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out _))
        {
            return null;
        }

        foreach (var unit in EffectCall.Targets(target.Required("target", this, functionData)))
        {
            var moves = moveCount.Required("moveCount", this, functionData);
            if (unit.hasStun)
            {
                // Durations do not add up, the longer one wins: with 2 moves left, asking for 3
                // gives 3, and asking for 1 changes nothing. The running stun keeps its own
                // damage.
                if (moves > unit.stun.moveCount)
                {
                    // Written straight to the field, so unlike ReplaceStun it neither notifies
                    // listeners nor triggers StunSystem.
                    unit.stun.moveCount = moves;
                    EffectStatus.Show(unit, "FREEZE", EffectStatus.StunColor);
                }

                continue;
            }

            unit.AddStun(moves, damage.GetValue(functionData));
            EffectStatus.Show(unit, "FREEZE", EffectStatus.StunColor);
            // Reached for a new stun only; a lengthened one has already left through the continue
            // above.
            EffectStatus.AnnounceNextFrame(unit, "UnitFreezed", u => u.hasStun);
        }

        return null;
    }
}
