using Zelk.Framework.Utils.ZelkScript;

/// <summary>"EmptyTile": a content where nothing happens, shown without a view of its own.</summary>
public sealed class EmptyTileZSF : AbstractZelkScriptFunction
{
    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var content = TileContents.Create(null);
        content.isEmptyBoardTile = true;
        return content;
    }
}
