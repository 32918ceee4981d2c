/*
 * Plays the way out of the home screen and back with taps on real buttons, in a booted game where
 * chapter 2 is current. One test goes from home to the board, the pause popup, the quit question
 * and home again three times, reading the currency panel at both ends. The other starts a run from
 * inside the chapter selection. Waits for Idle stand before taps on newly opened popups, since a
 * popup coming in takes no taps. Both tests work on static contexts and the static UI manager, so
 * they share a collection that is not run in parallel.
 */
using Engine;
using Zelk.UISystem;

/// <summary>Leaving the home screen for a run and coming back, in the booted game by taps.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedHomeReturnTests
{
    [Fact]
    public void EveryReturnFromARunShowsTheCurrencyPanelAgain()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        Assert.True(CurrencyPanelShown(), "the currency panel on the first home screen");

        // Repeating the round trip catches a panel that comes back after the first run but not
        // after a later one.
        for (var run = 1; run <= 3; run++)
        {
            game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
            Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "run " + run + " waits for a roll");
            Assert.False(CurrencyPanelShown(), "no currency panel on the board");

            game.Until(() => BootedMetaGame.Idle, "the curtain lifts off the board");
            game.Tap("Settings", BootedMetaGame.Root.GetComponentInChildren<LevelTopPanel>()!.Transform);
            game.Until(() => BootedMetaGame.Shown<PausePopup>() is not null && BootedMetaGame.Idle, "the pause popup");
            game.Tap("Exit", BootedMetaGame.Shown<PausePopup>()!.Transform);
            game.Until(() => BootedMetaGame.Shown<GenericPopup>() is not null && BootedMetaGame.Idle, "the question whether to quit");
            game.TapOn(ButtonLabelled(BootedMetaGame.Shown<GenericPopup>()!, PausePopup.QuitTitle));
            // The chapter session must be gone too, or the next round could press Play with the
            // old run still in place. The way home gets 3000 frames instead of the default 1200.
            game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle && !Contexts.sharedInstance.game.hasChapterSession, "back home after run " + run + ": " + BootedMetaGame.State, 3000);

            Assert.True(CurrencyPanelShown(), "the currency panel after return " + run);
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void PlayOnAChapterCardClosesTheChapterSelection()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");

        game.Tap("Play", BootedMetaGame.Shown<ChapterSelectPopup>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "the chapter waits for a roll");

        Assert.Equal("rb_chapter_2", Contexts.sharedInstance.game.chapterSession.chapterId);
        Assert.Null(BootedMetaGame.Shown<ChapterSelectPopup>());
        // Shown goes by the visible object; the popup layer keeps its own record, which must not
        // hold the selection as active either.
        Assert.False(UIManager.GetModule<UIControlModule>()!.popupLayer!.IsActive(UIViews.Popup.ChapterSelect.ID));
        Assert.Empty(game.Errors);
    }

    // The currency panel laid out on the screen: active, with its level block showing.
    private static bool CurrencyPanelShown() =>
        BootedMetaGame.Shown<CurrencyPanel>() is { metaLevel.ActiveInHierarchy: true };

    /// <summary>
    /// Picks the button by its visible text and throws if no active button carries it.
    /// </summary>
    private static Transform ButtonLabelled(UIBase popup, string text) =>
        popup.GetComponentsInChildren<Button>(false).First(b => b.GetComponentsInChildren<RichTextLabel>(false).Any(l => l.Text == text)).Transform;
}
