/*
 * Plays the end of a chapter in the fully booted game and claims the result through the popup's
 * Continue button. A run is ended directly on the game context: a Died component on the hero is a
 * defeat, and a chapter session replaced with the stage count is a victory. The tests then run
 * frames until the popup comes, tap by screen position, and compare the gold balance or wait for
 * the home screen. Taps count only once the popup has come in, hence the waits before each
 * Continue.
 */
using Engine;
using Zelk.UISystem;

/// <summary>Claiming a chapter's result in the running game, through the chapter-completed popup's button.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedClaimTests
{
    [Fact]
    public void ContinueOnTheChapterCompletedPopupPaysTheBackpackWithTheCoinsStillFlying()
    {
        // The hero falls before the first roll, which the first chapter's tutorial would still be asking for.
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        var host = booted.Game.Host;
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var game = Contexts.sharedInstance.game;
        var meta = Contexts.sharedInstance.meta;
        var hero = game.heroEntity!;
        var before = meta.GetCurrency("gold");

        hero.AddDied(string.Empty);
        // Waits for the action queue to empty as well, so that nothing queued by the defeat is
        // still running when the balance is compared.
        Assert.True(host.RunUntil(() => UIViews.Popup.ChapterCompleted.IsActive && !GameServices.ActionQueue.DefaultQueue.HasAction, 600));
        var popup = UIManager.GetInstance()!.GetComponentInChildren<ChapterCompletedPopup>(true)!;
        Assert.False(popup.IsVictory);

        // The popup takes its taps once it has come in.
        Assert.True(host.RunUntil(() => popup.GetComponent<CanvasGroup>()!.Interactable, 120));

        // Coins dropped far from the hero are still scattering when the player claims.
        var backpack = hero.GetFromBackpack("gold");
        var heroAt = hero.position.value;
        CollectibleExtensions.CreateDrop("gold", 6, new Vector3(heroAt.X + 20f, heroAt.Y, 0f));
        host.RunFrames(2);
        // Makes sure the coins are still in flight when Continue is tapped; coins already
        // collected would leave the case untested.
        Assert.NotEmpty(game.GetGroup(GameMatcher.Collectible).GetEntities());
        var button = popup.GetComponentsInChildren<RectTransform>(true).Single(rect => rect.GameObject.Name == "Continue");
        booted.Tap(button);
        host.RunFrames(2);

        // The claim pays the backpack and also the six coins that never reached the hero.
        Assert.Equal(before + backpack + 6, meta.GetCurrency("gold"), 6);
    }

    /// <summary>Where a hurried player's tap lands beside the chapter-completed plate, on the dark backdrop.</summary>
    public enum Beside
    {
        Above,
        Below,
        Left,
    }

    /// <summary>
    /// The last value picks the moment of the tap: true taps as soon as the popup is shown, false
    /// waits until the game is idle.
    /// </summary>
    [Theory]
    [InlineData(true, Beside.Above, false)]
    [InlineData(true, Beside.Below, false)]
    [InlineData(true, Beside.Left, true)]
    [InlineData(false, Beside.Above, false)]
    [InlineData(false, Beside.Below, true)]
    public void ATapBesideTheResultPlateLeavesTheResultOpenUntilContinueTakesThePlayerHome(bool victory, Beside where, bool whileComingIn)
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "chapter 2 waits for a roll");
        game.Until(() => BootedMetaGame.Idle, "the curtain lifts off the board");
        var run = Contexts.sharedInstance.game;
        var hero = run.heroEntity!;
        // Gives the claim a known least amount, so the payment can be told from an unchanged
        // balance.
        hero.AddToBackpack("gold", 25);
        if (victory)
        {
            run.ReplaceChapterSession(run.chapterSession.sessionData, "rb_chapter_2", ConfigManager.GetConfig("rb_chapter_2")!.chapterConfig.stages.Length);
        }
        else
        {
            hero.AddDied(string.Empty);
        }

        game.Until(() => BootedMetaGame.Shown<ChapterCompletedPopup>() is not null, "the result popup comes");
        if (!whileComingIn)
        {
            game.Until(() => BootedMetaGame.Idle, "the result popup is in");
        }

        var popup = BootedMetaGame.Shown<ChapterCompletedPopup>()!;
        Assert.Equal(victory, popup.IsVictory);
        var point = BesidePlate((RectTransform)BootedMetaGame.Find("Plate", popup.Transform), where);
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(point, hits);
        // The backdrop must be the topmost hit. If the point met the plate or missed the popup,
        // the tap would prove nothing about tapping beside it.
        Assert.NotNull(hits[0].GameObject.GetComponent<UIPopupBackground>());
        game.Host.FingerDown(0, point);
        game.Host.RunFrames(1);
        game.Host.FingerUp(0, point);
        // Leaves time for a closing popup to disappear, so that a wrongly accepted tap shows up in
        // the next check.
        game.Host.RunFrames(120);

        Assert.True(UIViews.Popup.ChapterCompleted.IsActive && BootedMetaGame.Shown<ChapterCompletedPopup>() is not null, "the result stays on the screen");
        var before = BootedMetaGame.Balance("gold");
        game.Until(() => BootedMetaGame.Idle, "the result popup takes taps");
        game.Tap("Continue", popup.Transform);
        game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, () => "back on the home screen: " + BootedMetaGame.State, 3000);
        // A lower limit rather than an exact sum: the 25 coins put in above must arrive, whatever
        // else the run has earned.
        Assert.True(BootedMetaGame.Balance("gold") >= before + 25, "the backpack is paid");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContinueTakesThePlayerHomeWhenTheRunEndedInTheFrameThePauseWasTapped(bool victory)
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "chapter 2 waits for a roll");
        game.Until(() => BootedMetaGame.Idle, "the curtain lifts off the board");
        var run = Contexts.sharedInstance.game;
        var pause = BootedMetaGame.Find("Settings", BootedMetaGame.Root.GetComponentInChildren<LevelTopPanel>()!.Transform);
        var point = UiGame.Centre((RectTransform)pause);
        game.Host.FingerDown(0, point);
        game.Host.RunFrames(1);
        // No frame runs between this release and the end of the run below, so the game meets both
        // in the same frame.
        game.Host.FingerUp(0, point);
        if (victory)
        {
            run.ReplaceChapterSession(run.chapterSession.sessionData, "rb_chapter_2", ConfigManager.GetConfig("rb_chapter_2")!.chapterConfig.stages.Length);
        }
        else
        {
            run.heroEntity!.AddDied(string.Empty);
        }

        // Both popups have to be open, the result over the pause; otherwise the collision of the
        // two did not happen.
        game.Until(() => BootedMetaGame.Shown<ChapterCompletedPopup>() is not null && UIViews.Popup.Pause.IsActive && BootedMetaGame.Idle, "the result comes over the pause");
        game.Tap("Continue", BootedMetaGame.Shown<ChapterCompletedPopup>()!.Transform);
        game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, () => "back on the home screen: " + BootedMetaGame.State, 3000);
        // The pause must not leave the clock stopped or slowed on the home screen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(game.Errors);
    }

    // Halfway between the plate's edge and the screen's.
    private static Vector2 BesidePlate(RectTransform plate, Beside where)
    {
        var corners = new Vector3[4];
        plate.GetWorldCorners(corners);
        var (left, bottom, right, top) = (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        var middle = new Vector2((left + right) / 2f, (bottom + top) / 2f);
        // Sorts the two heights, so the result does not depend on which corner is listed first.
        // With a plate from 100 to 600 on a screen 720 high, Above gives 660 and Below gives 50.
        var low = Math.Min(bottom, top);
        var high = Math.Max(bottom, top);
        return where switch
        {
            Beside.Above => new Vector2(middle.X, high + ((Screen.Height - high) / 2f)),
            Beside.Below => new Vector2(middle.X, low / 2f),
            _ => new Vector2(left / 2f, middle.Y),
        };
    }

    [Fact]
    public void TheVictoryShowsTheLastStageAndTheGoldTheClaimPaysWithCoinsStillFlyingAndAGoldMultiplier()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var meta = BootedMetaGame.Meta;
        // Set before Play, so that the hero of the new run is created with the multiplier; the
        // check on GOLD_MUL below confirms that it took effect.
        meta.ReplaceTalentUpgrades(new Dictionary<string, int> { ["GOLD_MUL"] = 3 });
        game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), "chapter 2 waits for a roll");
        game.Until(() => BootedMetaGame.Idle, "the curtain lifts off the board");
        var run = Contexts.sharedInstance.game;
        var hero = run.heroEntity!;
        Assert.NotEqual(1, hero.unitStats.GetStatFinalValue(UnitStatTypes.GOLD_MUL));

        // The run's coins, multiplied into fractions; the last boss falls and its coins are still on their way.
        hero.AddToBackpack("gold", 37);
        var heroAt = hero.position.value;
        CollectibleExtensions.CreateDrop("gold", 50, new Vector3(heroAt.X + 3f, heroAt.Y, 0f));
        var stages = ConfigManager.GetConfig("rb_chapter_2")!.chapterConfig.stages.Length;
        run.ReplaceChapterSession(run.chapterSession.sessionData, "rb_chapter_2", stages);
        game.Until(() => BootedMetaGame.Shown<ChapterCompletedPopup>() is { IsVictory: true } && BootedMetaGame.Idle, "the victory popup");

        var popup = BootedMetaGame.Shown<ChapterCompletedPopup>()!;
        var stage = BootedMetaGame.Find("StageLabel", BootedMetaGame.Root.GetComponentInChildren<LevelTopPanel>()!.Transform).GetComponent<RichTextLabel>()!.Text;
        // The session was given the stage count itself, and the label must show that as the last
        // stage, not count one past it.
        Assert.Equal("Stage " + stages + "/" + stages, stage);
        var gold = popup.GetComponentsInChildren<CurrencyRewardViewModel>(false).Single(reward => reward.Id == "gold");
        // Kept as the text the player saw while coins were still in the air, to be compared with
        // what is really paid.
        var shown = BootedMetaGame.Find("Amount", gold.Transform).GetComponent<RichTextLabel>()!.Text;

        // The player reads the popup while the coins land, then claims.
        game.Host.RunFrames(180);
        // The coins have left the board before the claim, so a popup that ignored them would have
        // shown too little.
        Assert.Empty(run.GetGroup(GameMatcher.Collectible).GetEntities());
        var before = BootedMetaGame.Balance("gold");
        game.Tap("Continue", popup.Transform);
        game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, () => "back on the home screen: " + BootedMetaGame.State, 3000);

        // Compares the texts exactly: the multiplied gold has fractions, so the popup and the
        // payment must round the same total in the same way.
        Assert.Equal(shown, (BootedMetaGame.Balance("gold") - before).ToString(System.Globalization.CultureInfo.CurrentCulture));
        Assert.Empty(game.Errors);
    }
}
