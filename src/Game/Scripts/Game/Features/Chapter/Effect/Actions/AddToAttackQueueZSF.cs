/*
 * Extends the owner's queue, creating it when absent, and publishes it again through
 * ReplaceAttackQueue.
 */
using System.Globalization;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AddToAttackQueue": appends "amount" entries "effectId" (absent: base attacks) to the owner's attack queue.</summary>
public sealed class AddToAttackQueueZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? effectId;

    public ZelkScriptProperty<double> amount = 1d;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out var owner))
        {
            return null;
        }

        var count = amount.GetValue(functionData);
        if (!owner.hasAttackQueue)
        {
            owner.AddAttackQueue(new List<string>());
        }

        var queue = owner.attackQueue.effectId ??= [];
        var round = Contexts.sharedInstance.game.GetGroup(GameMatcher.CombatRound).GetEntities().FirstOrDefault()?.combatRound.round ?? 0;
        var from = EffectCall.TryEffectId(functionData, out var id) ? id : "unknown";
        // The count is a double compared with an int, so 1.5 adds two entries, while zero or a
        // negative amount adds none.
        for (var i = 0; i < count; i++)
        {
            // Evaluated anew for each entry; a null result is queued as it is and means a base
            // attack.
            var entry = effectId?.GetValue(functionData);
            queue.Add(entry!);
            Dbg.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] Added to attack queue: {1} from {2} - {3}", round, entry ?? "base", from, queue.Count));
        }

        // The list was changed in place, which the entity can't notice; replacing the component
        // signals the change.
        owner.ReplaceAttackQueue(queue);
        return null;
    }
}
