/*
 * Boots the chapter without its tutorial, puts perks straight onto the hero, then opens the pause
 * by a real tap and reads the perk text off the popup.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The chapter's pause popup, opened by its button on the level top panel.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedPauseTests
{
    [Fact]
    public void ThePauseListsTheTakenPerksByTheirShippedNames()
    {
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var hero = Contexts.sharedInstance.game.heroEntity!;
        // The counts 2 and 1 leave no trace in the expected text, which holds each name once, in
        // the order written here.
        hero.ReplaceSelectedPerks(new Dictionary<string, int> { ["rb_perk_vitality"] = 2, ["rb_perk_lucky_dice"] = 1 });
        booted.Game.RunFrames(1);
        // Capturing starts after the boot, so the final check covers just the errors logged while
        // the pause opens.
        using var log = new Testing.LogCapture();

        var top = UIManager.GetInstance()!.GetComponentInChildren<LevelTopPanel>(true)!;
        booted.Tap((RectTransform)UiGame.Find(top.Transform, "Settings")!);
        Assert.True(booted.Game.Host.RunUntil(() => UIViews.Popup.Pause.IsActive, 120), "the pause opens");
        booted.Game.RunFrames(2);

        var pause = UIManager.GetInstance()!.GetComponentInChildren<PausePopup>(true)!;
        Assert.Equal("Vitality, Lucky Dice", UiGame.Find(pause.Transform, "Perks")!.GameObject.GetComponent<RichTextLabel>()!.Text);
        Assert.Empty(log.Lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text));
    }
}
