using Zelk.Framework.Utils.ZelkScript;

/// <summary>"MysteryTile": a random mystery card on landing.</summary>
public sealed class MysteryTileZSF : AbstractZelkScriptFunction
{
    public const string Prefab = "Prefabs/MysteryTile";

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var content = TileContents.Create(Prefab);
        content.isMysteryBoardTile = true;
        return content;
    }
}
