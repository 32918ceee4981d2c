using Zelk.Framework.Utils.ZelkScript;

/// <summary>"EncounterTile": an encounter drawn from "pool", shown with the view at "prefab".</summary>
public sealed class EncounterTileZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<List<string>>? pool;

    public ZelkScriptProperty<string>? prefab;

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var ids = pool.Required("pool", this, functionData)
            ?? throw MissingArgument("pool");
        var path = prefab.Required("prefab", this, functionData);
        var content = TileContents.Create(path);
        content.AddEncounterBoardTile(ids);
        return content;
    }
}
