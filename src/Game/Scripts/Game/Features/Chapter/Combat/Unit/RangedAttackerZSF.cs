/*
 * Gives a unit its ranged attacker component when the script runs outside the sandbox with an
 * entity argument; otherwise it does nothing.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Init function: the unit would shoot projectiles of <see cref="projectileId"/>.</summary>
public sealed class RangedAttackerZSF : AbstractZelkScriptFunction
{
    public string projectileId = null!;

    public override object? Execute(FunctionData? functionData)
    {
        if (functionData is { isSandbox: false } && functionData.GetArg<GameEntity>("entity", out var entity) && entity != null)
        {
            // Replacing also works when the component already exists; the later id wins.
            entity.ReplaceRangedAttacker(projectileId);
        }

        return null;
    }
}
