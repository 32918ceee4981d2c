/*
 * Plays the shipped tutorial flows in a headless booted game and checks their step order,
 * highlight, input blocking, game time and saved progress. RunUntil waits for a state within a
 * limit of frames, Tap presses the centre of a real button, and PlayUntil repeats such taps until
 * a condition holds. The service and the contexts are read through static members, so the tests
 * share process-wide state and belong to one collection. Progress is proved by restarting: after
 * BootedGame.Restart the tests take the host from booted.Game again before they go on.
 */
using Engine;
using Testing;
using Zelk.Dev;
using Zelk.UISystem;

/// <summary>The shipped tutorial in the booted game, played with taps on its real buttons.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedTutorialTests
{
    private static TutorialService Tutorial => GameServices.Tutorial;

    private static GameContext Game => Contexts.sharedInstance.game;

    [Fact]
    public void TheChapterIntroLiftsTheDiceAboveTheDarkOverlayBlocksTheRestPausesForItsTextAndCompletesAfterTheFirstFight()
    {
        using var booted = new BootedGame();
        using var log = new LogCapture();
        var host = booted.Game.Host;

        // The step can be current while actions are still queued or the dice cannot roll yet, so
        // all four conditions are awaited before anything is tapped.
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_roll" && !GameServices.ActionQueue.DefaultQueue.HasAction && Bottom() is { IsActive: true, CanRollDice: true }, 3000));
        var highlight = UIManager.GetModule<HighlightModule>()!;
        Assert.True(highlight.parent!.ActiveSelf);
        Assert.True(highlight.dark!.ActiveSelf);
        Assert.True(highlight.image!.Enabled);
        var dice = Bottom()!.diceButton!.GetComponent<UIHighlighter>()!;
        // Lifting and catching pointers are separate: the dice must take the tap through the
        // block, while the talents tab of the home lesson is lifted without catching any.
        Assert.True(dice.IsHighlighted && dice.CatchesPointers);
        Assert.Equal("Tap the dice to roll!", Message());

        // A tap beside the dice (on the pause button) does nothing.
        var top = UIManager.GetInstance()!.GetComponentInChildren<LevelTopPanel>(true)!;
        Tap(host, (RectTransform)top.settings!.Transform);
        // Thirty frames give a popup or a roll time to start, so a tap that did get through would
        // show in the checks below.
        host.RunFrames(30);
        Assert.False(UIManager.GetModule<UIControlModule>()!.popupLayer!.HasActivePopup());
        Assert.False(Game.hasRollDice);
        Assert.Equal("chapter_intro_roll", Tutorial.CurrentStepId);

        Tap(host, (RectTransform)Bottom()!.diceButton!.Transform);
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_tiles", 300));
        Assert.False(dice.IsHighlighted);
        Assert.False(highlight.parent.ActiveSelf);
        Assert.StartsWith("Your hero walks one tile per pip.", Message(), StringComparison.Ordinal);

        // The step stops game time after its short delay; its next button goes on and starts time again.
        Assert.True(host.RunUntil(() => Time.TimeScale == 0f, 240));
        Tap(host, NextButtonRect());
        // No further wait is needed: the two frames that Tap runs are enough for the step to
        // change, time to run again and the input block to go.
        Assert.Equal("chapter_intro_explore", Tutorial.CurrentStepId);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, UIManager.GetModule<InputBlockerUIModule>()!.InputBlock);
        // The checkpoint already names the step just entered, not the one just left, so a restart
        // from here would not repeat the walking lesson.
        Assert.Equal(new TutorialData.Checkpoint { flowId = "chapter_intro", stepId = "chapter_intro_explore" }, Tutorial.GetTutorialData().checkpoint);

        // PlayUntil asks its condition before it taps, so it returns with the next button of the
        // fight step still untouched.
        var fought = PlayUntil(host, () => Tutorial.CurrentStepId == "chapter_intro_fight", 20000);
        // The message gathers the state that decides what PlayUntil can tap, so a run that got
        // stuck shows where.
        Assert.True(fought, "step " + Tutorial.CurrentStepId + ", hero at " + Game.heroEntity?.hero.currentTileIndex + ", popup " + UIManager.GetModule<UIControlModule>()!.popupLayer!.HasActivePopup() + ", queue " + GameServices.ActionQueue.DefaultQueue.HasAction + ", can roll " + Bottom()?.CanRollDice + ", combat " + Game.hasCombat + " prep " + Game.hasPrepareForCombat);
        Assert.Contains("A fight!", Message(), StringComparison.Ordinal);

        // The fight waits for the player to read; the next button lets it go on and ends the flow.
        host.RunFrames(5);
        var turns = Game.combat.turnCount;
        host.RunFrames(240);
        Assert.Equal(turns, Game.combat.turnCount);
        Tap(host, NextButtonRect());
        // The fight step is the last of its flow, so leaving it ends the flow and no step follows.
        Assert.False(Tutorial.IsTutorialActive);
        Assert.True(Tutorial.IsFlowCompleted("chapter_intro"));
        // The fight goes on to its end (a first status on the way shows its own step, tapped through).
        Assert.True(PlayUntil(host, () => !Game.hasCombat, 12000));

        // The or belongs to the type pattern, so the text is tested for errors and exceptions
        // alike. The word is searched without its first letter, which matches it with a capital
        // and without.
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception && l.Text.Contains("utorial", StringComparison.Ordinal));

        // Saved: a new start goes to the home screen and the flow stays completed.
        booted.Restart();
        // The services are asked first, so the game state is read only once the new start has them
        // ready.
        Assert.True(booted.Game.Host.RunUntil(() => GameServices.IsInitialized && Game.activeGameStateEntity is { isMetaGameState: true }, 3000));
        Assert.True(Tutorial.IsFlowCompleted("chapter_intro"));
    }

    [Fact]
    public void PlayingTheFirstChapterToItsEndTeachesItAndTheHomeScreenGreetsTheReturningPlayer()
    {
        using var booted = new BootedGame();
        var host = booted.Game.Host;
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_roll", 3000));
        // The handler below is attached when the first step is already current and would miss it,
        // so the list starts with that step.
        var seen = new List<string> { "chapter_intro_roll" };
        Tutorial.StepChanged += (_, e) =>
        {
            // A change can come without a new step, as when a flow ends; there is no id to note
            // then.
            if (e.newStep != null)
            {
                seen.Add(e.newStep.id);
            }
        };

        var home = PlayUntil(host, () => Tutorial.CurrentStepId == "meta_intro_welcome", 120000);

        Assert.True(home, "steps " + string.Join(", ", seen) + "; state " + Game.activeGameStateEntity);
        // Only the ids of the intro are compared, because the first statuses met in fights can add
        // steps of their own. The exact list also fails on a step shown twice or out of order.
        Assert.Equal(["chapter_intro_roll", "chapter_intro_tiles", "chapter_intro_explore", "chapter_intro_fight"], seen.Where(id => id.StartsWith("chapter_intro", StringComparison.Ordinal)));
        Assert.True(Tutorial.IsFlowCompleted("chapter_intro"));
        Assert.True(Game.activeGameStateEntity is { isMetaGameState: true });
        Assert.True(UIManager.GetModule<HighlightModule>()!.parent!.ActiveSelf);
    }

    [Fact]
    public void ARestartInTheMiddleOfTheChapterIntroGoesOnFromItsCheckpoint()
    {
        using var booted = new BootedGame();
        var host = booted.Game.Host;
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_roll" && !GameServices.ActionQueue.DefaultQueue.HasAction && Bottom() is { CanRollDice: true }, 3000));
        Tap(host, (RectTransform)Bottom()!.diceButton!.Transform);
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_tiles", 300));
        // Tapped without waiting for the step to stop game time, so the step must also end for a
        // player who is quicker than its delay.
        Tap(host, NextButtonRect());
        Assert.Equal("chapter_intro_explore", Tutorial.CurrentStepId);

        booted.Restart();
        host = booted.Game.Host;
        var reached = host.RunUntil(() => Bottom() is { IsActive: true }, 3000);
        // The message is built even when the wait succeeds, so it asks for the services before it
        // reads the step.
        Assert.True(reached, "state " + Game.activeGameStateEntity + " step " + (GameServices.IsInitialized ? Tutorial.CurrentStepId : "-"));
        host.RunFrames(60);
        Assert.Equal("chapter_intro", Tutorial.CurrentFlowId);
        Assert.Equal("chapter_intro_explore", Tutorial.CurrentStepId);
        // The explore step lifts nothing, so resuming at it must not bring the dark overlay back.
        Assert.False(UIManager.GetModule<HighlightModule>()!.parent!.ActiveSelf);
    }

    [Fact]
    public void ADamagedTutorialRecordIsKeptAsideAndWrittenAnewSoTheTutorialsProgressIsSavedAgain()
    {
        // Breaks off inside an array, so it cannot be read as JSON.
        const string damaged = """{"data":{"completedFlows":[""";
        // The text goes into the store through prepareData, so it is already there when the
        // tutorial loads its progress.
        using var booted = new BootedGame(prepareData: () => BootState.StoreRawRecord(TutorialPersistency.Key, damaged));
        var host = booted.Game.Host;
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_roll" && !GameServices.ActionQueue.DefaultQueue.HasAction && Bottom() is { CanRollDice: true }, 3000));
        Tap(host, (RectTransform)Bottom()!.diceButton!.Transform);
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_tiles", 300));
        Tap(host, NextButtonRect());
        Assert.Equal("chapter_intro_explore", Tutorial.CurrentStepId);

        // A damaged record may cost a warning, but neither an error nor the prompt that would
        // stand in the player's way.
        Assert.Empty(booted.Errors);
        Assert.False(Zelk.Dev.Snapshot.ZelkSnapshot.Instance.ErrorWindow is { } prompt && prompt.GameObject.ActiveInHierarchy, "the developer's snapshot prompt came up");
        var warning = Assert.Single(booted.Warnings, w => w.Contains("tutorial", StringComparison.OrdinalIgnoreCase) && w.Contains("kept", StringComparison.Ordinal));

        // The damaged text is kept, unchanged, under the key the warning names.
        var store = AppServices.Persistence;
        var keptUnder = TutorialPersistency.Key + SaveService.UnreadableSuffix;
        Assert.Contains(keptUnder, warning, StringComparison.Ordinal);
        // The key in use can be longer than keptUnder, so it is cut out of the warning: from the
        // place where keptUnder begins up to the next quotation mark. If keptUnder is K and the
        // warning holds "K-1" in quotation marks, the result is K-1.
        var key = warning[warning.IndexOf(keptUnder, StringComparison.Ordinal)..].Split('"')[0];
        Assert.Equal(damaged, store.Get<string>(key, null!));

        // The next start reads the record the tutorial saved and goes on from its checkpoint.
        booted.ForgetLog();
        // The log was emptied just before, so the checks below judge the second start alone and do
        // not meet the warning of the first.
        booted.Restart();
        host = booted.Game.Host;
        Assert.True(host.RunUntil(() => Bottom() is { IsActive: true }, 3000));
        host.RunFrames(60);
        Assert.Equal("chapter_intro_explore", Tutorial.CurrentStepId);
        Assert.Contains("chapter_intro_tiles", Tutorial.GetTutorialData().completedSteps);
        Assert.Empty(booted.Errors);
        Assert.DoesNotContain(booted.Warnings, w => w.Contains("tutorial", StringComparison.OrdinalIgnoreCase) && w.Contains("kept", StringComparison.Ordinal));
        // The key found in the first run is used again: the second start must neither remove nor
        // overwrite the text that was kept.
        Assert.Equal(damaged, AppServices.Persistence.Get<string>(key, null!));
    }

    [Fact]
    public void TheDisableTutorialCommandLetsANewRunPlayWithNoStep()
    {
        // The developer tools and the console's keyboard are process-wide: start them afresh, as the console tests do.
        DevTools.Teardown();
        Zelk.Dev.Console.ConsoleKeyboard.Reset();
        using var booted = new BootedGame();
        var host = booted.Game.Host;
        // The console belongs to the developer tools, so typing has to wait for them as well as
        // for the step.
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_roll" && DevTools.IsSetUp, 3000));

        // Typed on the developer console, opened and closed with the back-quote key, while the first step blocks the screen.
        BackQuoteKey.Press(host);
        host.Type("disable_tutorial");
        // The typed text gets a frame of its own before Return, so the command is complete when it
        // is submitted.
        host.RunFrames(1);
        host.PressKey(Key.Return);
        host.RunFrames(2);
        BackQuoteKey.Press(host);
        Assert.False(Tutorial.IsTutorialActive);
        Assert.False(UIManager.GetModule<HighlightModule>()!.parent!.ActiveSelf);

        // The command has already ended the running step; the restart shows that a later run
        // begins without one too.
        booted.Restart();
        host = booted.Game.Host;
        Assert.True(host.RunUntil(() => Bottom() is { IsActive: true, CanRollDice: true } && !GameServices.ActionQueue.DefaultQueue.HasAction, 3000));
        Assert.Null(Tutorial.CurrentStepId);
        Assert.Equal(0, UIManager.GetModule<InputBlockerUIModule>()!.InputBlock);
        Tap(host, (RectTransform)Bottom()!.diceButton!.Transform);
        // Either sign of a roll counts, because within these ten frames it may already have turned
        // into the hero's move.
        Assert.True(host.RunUntil(() => Game.hasRollDice || Game.heroEntity is { hasMoveHero: true }, 10));
        Assert.Null(Tutorial.CurrentStepId);
    }

    [Fact]
    public void TheFirstReturnHomeGreetsWithTheTalentsTabLiftedAndTheTalentPageWaitsForTheGoldOfAnUpgrade()
    {
        // With the chapter intro recorded as completed the boot leads to the home screen, where
        // the greeting is the next flow due.
        using var booted = new BootedGame(prepareData: () => BootState.StoreRecord(TutorialPersistency.Key, "{ \"data\": { \"completedFlows\": [\"chapter_intro\"], \"completedSteps\": [] } }"));
        var host = booted.Game.Host;
        Assert.True(host.RunUntil(() => GameServices.IsInitialized && Game.activeGameStateEntity is { isMetaGameState: true } && Tutorial.CurrentStepId == "meta_intro_welcome", 3000));
        var tab = UIManager.GetInstance()!.GetComponentsInChildren<UIHighlighter>(true).Single(h => h.id == TutorialStepTemplates.TalentsTabId);
        Assert.True(tab.IsHighlighted);
        Assert.False(tab.CatchesPointers);

        // The tab is shown, not tapped: the page stays until the next button lets the player go on.
        Tap(host, (RectTransform)tab.Transform);
        Assert.Equal("meta_intro_welcome", Tutorial.CurrentStepId);
        Tap(host, NextButtonRect());
        Assert.True(Tutorial.IsFlowCompleted("meta_intro"));
        Assert.False(tab.IsHighlighted);
        Assert.Equal(0, UIManager.GetModule<InputBlockerUIModule>()!.InputBlock);

        // Without the gold for an upgrade the talent page shows no step.
        Tap(host, (RectTransform)tab.Transform);
        // Sixty frames give a lesson time to appear, so the null below shows that none was
        // started.
        host.RunFrames(60);
        Assert.Null(Tutorial.CurrentStepId);
    }

    [Fact]
    public void TheFirstOpeningOfTheShopExplainsItOnceAndTheShopStaysOpenAfterTheNextButton()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0, tutorial: true);
        var host = game.Host;
        // No step runs on arrival, so the lesson awaited below comes from opening the shop.
        Assert.Null(Tutorial.CurrentStepId);

        game.Tap("ShopTab");
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "shop_intro", 600), "no shop lesson; step " + Tutorial.CurrentStepId);
        Assert.NotNull(BootedMetaGame.Shown<ShopPopup>());
        Assert.StartsWith("Packs of gold, diamonds and keys are sold here.", Message(), StringComparison.Ordinal);
        Assert.True(UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked);

        Tap(host, NextButtonRect());
        Assert.Null(Tutorial.CurrentStepId);
        Assert.True(Tutorial.IsFlowCompleted("shop"));
        Assert.Equal(0, UIManager.GetModule<InputBlockerUIModule>()!.InputBlock);
        // The tap on the next button must end the lesson only, not reach the popup beneath and
        // close it.
        Assert.NotNull(BootedMetaGame.Shown<ShopPopup>());
        Assert.Empty(game.Errors);

        // Read once: after a restart the shop opens with no lesson.
        game.Restart();
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens again");
        host.RunFrames(60);
        Assert.Null(Tutorial.CurrentStepId);
    }

    /// <summary>
    /// Gives null while there is no UI manager, so the waits can call it from the first frame of a
    /// boot. Inactive panels are found too, so a caller that needs a visible one asks IsActive
    /// itself.
    /// </summary>
    private static LevelBottomPanel? Bottom() => UIManager.GetInstance()?.GetComponentInChildren<LevelBottomPanel>(true);

    /// <summary>
    /// Gives null when any link is missing, so a step without a message fails the comparison
    /// instead of throwing.
    /// </summary>
    private static string? Message() => Tutorial.tutorialPanel?.stepObject?.GetComponent<TutorialMessageStep>()?.label?.Text;

    /// <summary>
    /// Call it only while a step with a next button is shown; otherwise the lookup throws.
    /// </summary>
    private static RectTransform NextButtonRect() => (RectTransform)Tutorial.tutorialPanel!.stepObject!.GetComponentInChildren<NextButton>()!.Transform;

    /// <summary>
    /// Press and release fall in separate frames, so the game sees one after the other. A tap
    /// therefore costs two frames, which PlayUntil counts on.
    /// </summary>
    private static void Tap(HeadlessHost host, RectTransform rect)
    {
        var point = UiGame.Centre(rect);
        host.FingerDown(0, point);
        host.RunFrames(1);
        host.FingerUp(0, point);
        host.RunFrames(1);
    }

    // Plays as a player would: taps a tutorial next button or an open popup's first button, else the dice when it may roll.
    /// <summary>Plays by a player's taps (the tutorial's Next, each live popup button in turn, the dice) until <paramref name="done"/>.</summary>
    internal static bool PlayUntil(HeadlessHost host, Func<bool> done, int maxFrames)
    {
        // Runs on from popup to popup, so a new one need not start at its first button: after 4
        // tries, a popup with 3 live buttons gets 4 % 3 = 1, its second.
        var popupTries = 0;
        // A pass counts as ten frames: two in Tap and eight at its end. A pass without a tap runs
        // only eight, so a limit of 20000 means at most 2000 passes, not an exact number of
        // frames.
        for (var frame = 0; frame < maxFrames; frame += 10)
        {
            if (done())
            {
                return true;
            }

            var popups = UIManager.GetModule<UIControlModule>()!.popupLayer!;
            // The tutorial goes first, because its step can block the popup and the dice beneath
            // it, and taps on those would be wasted.
            if (Tutorial.tutorialPanel?.stepObject?.GetComponentInChildren<NextButton>() is { } next)
            {
                Tap(host, (RectTransform)next.Transform);
            }
            else if (popups.HasActivePopup())
            {
                // Popups differ in what closes them: each try taps the next of their live buttons in turn.
                var buttons = popups.GetComponentsInChildren<Button>().Where(b => b.IsInteractable() && b.GameObject.ActiveInHierarchy).ToList();
                // A popup without a live button, for instance one still opening, gets no tap; the
                // pass only lets its frames run.
                if (buttons.Count > 0)
                {
                    Tap(host, (RectTransform)buttons[popupTries++ % buttons.Count].Transform);
                }
            }
            else if (Bottom() is { IsActive: true, CanRollDice: true } bottom && !GameServices.ActionQueue.DefaultQueue.HasAction)
            {
                Tap(host, (RectTransform)bottom.diceButton!.Transform);
            }

            host.RunFrames(8);
        }

        // Asked once more, since the condition may have come true in the frames after the last
        // check.
        return done();
    }
}
