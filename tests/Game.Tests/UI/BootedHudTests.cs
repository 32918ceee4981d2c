using Engine;
using Zelk.UISystem;

[Collection(SharedStateCollection.Name)]
public sealed class BootedHudTests
{
    [Fact]
    public void TheFirstChapterShowsTheLevelPanelsAndATapOnTheDiceButtonRolls()
    {
        using var booted = new BootedGame();
        var host = booted.Game.Host;
        LevelBottomPanel? Bottom() => UIManager.GetInstance()?.GetComponentInChildren<LevelBottomPanel>(true);

        // The board's first tour of its tiles blocks input; the tap waits until it is over and the tutorial asks for it.
        Assert.True(host.RunUntil(
            () => Bottom() is { IsActive: true, CanRollDice: true } && GameServices.Tutorial.CurrentStepId == "chapter_intro_roll" && !GameServices.ActionQueue.DefaultQueue.HasAction,
            3000));
        var root = UIManager.GetInstance()!;
        var top = root.GetComponentInChildren<LevelTopPanel>(true)!;
        Assert.True(top.IsActive);
        Assert.Equal(1, top.CurrentStage);
        Assert.False(root.GetComponentInChildren<CurrencyPanel>(true)!.IsActive);

        var game = Contexts.sharedInstance.game;
        var point = UiGame.Centre((RectTransform)Bottom()!.diceButton!.Transform);
        host.FingerDown(0, point);
        host.RunFrames(1);
        host.FingerUp(0, point);

        Assert.True(host.RunUntil(() => game.hasRollDice || game.heroEntity is { hasMoveHero: true }, 10));
    }
}
