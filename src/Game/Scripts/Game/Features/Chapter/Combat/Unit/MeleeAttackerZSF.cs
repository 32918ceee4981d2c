using Zelk.Framework.Utils.ZelkScript;

/// <summary>Init function: the unit's base attack is a melee strike.</summary>
public sealed class MeleeAttackerZSF : AbstractZelkScriptFunction
{
    public override object? Execute(FunctionData? functionData)
    {
        if (functionData is { isSandbox: false } && functionData.GetArg<GameEntity>("entity", out var entity) && entity != null)
        {
            entity.isMeleeAttacker = true;
        }

        return null;
    }
}
