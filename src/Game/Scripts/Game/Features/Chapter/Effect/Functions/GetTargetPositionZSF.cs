using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetTargetPosition": the target's position plus "offset" and its body's centre offset; zero without a target.</summary>
public sealed class GetTargetPositionZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<Vector2> offset = Vector2.Zero;

    public override object? Execute(FunctionData? functionData)
    {
        var shift = offset.GetValue(functionData);
        var unit = EffectCall.RawTarget(functionData) switch
        {
            GameEntity target => target,
            List<GameEntity> { Count: > 0 } targets => targets[0],
            _ => EffectCall.TryOwner(functionData, out var owner) ? EffectCall.LiveTarget(owner) : null,
        };
        return unit == null ? Vector3.Zero : EffectPositions.Centre(unit, shift);
    }
}
