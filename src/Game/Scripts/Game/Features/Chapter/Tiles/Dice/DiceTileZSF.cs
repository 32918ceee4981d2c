using Zelk.Framework.Utils.ZelkScript;

/// <summary>"DiceTile": an extra roll on landing.</summary>
public sealed class DiceTileZSF : AbstractZelkScriptFunction
{
    public const string Prefab = "Prefabs/DiceTile";

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var content = TileContents.Create(Prefab);
        content.isDiceBoardTile = true;
        return content;
    }
}
