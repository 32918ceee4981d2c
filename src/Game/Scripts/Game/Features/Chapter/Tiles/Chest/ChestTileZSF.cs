/*
 * Builds a chest's board content from a script call, storing the reward that InteractChestSystem
 * later drops as gold.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"ChestTile": a gold chest holding "reward".</summary>
public sealed class ChestTileZSF : AbstractZelkScriptFunction
{
    public const string Prefab = "Prefabs/Chest";

    public ZelkScriptProperty<double>? reward;

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var content = TileContents.Create(Prefab);
        // The reward is evaluated here, so the amount is fixed when the tile is built, not on
        // landing.
        content.AddChestBoardTile(reward.Required("reward", this, functionData));
        return content;
    }
}
