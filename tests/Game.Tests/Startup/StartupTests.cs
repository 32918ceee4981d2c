/*
 * Boots the real start-up in a headless host and checks it from outside: state machine, splash
 * values, load-funnel events, consent menu and teardown. Every test builds a BootedGame; where the
 * start-up has to progress, it then runs frames until a condition holds or a frame budget is
 * spent, and asserts on what was recorded. Nothing advances between those calls, so handlers
 * attached before the next frames run still catch what those frames raise. Much of the state
 * looked at is static (AppServices, GameServices, Init.InitializationCompleted,
 * SystemBrowser.Launcher), and the shared xUnit collection keeps these tests from running in
 * parallel with one another.
 */
using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The real start-up in a headless host: its states, the splash, the load funnel, consent and exit.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// Upper bound for RunUntil, so that a stalled start-up ends in a failed assertion instead of a
    /// hang. At 1/60 s a frame it is ten seconds of game time.
    /// </summary>
    private const int EnoughFrames = 600;

    [Fact]
    public void WithConsentRecordedTheStartUpRunsThroughEveryStateAndLaunchesTheGame()
    {
        using var boot = new BootedGame();
        var completed = new List<(object? Sender, bool Launched)>();
        // The launched flag is read inside the handler, which freezes its value at the moment of
        // the event. It is false there and true once RunUntil has returned, so the game is marked
        // as launched only after the subscribers have been told.
        Init.InitializationCompleted += (sender, _) => completed.Add((sender, GameServices.Save.isGameLaunched));

        Assert.True(boot.Game.Host.RunUntil(() => completed.Count > 0, EnoughFrames));

        // Single also fails if the event was raised more than once.
        Assert.Same(boot.Init, completed.Single().Sender);
        Assert.False(completed.Single().Launched);
        Assert.True(GameServices.Save.isGameLaunched);
        var game = GameObject.Find(StartGameStartupState.GameObjectName)!;
        Assert.NotNull(game.GetComponent<Game>());
        Assert.NotNull(game.GetComponent<InputController>());
        Assert.NotNull(GameServices.Tutorial.tutorialPanel);
        // The stopped machine keeps its last state, so currentState alone does not tell whether
        // the start-up is still running.
        Assert.False(boot.Init.Machine!.isRunning);
        Assert.Equal(StartupState.StartGame, boot.Init.Machine.currentState);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(Application.MultiTouchEnabled);
        Assert.NotNull(SceneManager.GetSceneByName(LoadUISceneStartupState.SceneName));
        Assert.True(boot.Init.eventSystem!.ActiveSelf);
    }

    [Fact]
    public void TheStartUpObjectRegistersTheGameScriptFunctionsInOrderThenTheRewardParsersAndTheEffectFunctions()
    {
        // Compared as a sequence: a script function added, removed or moved in
        // Init.ScriptFunctions needs the same change here.
        string[] names =
        [
            "Print", "RandomNumber", "WeightedRandom", "AddCurrency", "AddInfiniteCurrency", "MeleeAttacker", "EmptyTile", "HealTile",
            "EnemyTile", "ChestTile", "ShieldTile", "DiceTile", "MysteryTile", "EncounterTile", "DropCurrency", "TurnCurrentTileToEnemyTile",
            "LinearMovement", "ArcMovement", "SkillDescription", "GetEnemyFromChapterPool", "SelectPerk", "RuinsReward", "GetRandomPerk",
            "AddPerk", "GetPerkPoolByTileLevel",
        ];
        Assert.Equal(names, Init.ScriptFunctions.Select(f => f.Name));
        // Entries may have no class and are skipped. For the others the class name has to contain
        // the script name with the same case, as AddCurrencyZelkScriptFunction contains
        // AddCurrency, which catches a name paired with the wrong class.
        Assert.All(Init.ScriptFunctions.Where(f => f.Class != null), f => Assert.Contains(f.Name, f.Class!.Name, StringComparison.Ordinal));

        using var boot = new BootedGame();

        // The test runs no frames of its own, so the registrations have to be in place as soon as
        // BootedGame is constructed.
        Assert.IsType<AddCurrencyZelkScriptFunction>(ZelkScript.ParseFunction("#AddCurrency(\"currency\": \"gold\", \"amount\": 1)"));
        Assert.Equal(
            [typeof(CurrencyRewardData), typeof(PerkRewardData), typeof(StatRewardData), typeof(SimpleRewardData)],
            RewardHelper.RewardTypes.Keys);
        // The first effect function stands as a sample for the whole list: if its name parses to
        // its class, the list has been registered.
        var (effectName, effectClass) = EffectZSFList.Functions[0];
        Assert.IsType(effectClass, ZelkScript.ParseFunction("#" + effectName + "()"));
    }

    [Fact]
    public void TheSplashCountsTheEnteredStatesOutOfEightWithTheLoadingFractionsBetween()
    {
        using var boot = new BootedGame();
        // The count check comes first because SplashValues[^1] would throw on an empty list.
        Assert.True(boot.Game.Host.RunUntil(() => boot.SplashValues.Count > 0 && boot.SplashValues[^1].Current == 8, EnoughFrames));

        var values = boot.SplashValues;
        Assert.All(values, v => Assert.Equal(8, v.Max));
        // The first four values are whole and consecutive, so the first four states report nothing
        // between their entries.
        Assert.Equal([1, 2, 3, 4], values.Take(4).Select(v => v.Current));
        // Fractions are dropped and repeats folded, leaving the entered states in the order they
        // first appeared. A skipped state or a wrong order breaks the equality.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], values.Select(v => v.Current).Where(c => c == Math.Floor(c)).Distinct());
        // Equal neighbours are accepted; only a step backwards fails.
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i].Current >= values[i - 1].Current, $"the splash went back from {values[i - 1].Current} to {values[i].Current}");
        }

        // Only the scene load (between 4 and 5) and the configuration load (between 5 and 6) report fractions.
        Assert.All(values.Where(v => v.Current != Math.Floor(v.Current)), v => Assert.InRange(v.Current, 4, 6));
        // The range check above would also pass with no fractions at all, so this one demands at
        // least one during the scene load. None is demanded between 5 and 6.
        Assert.Contains(values, v => v.Current > 4 && v.Current < 5);
    }

    [Fact]
    public void TheSplashHidesItsBarThenFadesOutOverHalfASecondOfGameTime()
    {
        using var boot = new BootedGame();
        var completed = false;
        Init.InitializationCompleted += (_, _) => completed = true;
        // Completion is raised before the fade starts, so sampling from here on catches the whole
        // fade.
        Assert.True(boot.Game.Host.RunUntil(() => completed, EnoughFrames));

        var canvasGroup = boot.Splash.canvasGroup!;
        Assert.False(boot.Splash.bar!.ActiveSelf);
        Assert.True(boot.Splash.GameObject.ActiveSelf);
        var alphas = new List<float> { canvasGroup.Alpha };
        // The cap of 60 samples is about one second, twice the fade time. A splash that stays
        // active leaves the loop there and fails the assertion that follows.
        while (boot.Splash.GameObject.ActiveSelf && alphas.Count < 60)
        {
            boot.Game.RunFrames(1);
            alphas.Add(canvasGroup.Alpha);
        }

        // 1 - t / 0.5 for t = 0, 1/60, ... below 0.5: full alpha while waiting, then about 30 steps down
        // (the summed frame times may fall just short of 0.5 at the thirtieth).
        Assert.False(boot.Splash.GameObject.ActiveSelf);
        Assert.Equal([1f, 1f, 1f], alphas.Take(3));
        Assert.InRange(alphas.Count(a => a < 1f), 29, 30);
        // The last sample may be step 29, where alpha is 1 - 29/30 = 0.033, or a thirtieth step
        // close to 0. The limit of 0.04 admits both.
        Assert.InRange(alphas[^1], 0f, 0.04f);
        for (var i = 1; i < alphas.Count; i++)
        {
            Assert.True(alphas[i] <= alphas[i - 1]);
        }
    }

    [Fact]
    public void EveryStateRecordsItsLoadFunnelStepWhenLeftInOrderAndTheyAreSentOnePerFrame()
    {
        using var boot = new BootedGame();
        var sent = new List<(string Step, int Frame)>();
        // The frame number is stored with each step so that two events sent in one frame can be
        // told apart from events in successive frames.
        AppLoadFunnelEventController.Instance!.Sent += d => sent.Add((d.step, Time.FrameCount));

        // The result is not asserted because the comparison of the step names fails anyway if
        // fewer than nine arrive. The five extra frames give a surplus tenth event the chance to
        // show up.
        boot.Game.Host.RunUntil(() => sent.Count == 9, EnoughFrames);
        boot.Game.RunFrames(5);

        string[] expected =
        [
            "InitializeAppStartupState", "InitializeAppServicesStartupState", "InitializeGameServicesStartupState", "LoadUISceneStartupState",
            "LoadConfigDataStartupState", "LoadSaveDataStartupState", "LoadPlayerDataStartupState", "StartGameStartupState", "InitializationCompleted",
        ];
        Assert.Equal(expected, sent.Select(s => s.Step));
        // As many distinct frames as events means that no two were sent in the same frame.
        Assert.Equal(sent.Count, sent.Select(s => s.Frame).Distinct().Count());
        Assert.Empty(AppLoadFunnelEventController.Instance!.Pending);
    }

    [Fact]
    public void WithoutConsentTheStartUpWaitsAtTheConsentServiceUntilThePlayerAccepts()
    {
        using var boot = new BootedGame(consentRecorded: false);
        // Without recorded consent the machine has to be found still in the app services state
        // after these frames, with the game services not yet initialized.
        boot.Game.RunFrames(30);

        Assert.Equal(StartupState.InitializeAppServices, boot.Init.Machine!.currentState);
        // The list is kept so that the same service objects can be checked again after consent,
        // when all of them must have become INITIALIZED.
        var registered = AppServices.Registered;
        var consent = registered.OfType<GdprService>().Single();
        Assert.Equal(ServiceStatus.INITIALIZING, consent.GetStatus());
        // From the seventh registered service on, none may have finished while consent is pending.
        // The first six are left out of this check.
        Assert.All(registered.Skip(6), s => Assert.Equal(ServiceStatus.INITIALIZING, s.GetStatus()));
        Assert.False(GameServices.IsInitialized);

        consent.Menu!.OnAcceptButton();
        var completed = false;
        // Subscribing after the button call is early enough because the remaining states still
        // need frames to run.
        Init.InitializationCompleted += (_, _) => completed = true;

        Assert.True(boot.Game.Host.RunUntil(() => completed, EnoughFrames));
        Assert.All(registered, s => Assert.Equal(ServiceStatus.INITIALIZED, s.GetStatus()));
    }

    [Fact]
    public void TheConsentMenusLinksOpenTheTermsAndPolicyShippedWithTheGame()
    {
        using var boot = new BootedGame(consentRecorded: false);
        var opened = new List<(string Program, string Argument)>();
        // The replaced launcher records the call instead of starting a program, so the test sees
        // what would have been opened.
        SystemBrowser.Launcher = (program, argument) => opened.Add((program, argument));
        boot.Game.RunFrames(30);
        var menu = AppServices.Registered.OfType<GdprService>().Single().Menu!;

        // Pairs a button's path in the menu with words that the opened document has to contain,
        // which would expose swapped links.
        foreach (var (button, words) in new[] { ("Consent/Terms", "Terms of Service"), ("Consent/Privacy", "Privacy Policy") })
        {
            boot.Tap((RectTransform)menu.Transform.Find(button)!);
            boot.Game.RunFrames(2);
            var (program, argument) = opened[^1];
            Assert.Equal("xdg-open", program);
            // The argument must be an absolute path to an existing file, so the pages are opened
            // from local copies. The argument itself serves as the failure message.
            Assert.True(Path.IsPathFullyQualified(argument) && File.Exists(argument), argument);
            Assert.Contains(words, File.ReadAllText(argument), StringComparison.Ordinal);
        }

        // Two taps, two launches: neither tap opened anything twice.
        Assert.Equal(2, opened.Count);
        Assert.False(menu.linkMessageObject!.ActiveSelf);
    }

    [Fact]
    public void ANoticeAboutAPageThatCouldNotOpenGoesWhenTheMenuTurnsToTheOtherPanel()
    {
        using var boot = new BootedGame(consentRecorded: false);
        // Win32Exception is what Process.Start throws when a program cannot be started. The menu
        // has to turn it into the notice and let the tap finish normally.
        SystemBrowser.Launcher = (_, _) => throw new System.ComponentModel.Win32Exception("no opener");
        boot.Game.RunFrames(30);
        var menu = AppServices.Registered.OfType<GdprService>().Single().Menu!;
        var notice = menu.linkMessageObject!;

        // Consent panel → "Your data", and back by its Close while the answer is still pending.
        foreach (var (link, turn) in new[] { ("Consent/Terms", "Consent/Manage"), ("Privacy/Privacy", "Privacy/Close") })
        {
            boot.Tap((RectTransform)menu.Transform.Find(link)!);
            boot.Game.RunFrames(2);
            Assert.True(notice.ActiveSelf, "the notice after " + link);

            boot.Tap((RectTransform)menu.Transform.Find(turn)!);
            boot.Game.RunFrames(2);
            Assert.False(notice.ActiveSelf, "the notice after " + turn);
        }

        Assert.True(menu.consentTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ExitingWhileTheConsentMenuShowsDestroysTheFrameworkServicesOnly()
    {
        using var boot = new BootedGame(consentRecorded: false);
        boot.Game.RunFrames(5);
        // Fetched before the exit so that its contents can still be inspected once the locator has
        // been destroyed.
        var database = AppServices.Persistence;

        GameObject.Destroy(boot.Init.GameObject);
        boot.Game.RunFrames(1);

        Assert.True(AppServices.IsDestroyed);
        Assert.False(GameServices.IsInitialized);
        // The exit came before the game services existed, so it must not have written any game
        // save.
        Assert.False(database.Has("meta_data"));
    }

    [Fact]
    public void ExitingAfterTheStartUpSavesThenTearsBothLocatorsDown()
    {
        using var boot = new BootedGame();
        var completed = false;
        Init.InitializationCompleted += (_, _) => completed = true;
        var laterSubscriber = 0;
        Assert.True(boot.Game.Host.RunUntil(() => completed, EnoughFrames));
        var store = (DatabaseService)AppServices.Persistence;
        // The version after start-up is the baseline; a higher one later proves that the exit
        // itself wrote the settings again.
        var settingsWrites = store.GetAll()[CorePersistenceService.PERSISTENCE_KEY].Version;
        // Joins after completion and must stay at zero, which shows that the teardown does not
        // raise the event a second time.
        Init.InitializationCompleted += (_, _) => laterSubscriber++;

        GameObject.Destroy(boot.Init.GameObject);
        boot.Game.RunFrames(1);

        Assert.True(AppServices.IsDestroyed);
        // IsInitialized stays true after the teardown although reading a service throws, so it
        // cannot be used to ask whether the game services are still usable.
        Assert.True(GameServices.IsInitialized);
        Assert.ThrowsAny<Exception>(() => GameServices.Save);
        Assert.Equal(0, laterSubscriber);
        // A new instance is read so that the result does not depend on what the old one still
        // holds in memory.
        var stored = new DatabaseService();
        Assert.True(stored.GetAll()[CorePersistenceService.PERSISTENCE_KEY].Version > settingsWrites);
        Assert.True(stored.Has(SaveService.MetaDataKey));
    }
}
