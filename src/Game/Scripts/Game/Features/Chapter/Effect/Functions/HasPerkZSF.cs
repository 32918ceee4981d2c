/*
 * Answers by the first property that is set, so "tag" is ignored whenever "perkId" is given.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"HasPerk": whether the hero holds the perk "perkId", else a perk tagged "tag", else any perk.</summary>
public sealed class HasPerkZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? perkId;

    public ZelkScriptProperty<string>? tag;

    public override object? Execute(FunctionData? functionData)
    {
        var levels = EffectPerks.Levels();
        // Tests whether the property was given, not its value: a "perkId" that evaluates to null
        // gives false and does not fall through to "tag".
        if (perkId != null)
        {
            var perk = perkId.GetValue(functionData);
            return levels != null && perk != null && levels.ContainsKey(perk);
        }

        if (tag != null)
        {
            var wanted = tag.GetValue(functionData);
            var config = Contexts.sharedInstance.config;
            // A held perk without a config entry counts as untagged.
            return levels != null && levels.Keys.Any(id => config.GetEntityWithUniqueId(id) is { } entry && entry.HasTag(wanted));
        }

        return levels is { Count: > 0 };
    }
}
