using Engine;
using SelfPlay;
using Testing;
using Xunit.Abstractions;
using Zelk.UISystem;

/// <summary>
/// The self-player's invariant on the booted game: a waiting game whose controls some point on the screen hits first
/// passes; a perk offer left beneath a lesson that blocks input and lifts the dice is named as the deadlock it is,
/// with the popup stack, the lesson and what covers the perk cards.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class ScreenDeadlockTests(ITestOutputHelper output)
{
    private const int Patience = 600;

    // The card whose script offers perks, and a seed whose first stage ends with the first lessons learnt.
    private const string OldScroll = "rb_mystery_card_treasure";
    private const int Seed = 5000;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APerkOfferIsADeadlockExactlyWhenALessonLiftingTheDiceCoversIt(bool tutorial)
    {
        using var booted = new BootedGame(prepareData: tutorial ? null : BootState.DisableTutorial, screen: (BootedSession.ScreenWidth, BootedSession.ScreenHeight));
        booted.RunUntilTheChapterWaitsForARoll();

        // Before the offer: the dice moves the game on, lifted by the first lesson or not.
        var before = ScreenDeadlock.WaitingFor();
        Assert.NotNull(before);
        Assert.Contains(before.Controls, c => c.GameObject.GetComponent<HoldButton>() is not null);
        Assert.Null(ScreenDeadlock.Find());
        Assert.Equal(tutorial ? "chapter_intro_roll" : null, GameServices.Tutorial.CurrentStepId);

        if (tutorial)
        {
            // The lesson comes back over an offer already open: an offer that opens over a shown lesson would draw above it.
            var panel = GameServices.Tutorial.tutorialPanel!;
            var lesson = panel.currentStep;
            panel.ShowStep(null);
            OpenAPerkOffer(booted);
            panel.ShowStep(lesson);
            booted.Game.RunFrames(2);
        }
        else
        {
            OpenAPerkOffer(booted);
        }

        var fault = ScreenDeadlock.Find();
        if (!tutorial)
        {
            Assert.True(fault is null, fault);
            return;
        }

        Assert.NotNull(fault);
        output.WriteLine(fault);
        Assert.Contains($"it waits for popup \"{UIViews.Popup.PerkSelect.ID}\"", fault);
        Assert.Contains($"popups [{UIViews.Popup.PerkSelect.ID}]", fault);
        Assert.Contains("lesson chapter_intro_roll lifting DiceButton", fault);
        Assert.Contains("input blocks 1", fault);

        // Every perk card's points meet the lesson's darkening first.
        foreach (var card in new[] { "Perk0", "Perk1", "Perk2" })
        {
            Assert.Matches($@"{card} at \([0-9]+,[0-9]+\) Highlight/Overlay/Dark(;|$)", fault);
        }
    }

    /// <summary>
    /// Whatever covers the controls of a waiting game is named, not only a lesson's darkening: a full-screen picture on
    /// a canvas above the UI, put there while a roll waits or while the perk offer is shown.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyCoverOverTheControlsOfAWaitingGameIsNamed(bool offer)
    {
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial, screen: (BootedSession.ScreenWidth, BootedSession.ScreenHeight));
        booted.RunUntilTheChapterWaitsForARoll();
        if (offer)
        {
            OpenAPerkOffer(booted);
        }

        Assert.Null(ScreenDeadlock.Find());
        var cover = UIKit.Stretch("Cover", UIManager.GetInstance()!.Transform);
        var canvas = cover.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 300;
        cover.GameObject.AddComponent<GraphicRaycaster>();
        UIKit.Fill(cover, new Color(0f, 0f, 0f, 0.01f), rounded: false);

        var fault = ScreenDeadlock.Find();

        Assert.NotNull(fault);
        output.WriteLine(fault);
        Assert.Contains(offer ? $"it waits for popup \"{UIViews.Popup.PerkSelect.ID}\"" : "it waits for a roll of the dice", fault);
        Assert.Contains("lesson -", fault);
        Assert.Matches($@"{(offer ? "Perk0" : "DiceButton")} at \([0-9]+,[0-9]+\) UICanvas/GameUI/Cover", fault);
    }

    // What a claimed card's script does: an offer waits, and opens as soon as no popup is open; then it is shown in full.
    private static void OpenAPerkOffer(BootedGame booted)
    {
        Contexts.sharedInstance.game.CreateEntity().AddShowPerkSelect("perk_pool_rare");
        Assert.True(
            booted.Game.Host.RunUntil(() => ScreenDeadlock.WaitingFor() is { What: var what } && what.Contains(UIViews.Popup.PerkSelect.ID, StringComparison.Ordinal), Patience),
            "the offer never opened in full: " + ScreenDeadlock.State());
    }

    /// <summary>
    /// The new player's first chapter played by the self-player with the tutorial on; once the hero stands idle in the
    /// second stage, the Old Scroll is drawn, as a mystery tile draws it, and the player claims it. The auto-roll lesson must not open
    /// over the perk offer that follows; where it does, the invariant names it at the first tap (before the player has
    /// tapped the lifted dice often enough to end the lesson), and the test fails with that report.
    /// </summary>
    [Fact]
    public void TheOldScrollClaimedInTheSecondStageLeavesItsPerkOfferTappableAndNoDeadlockIsNamed()
    {
        using var data = new TempFolder();
        using var player = new SelfPlayer(data.Path, Seed, seasoned: true);
        Assert.True(player.PlayUntil(() => Contexts.sharedInstance.game is { hasChapterSession: true } g && g.chapterSession.stageIndex == 1, SelfPlayer.StuckFrames), player.Describe());
        Assert.True(GameServices.Tutorial.IsFlowCompleted("chapter_intro"), "the first stage taught less than this seed did: " + string.Join(", ", player.Lessons));
        Assert.False(GameServices.Tutorial.IsFlowCompleted("auto_roll"), "the auto-roll lesson came in the first stage");

        // The tutorial looks away while the player plays on until the hero stands idle (the player stops before it would
        // roll); the card is then drawn as a landing on a mystery tile draws it, and the lessons are back before it is
        // claimed. Auto-roll is off, so that the hero does not roll by itself meanwhile.
        Contexts.sharedInstance.game.isAutoRoll = false;
        GameServices.Tutorial.IsEnabled = false;
        Assert.True(player.PlayUntil(() => ScreenDeadlock.WaitingFor() is { What: "a roll of the dice" }, Patience * 5), player.Describe());
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.MysteryCard, properties =>
        {
            properties.cardId = OldScroll;
            return properties;
        });
        GameServices.Tutorial.IsEnabled = true;
        var hero = Contexts.sharedInstance.game.heroEntity!;
        var perks = hero.selectedPerks.levels.Values.Sum();
        var layer = UIManager.GetModule<UIControlModule>()!.popupLayer!;
        var offered = false;
        var covered = false;
        Assert.True(
            player.PlayUntil(
                () =>
                {
                    offered |= layer.IsActive(UIViews.Popup.PerkSelect.ID);
                    covered |= layer.IsActive(UIViews.Popup.PerkSelect.ID) && GameServices.Tutorial.CurrentStepId == "auto_roll_hold";
                    return player.Deadlocks.Count > 0 || (offered && hero.selectedPerks.levels.Values.Sum() > perks);
                },
                SelfPlayer.StuckFrames / 6),
            "neither a perk was taken nor a deadlock named: " + player.Describe());
        Assert.True(offered, "the card offered no perk");
        Assert.False(covered, "the auto-roll lesson stood over the offer: " + string.Join(Environment.NewLine, player.Deadlocks));
        Assert.True(player.Deadlocks.Count == 0, string.Join(Environment.NewLine, player.Deadlocks));
    }
}
