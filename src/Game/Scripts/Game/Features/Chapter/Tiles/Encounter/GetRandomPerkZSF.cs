using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetRandomPerk": a perk drawn by weight from what "poolId" still offers; a seed makes a preview and its grant agree.</summary>
public sealed class GetRandomPerkZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? poolId;

    public override object? Execute(FunctionData? functionData)
    {
        var pool = PerkExtensions.GetCurrentPerkPool(poolId.Required("poolId", this, functionData));
        if (functionData?.seed is { } seed)
        {
            RandomUtils.ChangeSeed(seed);
        }

        return pool.GetWeightedRandom();
    }
}
