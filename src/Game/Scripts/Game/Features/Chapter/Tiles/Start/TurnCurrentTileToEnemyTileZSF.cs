using Zelk.Framework.Utils.ZelkScript;

/// <summary>"TurnCurrentTileToEnemyTile": puts an enemy of the chapter's pool on the hero's tile, and the fight begins.</summary>
public sealed class TurnCurrentTileToEnemyTileZSF : AbstractZelkScriptFunction
{
    public const string EnemyTileId = "rb_tile_enemy_chapter_pool";

    public override object? Execute(FunctionData? functionData)
    {
        var game = Contexts.sharedInstance.game;
        if (game.heroEntity is not { } hero || game.GetEntityWithBoardTile(hero.hero.currentTileIndex) is not { } tile)
        {
            return null;
        }

        InteractStartBoardTileSystem.CreateTileContent(tile, EnemyTileId);
        if (game.GetEntityWithBoardTileContent(tile.boardTile.index) is { } enemy)
        {
            InteractStartBoardTileSystem.UpdateEnemyStat(enemy);
        }

        hero.ReplaceHero(hero.hero.currentTileIndex);
        return null;
    }
}
