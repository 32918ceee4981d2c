using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetOwnerPosition": the owner's position plus "offset" and its body's centre offset; zero without an owner.</summary>
public sealed class GetOwnerPositionZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<Vector2> offset = Vector2.Zero;

    public override object? Execute(FunctionData? functionData)
    {
        var shift = offset.GetValue(functionData);
        return EffectCall.TryOwner(functionData, out var owner) ? EffectPositions.Centre(owner, shift) : Vector3.Zero;
    }
}
