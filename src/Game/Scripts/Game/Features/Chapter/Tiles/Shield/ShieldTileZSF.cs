using Zelk.Framework.Utils.ZelkScript;

/// <summary>"ShieldTile": a one-hit shield for the hero.</summary>
public sealed class ShieldTileZSF : AbstractZelkScriptFunction
{
    public const string Prefab = "Prefabs/ShieldTile";

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var content = TileContents.Create(Prefab);
        content.isShieldBoardTile = true;
        return content;
    }
}
