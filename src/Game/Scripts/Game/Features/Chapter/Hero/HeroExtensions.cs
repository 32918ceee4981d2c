/// <summary>The one way to start the hero's move.</summary>
public static class HeroExtensions
{
    /// <summary>Starts a move of <paramref name="tiles"/> hops; 1 moves forwards, anything else backwards. The hero must not be moving.</summary>
    public static void MoveHeroByTiles(this GameEntity hero, int tiles, int direction)
    {
        ArgumentNullException.ThrowIfNull(hero);
        hero.AddMoveHero(tiles, direction, hero.hero.currentTileIndex, 0f, false);
    }
}
