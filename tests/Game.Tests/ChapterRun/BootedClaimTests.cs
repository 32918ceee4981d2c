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
        Assert.NotEmpty(game.GetGroup(GameMatcher.Collectible).GetEntities());
        var button = popup.GetComponentsInChildren<RectTransform>(true).Single(rect => rect.GameObject.Name == "Continue");
        booted.Tap(button);
        host.RunFrames(2);

        Assert.Equal(before + backpack + 6, meta.GetCurrency("gold"), 6);
    }

    [Fact]
    public void TheVictoryShowsTheLastStageAndTheGoldTheClaimPaysWithCoinsStillFlyingAndAGoldMultiplier()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var meta = BootedMetaGame.Meta;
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
        Assert.Equal("Stage " + stages + "/" + stages, stage);
        var gold = popup.GetComponentsInChildren<CurrencyRewardViewModel>(false).Single(reward => reward.Id == "gold");
        var shown = BootedMetaGame.Find("Amount", gold.Transform).GetComponent<RichTextLabel>()!.Text;

        // The player reads the popup while the coins land, then claims.
        game.Host.RunFrames(180);
        Assert.Empty(run.GetGroup(GameMatcher.Collectible).GetEntities());
        var before = BootedMetaGame.Balance("gold");
        game.Tap("Continue", popup.Transform);
        game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, () => "back on the home screen: " + BootedMetaGame.State, 3000);

        Assert.Equal(shown, (BootedMetaGame.Balance("gold") - before).ToString(System.Globalization.CultureInfo.CurrentCulture));
        Assert.Empty(game.Errors);
    }
}
