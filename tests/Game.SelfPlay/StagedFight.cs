using Engine;

namespace SelfPlay;

/// <summary>A fight set up directly on a booted board: a foe put on the hero's tile, then the duel begun on the hero's turn.</summary>
public static class StagedFight
{
    /// <summary>
    /// A new enemy of <paramref name="unitId"/> beside the hero, holding the hero's tile; whatever stood there steps
    /// aside and stays on the board.
    /// </summary>
    public static GameEntity FoeOnTheHerosTile(string unitId)
    {
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        var at = hero.position.value;
        var foe = UnitExtensions.CreateUnit(unitId, new Vector2(at.X + 0.6f, at.Y));
        foe.isEnemy = true;
        game.GetEntityWithBoardTileContent(hero.hero.currentTileIndex)?.RemoveBoardTileContent();
        foe.AddBoardTileContent(hero.hero.currentTileIndex);
        return foe;
    }

    /// <summary>Begins the duel of the hero and <paramref name="foe"/>: each targets the other, the first round on the hero's turn.</summary>
    public static void Begin(GameEntity foe)
    {
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        hero.AddTarget(foe);
        foe.AddTarget(hero);
        hero.isInCombat = true;
        foe.isInCombat = true;
        game.SetCombat(CombatComponent.Turn.Player, 0, 0f);
        game.combatEntity!.AddCombatRound(1);
    }
}
