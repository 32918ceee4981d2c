using Engine;
using Zelk.UISystem;

[Collection(SharedStateCollection.Name)]
public sealed class BootedHudTests
{
    [Fact]
    public void TheFirstChapterShowsTheLevelPanelsAndATapOnTheDiceButtonMovesTheHero()
    {
        // The first chapter's tutorial, which stops time to explain the move, has booted tests of its own.
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        var host = booted.Game.Host;

        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var root = UIManager.GetInstance()!;
        var top = root.GetComponentInChildren<LevelTopPanel>(true)!;
        Assert.True(top.IsActive);
        Assert.Equal(1, top.CurrentStage);
        Assert.False(root.GetComponentInChildren<CurrencyPanel>(true)!.IsActive);

        var game = Contexts.sharedInstance.game;
        var start = game.heroEntity!.hero.currentTileIndex;
        booted.TapDiceButton();

        // The die is thrown, settles and the hero hops off its tile.
        Assert.True(host.RunUntil(() => game.heroEntity!.hero.currentTileIndex != start, 600));
    }
}
