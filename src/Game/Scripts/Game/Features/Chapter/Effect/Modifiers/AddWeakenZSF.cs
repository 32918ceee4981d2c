/*
 * Puts a weaken on each target or lengthens the one it has, with the same longest-wins rule as
 * "AddStun". A target already weakened is not announced again.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AddWeaken": each target takes "pct" more damage for "turn" turn starts; a running weaken is only ever lengthened.</summary>
public sealed class AddWeakenZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<int>? turn;

    public ZelkScriptProperty<float> pct = 0.5f;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out _))
        {
            return null;
        }

        foreach (var unit in EffectCall.Targets(target.Required("target", this, functionData)))
        {
            var turns = turn.Required("turn", this, functionData);
            if (unit.hasWeaken)
            {
                // An equal or shorter duration leaves the running weaken untouched and shows
                // nothing.
                if (turns > unit.weaken.remainingTurns)
                {
                    // Only the duration changes: a running 0.5 with 1 turn left, met by a call for
                    // 0.8 over 3 turns, becomes 0.5 for 3 turns. Replacing the component, unlike a
                    // write to its field, signals the change to collectors.
                    unit.ReplaceWeaken(turns, unit.weaken.pct);
                    EffectStatus.Show(unit, "WEAKEN", EffectStatus.WeakenColor);
                }

                continue;
            }

            unit.AddWeaken(turns, pct.GetValue(functionData));
            EffectStatus.Show(unit, "WEAKEN", EffectStatus.WeakenColor);
            EffectStatus.AnnounceNextFrame(unit, "UnitWeakened", u => u.hasWeaken);
        }

        return null;
    }
}
