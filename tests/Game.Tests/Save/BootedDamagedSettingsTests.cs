/*
 * Starts the whole game over records written in advance and checks what a bad settings record
 * costs. One test stores settings text that ends in the middle of a value, the other a single
 * setting holding the wrong kind of value. Both store the same progress beside it and follow the
 * same path: prepare the data, run frames until the home screen is idle, then compare screen,
 * progress and log. The key under which the bad text was kept appears only in the logged warning,
 * so each test cuts it out of there before reading the kept text back.
 */
using Engine;
using Zelk.Framework.Services.Gdpr;
using Zelk.Framework.Services.Persistence;

/// <summary>A damaged settings record costs the settings that no longer read, never the player's progress.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedDamagedSettingsTests
{
    /// <summary>
    /// Ends right after the colon, so it cannot be parsed as JSON. The kept copy is later compared
    /// with this exact string, so nothing may be repaired or trimmed on the way.
    /// </summary>
    private const string Damaged = "{\"is_accepted\":";

    /// <summary>
    /// Level 4 and 777 gold are the values both tests look for, so a game that fell back to a new
    /// player's defaults would be noticed.
    /// </summary>
    private const string Progress =
        "{\"playerLevel\":4,\"currentChapter\":\"rb_chapter_2\",\"completedChapters\":[\"rb_chapter_1\"]," +
        "\"currencies\":[{\"UniqueId\":{\"id\":\"gold\"},\"Currency\":{\"amount\":777}}]}";

    [Fact]
    public void ADamagedSettingsRecordIsKeptAsideTheConsentIsAskedAgainAndTheProgressStays()
    {
        using var boot = new BootedGame(prepareData: () =>
        {
            BootState.DisableTutorial();
            BootState.StoreRecord(TutorialPersistency.Key, "{ \"data\": { \"completedFlows\": [\"chapter_intro\"], \"completedSteps\": [] } }");
            BootState.StoreRecord(SaveService.MetaDataKey, Progress);
            BootState.StoreRawRecord(CorePersistenceService.PERSISTENCE_KEY, Damaged);
        });
        var host = boot.Game.Host;
        host.RunFrames(30);

        // The answer did not survive: the consent menu asks again, and no failure screen offers to start over.
        Assert.Null(EngineObject.FindObjectOfType<StartupFailureView>());
        var menu = AppServices.Registered.OfType<GdprService>().Single().Menu!;
        Assert.True(menu.GameObject.ActiveInHierarchy);
        boot.Tap((RectTransform)menu.Transform.Find("Consent/Accept")!);
        // Waits at most 3000 frames. Arguments are evaluated in order, so the message describes
        // the state after the wait, not before it.
        Assert.True(host.RunUntil(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, 3000), "the home screen: " + BootedMetaGame.State);

        Assert.Empty(boot.Errors);
        Assert.Equal(777, BootedMetaGame.Balance(Constants.Currency.GOLD));
        Assert.Equal(777, BootedMetaGame.Root.GetComponentsInChildren<CurrencyViewModel>(false).First(c => c.currencyId == Constants.Currency.GOLD).Amount);
        Assert.Equal(4, BootedMetaGame.Meta.playerLevel.currentLevel);
        var warning = Assert.Single(boot.Warnings, w => w.Contains(CorePersistenceService.PERSISTENCE_KEY, StringComparison.Ordinal));
        var keptPrefix = CorePersistenceService.PERSISTENCE_KEY + UnreadableRecords.Suffix;
        // Takes the text from the kept key's prefix up to the next double quote: with prefix P, a
        // warning containing "P7" in quotes yields P7. A warning without the prefix makes the
        // slice throw, which fails the test too.
        var key = warning[warning.IndexOf(keptPrefix, StringComparison.Ordinal)..].Split('"')[0];
        Assert.Equal(Damaged, AppServices.Persistence.Get<string>(key, null!));

        // The next start finds the fresh record with the answer given: no menu, the same progress.
        boot.ForgetLog();
        // The log is emptied before this restart, so the closing checks on errors and warnings
        // speak of the second start alone.
        boot.Restart();
        host = boot.Game.Host;
        Assert.True(host.RunUntil(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, 3000), "the home screen after the restart: " + BootedMetaGame.State);
        Assert.False(AppServices.Registered.OfType<GdprService>().Single().Menu!.GameObject.ActiveInHierarchy);
        Assert.Equal(777, BootedMetaGame.Balance(Constants.Currency.GOLD));
        // Reads the key found during the first start, proving that the second start neither
        // removed nor overwrote the kept text.
        Assert.Equal(Damaged, AppServices.Persistence.Get<string>(key, null!));
        Assert.Empty(boot.Errors);
        Assert.DoesNotContain(boot.Warnings, w => w.Contains(CorePersistenceService.PERSISTENCE_KEY, StringComparison.Ordinal));
    }

    [Fact]
    public void ASettingOfAnotherTypeStartsAfreshAndTheProgressAndConsentStay()
    {
        using var boot = new BootedGame(prepareData: () =>
        {
            BootState.DisableTutorial();
            BootState.RecordConsent();
            // A quoted string is valid JSON, so the settings around it can still be read and only
            // this one is lost.
            BootState.StoreSetting("session_index", "\"abc\"");
            BootState.StoreRecord(TutorialPersistency.Key, "{ \"data\": { \"completedFlows\": [\"chapter_intro\"], \"completedSteps\": [] } }");
            BootState.StoreRecord(SaveService.MetaDataKey, Progress);
        });
        var host = boot.Game.Host;

        Assert.True(host.RunUntil(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, 3000), "the home screen: " + BootedMetaGame.State);
        Assert.Null(EngineObject.FindObjectOfType<StartupFailureView>());
        Assert.False(AppServices.Registered.OfType<GdprService>().Single().Menu!.GameObject.ActiveInHierarchy);
        Assert.Empty(boot.Errors);
        Assert.Equal(777, BootedMetaGame.Balance(Constants.Currency.GOLD));
        Assert.Equal(4, BootedMetaGame.Meta.playerLevel.currentLevel);
        var warning = Assert.Single(boot.Warnings, w => w.Contains("\"session_index\"", StringComparison.Ordinal));
        var keptPrefix = CorePersistenceService.PERSISTENCE_KEY + UnreadableRecords.Suffix;
        var key = warning[warning.IndexOf(keptPrefix, StringComparison.Ordinal)..].Split('"')[0];
        // Looks for the bad value inside the kept text, whatever surrounds it there.
        Assert.Contains("abc", AppServices.Persistence.Get<string>(key, null!), StringComparison.Ordinal);
    }
}
