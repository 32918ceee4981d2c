using Zelk.Framework.Utils.ZelkScript;

/// <summary>A perk effect function that records its label, the perk id and whether the owner was the hero it was given.</summary>
public sealed class PerkProbeZSF : AbstractZelkScriptFunction
{
    public string label = string.Empty;

    public static List<string> Runs { get; } = [];

    public override object? Execute(FunctionData? functionData)
    {
        functionData!.GetArg<string>("effect_id", out var id);
        functionData.GetArg<GameEntity>("owner", out var owner);
        Runs.Add(label + " " + id + (owner is { hasHero: true } ? " on hero" : " on nobody"));
        return null;
    }
}
