using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Movement function: a straight flight at <see cref="speed"/> to the target, or on along its direction without end when <see cref="dir"/>.</summary>
public sealed class LinearMovementZSF : AbstractZelkScriptFunction
{
    public float speed;

    public bool dir;

    public override object? Execute(FunctionData? functionData)
    {
        if (ProjectileFlight.TryRead(functionData, out var projectile, out var start, out var target))
        {
            var toTarget = target - start;
            var direction = toTarget.SqrMagnitude < ProjectileFlight.MinimumSquaredLength ? Vector3.Zero : toTarget.Normalized;
            projectile.ReplaceLinearProjectile(dir, target, direction, speed);
        }

        return null;
    }
}
