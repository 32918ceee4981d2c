using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"EnemyTile": the enemy unit of config "id", carrying "reward" as its reward script.</summary>
public sealed class EnemyTileZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public ZelkScriptProperty<object>? reward;

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var unitId = id.Required("id", this, functionData);
        var enemy = UnitExtensions.CreateUnit(unitId, Vector2.Zero, this, "id");

        // The reward runs after the fight, so the nested call itself is kept, never its result.
        enemy.AddCombatBoardTile(reward is { } property && property.IsFunction() ? property.GetFunction()! : null!);
        enemy.isEnemy = true;
        return enemy;
    }
}
