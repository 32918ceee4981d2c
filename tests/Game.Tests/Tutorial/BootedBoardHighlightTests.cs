/*
 * Checks tile highlights in a booted chapter, from the module's map of objects to what a step
 * shows on screen. Objects are found by a key built from a tile's grid position, and the step
 * names its tiles by the same positions. Entering the step shows the chosen highlight and the dark
 * overlay; Exit hides them again. The other tile serves as the contrast that must stay covered.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The board tiles' highlight objects in the booted first chapter, shown by a board-highlighting step.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedBoardHighlightTests
{
    [Fact]
    public void EveryTileHasAHighlightOverItsScreenPointAndAStepShowsOnlyTheChosenOnesAndLetsTapsThroughThere()
    {
        using var chapter = new BootedChapter();
        var game = BootedChapter.Game;
        var module = UIManager.GetModule<HighlightModule>()!;
        var tiles = game.GetGroup(GameMatcher.AllOf(GameMatcher.BoardTile, GameMatcher.GridElementPosition)).GetEntities();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, t => Assert.True(module.objects.ContainsKey(HighlightModule.PositionKey(t.gridElementPosition.position.X, t.gridElementPosition.position.Y)), "no highlight for tile " + t.boardTile.index));

        // Tiles are followed through nextIndex from the hero's tile: the first after it is chosen,
        // the second is left dark.
        var chosen = game.GetEntityWithBoardTile(game.GetEntityWithBoardTile(BootedChapter.Hero.hero.currentTileIndex)!.boardTileInfo.nextIndex)!;
        var other = game.GetEntityWithBoardTile(chosen.boardTileInfo.nextIndex)!;
        var step = new GameObject("Step").AddComponent<HighlightBoard>();
        step.tilePositions = [new Vector2Int(chosen.gridElementPosition.position.X, chosen.gridElementPosition.position.Y)];
        step.Enter("test_step");
        chapter.Host.RunFrames(2);

        Assert.Null(step.MissingTarget);
        Assert.True(module.dark!.ActiveSelf && module.parent!.ActiveSelf);
        var shown = module.objects.Where(o => o.Value.ActiveSelf).Select(o => o.Key).ToList();
        Assert.Equal([HighlightModule.PositionKey(chosen.gridElementPosition.position.X, chosen.gridElementPosition.position.Y)], shown);
        var highlight = (RectTransform)module.objects[shown[0]].Transform;
        var onTile = Screen(chosen);
        Assert.True(highlight.ContainsScreenPoint(onTile), "the highlight is not over its tile");
        // False means the overlay does not catch a pointer at that point, so the tap reaches the
        // tile; true at the other tile means the tap is held back.
        Assert.False(module.IsRaycastLocationValid(onTile));
        Assert.True(module.IsRaycastLocationValid(Screen(other)));

        step.Exit();
        Assert.All(module.objects.Values, o => Assert.False(o.ActiveSelf));
        Assert.False(module.parent!.ActiveSelf);
        Assert.Empty(chapter.Errors);
    }

    /// <summary>
    /// Projects the tile's world position through the main camera and drops the depth, giving the
    /// point a tap would use.
    /// </summary>
    private static Vector2 Screen(GameEntity tile)
    {
        var p = Camera.Main!.WorldToScreenPoint(tile.position.value);
        return new Vector2(p.X, p.Y);
    }
}
