using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "GetUnitsInRadius": the units within "radius" of the owner ("center" "OWNER") or its live target ("TARGET"),
/// of the owner's opposite side ("team" "ENEMY"), its own ("ALLY") or all (any other text).
/// </summary>
public sealed class GetUnitsInRadiusZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? center;

    public ZelkScriptProperty<float>? radius;

    public ZelkScriptProperty<string>? team;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.TryOwner(functionData, out var owner))
        {
            return null;
        }

        var centreEntity = center.Required("center", this, functionData) switch
        {
            "OWNER" => owner,
            "TARGET" => EffectCall.LiveTarget(owner),
            _ => null,
        };
        if (centreEntity == null || !centreEntity.hasPosition)
        {
            return null;
        }

        var range = radius.Required("radius", this, functionData);
        if (range < 0)
        {
            throw ArgumentError("radius", "is " + range.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", but a radius is 0 or more");
        }

        var side = team.Required("team", this, functionData);
        var units = UnitExtensions.GetUnitsAround(centreEntity.position.value, range);
        return side switch
        {
            "ENEMY" => units.Where(unit => ProjectileExtensions.IsOppositeTeam(owner, unit)).ToList(),
            "ALLY" => units.Where(unit => ProjectileExtensions.IsSameTeam(owner, unit)).ToList(),
            _ => units,
        };
    }
}
