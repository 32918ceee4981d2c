using Engine;

/// <summary>The dice button while the hero stands on the start tile with hops still owed, in the running game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedOwedHopsTests
{
    // More hops than a die takes to settle, so a roll thrown as they start would land in the middle of them.
    private const int Owed = 6;

    [Fact]
    public void TapsWhileTheHeroOwesHopsRollNothingUntilTheHopsAreMade()
    {
        using var chapter = new BootedChapter();
        var game = BootedChapter.Game;
        var hero = BootedChapter.Hero;
        var start = game.GetGroup(GameMatcher.BoardStart).GetSingleEntity()!;
        var before = game.GetGroup(GameMatcher.BoardTile).GetEntities().Single(t => t.boardTileInfo.nextIndex == start.boardTile.index);

        // A move that reaches the start tile with hops to spare: the lap stops it there, owing the rest.
        hero.AddMoveHero(1 + Owed, 1, before.boardTile.index, 0f, false);
        Assert.True(chapter.RunUntil(() => hero.hasWaitOnTile, 120), "the move never stopped on the start tile");

        // A player tapping the dice over and over while the lap's reveal runs, until the owed hops begin.
        var point = UiGame.Centre((RectTransform)BootedChapter.Bottom.diceButton!.Transform);
        for (var frame = 0; frame < 600 && !hero.hasMoveHero; frame++)
        {
            if (frame % 2 == 0)
            {
                chapter.Host.FingerDown(0, point);
            }
            else
            {
                chapter.Host.FingerUp(0, point);
            }

            chapter.Host.RunFrames(1);
            Assert.False(game.hasRollDice && hero.hasWaitOnTile, "a tap asked for a roll while the hero owed hops");
        }

        chapter.Host.FingerUp(0, point);
        Assert.True(hero.hasMoveHero, "the owed hops never started");
        Assert.True(chapter.RunUntil(() => !hero.hasMoveHero, 900), "the owed hops never ended; errors: " + string.Join(" | ", chapter.Errors));
        var tile = start;
        for (var i = 0; i < Owed; i++)
        {
            tile = game.GetEntityWithBoardTile(tile.boardTileInfo.nextIndex)!;
        }

        Assert.Equal(tile.boardTile.index, hero.hero.currentTileIndex);
        Assert.Empty(chapter.Errors);
    }
}
