using Engine;
using Zelk.UISystem;

/// <summary>
/// The auto-roll lesson of the first chapter's second stage where it meets what comes before it: the choices that queue
/// a perk offer as their popup closes (the offer comes first and takes its tap, the lesson after it, and holding the
/// dice ends the lesson), and a landing whose tile is resolved on the spot with no popup, after a roll and after the
/// fight that opens the stage.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedAutoRollLessonTests
{
    private const string Lesson = "auto_roll_hold";

    private static TutorialService Tutorial => GameServices.Tutorial;

    private static GameContext Game => BootedChapter.Game;

    public static TheoryData<string> Choices => ["Old Scroll", "Lost Puppy", "Sick Traveller"];

    [Theory]
    [MemberData(nameof(Choices))]
    public void AChoiceThatQueuesAPerkOfferShowsTheOfferFreeOfTheLessonAndTheLessonAfterItEndsWhenTheDiceIsHeld(string choice)
    {
        using var chapter = InTheSecondStageWithTheTutorial();

        MakeTheChoice(chapter, choice);
        Assert.True(chapter.RunUntil(() => Top() is PerkSelectPopup), "no perk offer opened after " + choice);
        chapter.Host.RunFrames(30);

        // Nothing of the lesson stands over or under the offer, and its cards take taps.
        Assert.Null(Tutorial.CurrentStepId);
        Assert.False(UIManager.GetModule<HighlightModule>()!.parent!.ActiveSelf, "the lesson's overlay stands over the perk offer");
        Assert.False(UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked, "input is blocked under the perk offer");
        var offer = UIManager.GetInstance()!.GetComponentInChildren<PerkSelectPopup>()!;
        var perk = offer.Perks[0];
        chapter.Tap(offer, "Perk0");
        chapter.WaitForClose(UIViews.Popup.PerkSelect);
        Assert.Equal(1, BootedChapter.Hero.selectedPerks.levels.GetValueOrDefault(perk));

        // Once nothing waits for the player, the lesson comes, with no popup open.
        Assert.True(chapter.RunUntil(() => Tutorial.CurrentStepId == Lesson, 600), "the auto-roll lesson never came; step " + Tutorial.CurrentStepId);
        Assert.False(BootedChapter.Control.popupLayer!.HasActivePopup());
        var rolls = 0;
        TutorialEvents.DiceRolled.AddListener((_, _) => rolls++);

        Hold(chapter, BootedChapter.Bottom.diceButton!);

        Assert.True(chapter.RunUntil(() => !Tutorial.IsTutorialActive, 120), "holding the dice did not end the lesson; step " + Tutorial.CurrentStepId);
        Assert.True(Tutorial.IsFlowCompleted("auto_roll"));
        Assert.True(Game.isAutoRoll);
        Assert.True(rolls > 0, "no die was thrown");
        Assert.False(UIManager.GetModule<HighlightModule>()!.parent!.ActiveSelf);
        Assert.False(UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked);
        Assert.Empty(chapter.Errors);
    }

    public static TheoryData<string> Landings => ["a roll in the second stage", "the hops owed after the boss that opens the second stage"];

    [Theory]
    [MemberData(nameof(Landings))]
    public void AHeroThatLandsOnATileResolvedOnTheSpotIsTaughtAutoRollWithoutAnotherTap(string landing)
    {
        var afterARoll = landing.StartsWith("a roll", StringComparison.Ordinal);
        using var chapter = WithTheTutorialInStage(afterARoll ? 1 : 0);
        if (afterARoll)
        {
            chapter.RollOnto("heal_tile");
        }
        else
        {
            BeatTheFirstBossWithHopsOwed(chapter);
            Assert.Equal(1, Game.chapterSession.stageIndex);
            Assert.True(chapter.RunUntil(() => Game.heroEntity is { hasMoveHero: true, hasWaitOnTile: false }, 3000), "the hero never went on with the hops it owed");
            BootedChapter.PutAhead(BootedChapter.Hero.moveHero.currentTileIndex, BootedChapter.Hero.moveHero.tilesToMove, "heal_tile");
        }

        // The healing is taken on the spot; nothing else opens, and the player has not tapped since the roll.
        Assert.True(chapter.RunUntil(() => Game.heroEntity is { hasMoveHero: true }, 300), "the hero never moved");
        Assert.True(chapter.RunUntil(() => Game.heroEntity is { hasMoveHero: false }, 600), "the hero never landed");
        Assert.True(chapter.RunUntil(() => Tutorial.CurrentStepId == Lesson, 120), "the idle hero was not taught auto-roll; step " + Tutorial.CurrentStepId);
        Assert.False(BootedChapter.Control.popupLayer!.HasActivePopup());
        Assert.True(UIManager.GetModule<HighlightModule>()!.parent!.ActiveSelf, "the lesson does not lift the dice");
        Assert.Empty(chapter.Errors);
    }

    // The first chapter with the tutorial on and its introduction read, as a player who has played the first stage has
    // it; in the second stage the stage's own board is that of the first stage, which the lesson does not look at.
    private static BootedChapter InTheSecondStageWithTheTutorial() => WithTheTutorialInStage(1);

    private static BootedChapter WithTheTutorialInStage(int stage)
    {
        var chapter = new BootedChapter();
        Tutorial.IsEnabled = true;
        Tutorial.SetFlowCompleted(InitializeGameSystem.ChapterIntroFlow);
        Game.ReplaceChapterSession(Game.chapterSession.sessionData, TutorialManager.ReadyToRollChapter, stage);
        return chapter;
    }

    // The hero, strong enough for the boss and with a roll bonus that carries it past the boss's tile, stands on the tile
    // before the boss and rolls: the boss stops it with hops owed, and the won fight opens the second stage.
    private static void BeatTheFirstBossWithHopsOwed(BootedChapter chapter)
    {
        var hero = BootedChapter.Hero;
        hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 3000);
        hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, 200);
        hero.unitStats.SetBaseValue(UnitStatTypes.ROLL_RESULT_ADD, 3);
        hero.ReplaceHealth(3000, 3000);
        var boss = Game.GetGroup(GameMatcher.BoardEnd).GetSingleEntity()!;
        var before = Game.GetEntityWithBoardTile(boss.boardTileInfo.previousIndex)!;
        if (Game.GetEntityWithBoardTileContent(before.boardTile.index) is { } content)
        {
            content.RemoveBoardTileContent();
            content.isDestroyed = true;
        }

        hero.ReplacePosition(before.position.value);
        hero.ReplaceHero(before.boardTile.index);
        chapter.Host.RunFrames(2);
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the hero never stood ready before the boss");
        chapter.TapOn(BootedChapter.Bottom.diceButton!);
        Assert.True(chapter.RunUntil(() => Game.hasCombat, 900), "the boss fight never began");

        // A status lesson of the boss's fight holds the fight until its Next is tapped.
        for (var frame = 0; frame < 6000 && Game.chapterSession.stageIndex == 0; frame += 10)
        {
            if (Tutorial.tutorialPanel?.stepObject?.GetComponentInChildren<NextButton>() is { GameObject.ActiveInHierarchy: true } next)
            {
                chapter.TapOn(next);
            }

            chapter.Host.RunFrames(10);
        }
    }

    private static void MakeTheChoice(BootedChapter chapter, string choice)
    {
        switch (choice)
        {
            case "Old Scroll":
                // The deck holds the Old Scroll alone, so the mystery tile draws it.
                foreach (var card in Contexts.sharedInstance.config.GetGroup(ConfigMatcher.MysteryCardConfig).GetEntities())
                {
                    if (card.uniqueId.id != "rb_mystery_card_treasure")
                    {
                        card.RemoveMysteryCardConfig();
                    }
                }

                chapter.RollOnto("mystery_tile");
                var popup = chapter.WaitForPopup<MysteryCardPopup>(UIViews.Popup.MysteryCard);
                Assert.True(chapter.RunUntil(() => popup.CanClaim, 120), "the card never became claimable");
                chapter.Tap(popup, "Claim");
                break;
            case "Lost Puppy":
                chapter.Console("force_encounter " + LostPuppyTileContentView.ConfigId);
                chapter.RollOnto("encounter_tile");
                chapter.Tap(chapter.View<LostPuppyTileContentView>(), "Help");
                break;
            default:
                chapter.Console("force_encounter " + SickTravelerTileContentView.ConfigId);
                chapter.RollOnto("encounter_tile");
                chapter.Tap(chapter.View<SickTravelerTileContentView>(), "Yes");
                break;
        }
    }

    private static UIBase? Top() => BootedChapter.Control.popupLayer!.Queue is { Count: > 0 } queue ? queue[^1].popup : null;

    // A press held past the button's hold time, then lifted.
    private static void Hold(BootedChapter chapter, HoldButton button)
    {
        var point = UiGame.Centre((RectTransform)button.Transform);
        chapter.Host.FingerDown(0, point);
        chapter.Host.RunFrames((int)((button.minHoldTime + button.holdTime) * 60f) + 10);
        chapter.Host.FingerUp(0, point);
        chapter.Host.RunFrames(2);
    }
}
