/*
 * Grants a perk by creating a game entity with SelectPerk. A sandbox run skips that entity and
 * only adds the id to the list under PerkRewardData.ReturnKey, a real run with call data does
 * both, and a run without call data has nowhere to report and returns early.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AddPerk": applies the perk "id" (a preview only reports it under "perks") and returns the id.</summary>
public sealed class AddPerkZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public override object? Execute(FunctionData? functionData)
    {
        var perk = id.Required("id", this, functionData);
        if (functionData == null || !functionData.isSandbox)
        {
            Contexts.sharedInstance.game.CreateEntity().AddSelectPerk([perk]);
            if (functionData == null)
            {
                return perk;
            }
        }

        // A missing entry, or one that is not a list of strings, is replaced by a new list holding
        // this id.
        if (functionData.returnData.TryGetValue(PerkRewardData.ReturnKey, out var stored) && stored is List<string> perks)
        {
            perks.Add(perk);
        }
        else
        {
            functionData.returnData[PerkRewardData.ReturnKey] = new List<string> { perk };
        }

        return perk;
    }
}
