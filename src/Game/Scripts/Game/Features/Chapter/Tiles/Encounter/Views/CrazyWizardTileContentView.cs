using Zelk.Framework.Utils;

/// <summary>The crazy wizard: a teleport of the level's number of tiles, forwards or backwards at even odds.</summary>
public sealed class CrazyWizardTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_crazy_wizard";

    /// <summary>How far the teleport goes.</summary>
    public int Tiles { get; private set; }

    public void No() => Hide();

    /// <summary>Moves the hero; backwards it stops at tile 2 at the earliest, so it never crosses the start.</summary>
    public void Teleport()
    {
        Hide();
        var hero = Hero;
        if (hero.hasMoveHero)
        {
            return;
        }

        var direction = RandomUtils.Sign();
        var count = Tiles;
        if (direction != 1)
        {
            count = Math.Min(count, hero.hero.currentTileIndex - 2);
        }

        // On tile 2 a backward teleport has nowhere to go; a move of no hops would only stand still.
        if (count > 0)
        {
            hero.MoveHeroByTiles(count, direction);
        }
    }

    protected override void Open()
    {
        Tiles = EncounterVariables.ByLevel<int>(ConfigId, "tiles", TileLevel);
        Announce(nameof(Tiles));
    }
}
