using Zelk.Framework.Utils.ZelkScript;

/// <summary>A perk requirement that answers what it is told.</summary>
public sealed class RequirementProbeZSF : AbstractZelkScriptFunction
{
    public bool result;

    public override object? Execute(FunctionData? functionData) => result;
}
