/*
 * Plays the level-up and chapter-completed popups in a booted game and samples their animated
 * values frame by frame. Each test boots with the tutorial disabled, runs until the chapter waits
 * for a roll, and only then starts capturing the log, so messages from booting don't count. It
 * shows the popup with one gold reward, looks widgets up by name beneath it, and reads scales,
 * alpha or glyph corners between runs of frames. Both end by requiring that no error or exception
 * was logged.
 */
using Engine;
using Testing;

/// <summary>What the level-up and chapter-completed popups animate as they come, in the running game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedRewardPopupWidgetTests
{
    [Fact]
    public void TheLevelUpsLettersPopUpOneAfterAnotherAndItsLevelSwellsAndSettles()
    {
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        using var log = new LogCapture();
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("gold", 5));
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.LevelUp, p => { p.rewards = rewards; return p; });
        var popup = Zelk.UISystem.UIManager.GetInstance()!.GetComponentInChildren<LevelUpPopup>(true)!;
        var title = UiGame.Find(popup.Transform, "Title")!.GameObject.GetComponent<RichTextLabel>()!;
        var level = UiGame.Find(popup.Transform, "Level")!;

        // While the letters come in, the first is larger than the last; the level number grows past its size.
        var staggered = false;
        // Both flags are gathered with |= over 120 frames, so one matching frame is enough and the
        // exact moment of the peak doesn't matter.
        var swelled = false;
        for (var frame = 0; frame < 120; frame++)
        {
            booted.Game.RunFrames(1);
            var count = title.Glyphs.Count;
            // The 0.2 margin asks for a visible lag: a first letter at 1.0 with the last at 0.7
            // counts, 1.0 against 0.9 does not.
            staggered |= title.GetCharacterScale(0) > title.GetCharacterScale(count - 1) + 0.2f;
            swelled |= level.LocalScale.X > 1.2f;
        }

        Assert.True(staggered, "the title's letters come one after another");
        Assert.True(swelled, "the level number swells");
        // Another 120 frames let both animations end; after them each letter is back at scale 1 to
        // three decimals and the level number at exactly one.
        booted.Game.RunFrames(120);
        Assert.All(Enumerable.Range(0, title.Glyphs.Count), i => Assert.Equal(1f, title.GetCharacterScale(i), 3));
        Assert.Equal(Vector3.One, level.LocalScale);
        Assert.Empty(log.Lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text));
    }

    [Fact]
    public void AWonChaptersTitleIsArchedAndItsRewardsFadeIn()
    {
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        using var log = new LogCapture();
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("gold", 5));
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.ChapterCompleted, p => { p.isVictory = true; p.rewards = rewards; return p; });
        var popup = Zelk.UISystem.UIManager.GetInstance()!.GetComponentInChildren<ChapterCompletedPopup>(true)!;
        var group = UiGame.Find(popup.Transform, "Rewards")!.GameObject.GetComponent<CanvasGroup>()!;
        booted.Game.RunFrames(2);
        // Two frames in, the group may be at most half visible, which a popup showing its rewards
        // at once would fail.
        Assert.InRange(group.Alpha, 0f, 0.5f);
        booted.Game.RunFrames(120);
        Assert.Equal(1f, group.Alpha, 3);

        // The middle letter stands higher than the first and the last.
        var title = UiGame.Find(popup.Transform, "Victory")!.GameObject.GetComponentInChildren<RichTextLabel>()!;
        var bottoms = Enumerable.Range(0, title.Glyphs.Count).Select(i => Bottom(title, i)).ToList();
        // Integer division picks the middle letter: of 7 glyphs, index 3. It must stand more than
        // 15 units above both ends, so a title that merely slopes fails one of the two checks.
        Assert.True(bottoms[bottoms.Count / 2] > bottoms[0] + 15f, string.Join(", ", bottoms));
        Assert.True(bottoms[bottoms.Count / 2] > bottoms[^1] + 15f, string.Join(", ", bottoms));
        Assert.Empty(log.Lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text));
    }

    private static float Bottom(RichTextLabel label, int index)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        label.GetCharacterVertices(index, corners);
        // Averaging two corners gives one height even for a tilted letter: corners at 10 and 14
        // give 12.
        return (corners[0].Y + corners[3].Y) / 2f;
    }
}
