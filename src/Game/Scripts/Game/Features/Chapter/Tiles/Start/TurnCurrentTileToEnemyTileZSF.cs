using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "TurnCurrentTileToEnemyTile": puts an enemy of the chapter's pool on the hero's tile, and the fight begins. A
/// sandbox run changes nothing; a tile that still holds a content (the start tile keeps its lap marker) gets no enemy,
/// and the refusal is logged as an error.
/// </summary>
public sealed class TurnCurrentTileToEnemyTileZSF : AbstractZelkScriptFunction
{
    public const string EnemyTileId = "rb_tile_enemy_chapter_pool";

    public override object? Execute(FunctionData? functionData)
    {
        if (functionData is { isSandbox: true })
        {
            return null;
        }

        var game = Contexts.sharedInstance.game;
        if (game.heroEntity is not { } hero || game.GetEntityWithBoardTile(hero.hero.currentTileIndex) is not { } tile)
        {
            return null;
        }

        var index = tile.boardTile.index;
        if (game.GetEntityWithBoardTileContent(index) is { } held)
        {
            if (!held.isDestroyed)
            {
                Dbg.LogError("TurnCurrentTileToEnemyTile: tile " + index + " still holds its content (" + Describe(held) + "), so no enemy is placed on it");
                return null;
            }

            // Consumed this frame and gone at its end: the tile is free already.
            held.RemoveBoardTileContent();
        }

        InteractStartBoardTileSystem.CreateTileContent(tile, EnemyTileId);
        if (game.GetEntityWithBoardTileContent(index) is { } enemy)
        {
            InteractStartBoardTileSystem.UpdateEnemyStat(enemy);
        }

        hero.ReplaceHero(hero.hero.currentTileIndex);
        return null;
    }

    private static string Describe(GameEntity content) =>
        content.isStartBoardTile ? "the lap marker" : content.hasConfigId ? content.configId.id : "a content";
}
