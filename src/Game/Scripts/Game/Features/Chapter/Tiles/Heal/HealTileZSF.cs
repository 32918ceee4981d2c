using Zelk.Framework.Utils.ZelkScript;

/// <summary>"HealTile": a berry bush holding the share of health given as "amount".</summary>
public sealed class HealTileZSF : AbstractZelkScriptFunction
{
    public const string Prefab = "Prefabs/BerryBush";

    public ZelkScriptProperty<float>? amount;

    public override object? Execute(FunctionData? functionData)
    {
        // A preview builds no content.
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var content = TileContents.Create(Prefab);
        content.AddHealBoardTile(amount.Required("amount", this, functionData));
        return content;
    }
}
