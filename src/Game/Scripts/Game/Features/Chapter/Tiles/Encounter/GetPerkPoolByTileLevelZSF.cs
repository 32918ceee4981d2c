/*
 * Picks one perk pool id from a list by tile level. The level is checked and not clamped: with
 * three ids, levels 0 to 2 work and level 3 throws, unlike EncounterVariables.ByLevel, which falls
 * back to its last entry.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetPerkPoolByTileLevel": the entry of "ids" at the call's "tile_level", or the first without one.</summary>
public sealed class GetPerkPoolByTileLevelZSF : AbstractZelkScriptFunction
{
    public const string TileLevelArg = "tile_level";

    public ZelkScriptProperty<string[]>? ids;

    public override object? Execute(FunctionData? functionData)
    {
        var pools = ids.Required("ids", this, functionData);
        // The pattern fails for null as well as for an empty array, so Length can be read below.
        if (pools is not { Length: > 0 })
        {
            throw new InvalidOperationException(nameof(GetPerkPoolByTileLevelZSF) + ": \"ids\" names no perk pool.");
        }

        var level = 0;
        if (functionData != null && functionData.GetArg<int>(TileLevelArg, out var given))
        {
            level = given;
        }

        if (level < 0 || level >= pools.Length)
        {
            throw new InvalidOperationException(nameof(GetPerkPoolByTileLevelZSF) + ": \"ids\" has no entry for tile level " + level + ".");
        }

        return pools[level];
    }
}
