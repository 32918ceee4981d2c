using Zelk.Framework.Utils.ZelkScript;

/// <summary>A chapter reward script: reports 5 gold in its return data and counts the runs that were not sandboxed.</summary>
public sealed class RewardProbeZSF : AbstractZelkScriptFunction
{
    public static List<string> Runs { get; } = [];

    public override object? Execute(FunctionData? functionData)
    {
        functionData!.GetReturnData<Dictionary<string, double>>(CurrencyRewardData.ReturnKey)["gold"] = 5;
        Runs.Add((functionData.isSandbox ? "sandbox " : "grant ") + functionData.source);
        return null;
    }
}
