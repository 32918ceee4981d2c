/// <summary>The scary monster: flee up to three tiles back, or fight it where it stands.</summary>
public sealed class ScaryMonsterTileContentView : EncounterTileContentView
{
    public const string MonsterTile = "rb_tile_scary_monster";

    /// <summary>Moves the hero back min(tile − 2, 3) tiles, never over the start.</summary>
    public void Flee()
    {
        Hide();
        var hero = Hero;
        if (hero.hasMoveHero)
        {
            return;
        }

        var count = Math.Min(hero.hero.currentTileIndex - 2, 3);
        if (count > 0)
        {
            hero.MoveHeroByTiles(count, -1);
        }
    }

    public void Fight()
    {
        Hide();
        TurnTileInto(MonsterTile);
    }

    protected override void Open()
    {
    }
}
