using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Movement function: an arc one unit high from start to target over <see cref="duration"/> seconds.</summary>
public sealed class ArcMovementZSF : AbstractZelkScriptFunction
{
    public float duration;

    public override object? Execute(FunctionData? functionData)
    {
        if (ProjectileFlight.TryRead(functionData, out var projectile, out var start, out var target))
        {
            projectile.ReplaceArcProjectile(new Vector2(start.X, start.Y), new Vector2(target.X, target.Y), duration, 0f);
        }

        return null;
    }
}
