using Zelk.Framework.Utils.ZelkScript;

/// <summary>"SelectPerk": offers a choice of perks from "poolId"; a preview or a call without data offers nothing.</summary>
public sealed class SelectPerkZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? poolId;

    public override object? Execute(FunctionData? functionData)
    {
        if (functionData == null || functionData.isSandbox)
        {
            return null;
        }

        Contexts.sharedInstance.game.CreateEntity().AddShowPerkSelect(poolId.Required("poolId", this, functionData));
        return null;
    }
}
