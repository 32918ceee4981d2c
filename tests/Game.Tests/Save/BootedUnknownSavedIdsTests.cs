using Engine;

/// <summary>A save naming ids the data does not hold (an unchecked console command, a later version's renames) still starts a working game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedUnknownSavedIdsTests
{
    [Fact]
    public void ARestartOnASaveWhoseCurrentChapterIsUnknownOpensTheHomeScreenWithTheProgressAndPlaysTheLastUnlockedChapter()
    {
        using var game = new BootedMetaGame(gold: 777, diamonds: 12, level: 4);
        BootedMetaGame.Meta.ReplaceCurrentChapter("99");
        GameServices.Save.SaveAll();

        game.Restart();
        var meta = BootedMetaGame.Meta;

        Assert.Empty(game.Errors);
        Assert.Single(game.Log!.Lines, l => l.Type == LogType.Warning && l.Text.Contains("\"99\"", StringComparison.Ordinal) && l.Text.Contains("rb_chapter_2", StringComparison.Ordinal));
        Assert.Equal("rb_chapter_2", meta.currentChapter.id);
        Assert.Equal(["rb_chapter_1"], meta.completedChapters.ids);
        Assert.Equal(4, meta.playerLevel.currentLevel);
        Assert.Equal(777, BootedMetaGame.Root.GetComponentsInChildren<CurrencyViewModel>(false).First(c => c.currencyId == Constants.Currency.GOLD).Amount);
        Assert.Equal(12, BootedMetaGame.Balance("diamond"));

        // The home screen works: its card plays the chapter it fell back to.
        var card = BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!;
        Assert.Equal("rb_chapter_2", card.chapter!.ID);
        game.Tap("Play", card.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "the chapter waits for a roll");
        Assert.Equal("rb_chapter_2", Contexts.sharedInstance.game.chapterSession.chapterId);
        Assert.Empty(game.Errors);

        // The mended chapter is what the next save holds.
        GameServices.Save.SaveAll();
        Assert.Equal("rb_chapter_2", GameServices.Save.LoadMeta()!.currentChapter);
    }
}
