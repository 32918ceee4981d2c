using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetTarget": the call data's target as a list of units (a given list itself), else the owner's live target; null for neither.</summary>
public sealed class GetTargetZSF : AbstractZelkScriptFunction
{
    public override object? Execute(FunctionData? functionData)
    {
        switch (EffectCall.RawTarget(functionData))
        {
            case GameEntity unit:
                return new List<GameEntity> { unit };
            case List<GameEntity> units:
                return units;
        }

        var live = EffectCall.TryOwner(functionData, out var owner) ? EffectCall.LiveTarget(owner) : null;
        return live == null ? null : new List<GameEntity> { live };
    }
}
