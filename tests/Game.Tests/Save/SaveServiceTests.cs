/*
 * Runs SaveService in a headless game with an in-memory store and a clock whose date and frame
 * time each test sets itself. The one store is passed as both the persistence and the core
 * persistence, which puts both kinds of write into a single ordered list. Saves are provoked by
 * host pause and focus events or by direct calls, then judged by that list, the captured log and
 * the meta context's entities. SetGameLaunched(true) has to come first wherever a write is
 * expected.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

/// <summary>When the save service writes, what it writes, and when it writes nothing.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class SaveServiceTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });
    private readonly RecordingPersistence _store = new();
    private readonly FakeClock _clock = new();
    private readonly LogCapture _log = new();
    private readonly Contexts _contexts = MetaWorld.Filled();
    private readonly SaveService _service;

    public SaveServiceTests()
    {
        // The flag is static and outlives this instance, so Dispose has to turn it off again.
        Dbg.isLoggable = true;
        var mono = new MonoService();
        mono.OnInit();
        _service = new SaveService(_store, _store, mono, _clock, _contexts);
        _service.OnInit();
    }

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void SaveTriggersWriteTheCoreSettingsThenTheProgressBothFlushed()
    {
        _service.SetGameLaunched(true);

        // Four events are raised but three saves of two writes each are expected, because
        // regaining focus is not meant to add one.
        _game.Host.Pause(true);
        _game.Host.Focus(false);
        _game.Host.Focus(true);
        _service.OnDestroy();

        Assert.Equal(
            ["core_persistence flushed", "meta_data flushed", "core_persistence flushed", "meta_data flushed", "core_persistence flushed", "meta_data flushed"],
            _store.Writes);
        Assert.Equal(3, _log.Texts.Count(t => t.Contains("All data is saved ", StringComparison.Ordinal)));
    }

    [Fact]
    public void BeforeLaunchNothingIsWrittenOrLoggedButThePeriodicCountIsReset()
    {
        // If the time before launch were counted, this frame would leave 100 in the counter
        // instead of the 0 asserted below.
        _clock.DeltaTime = 100f;
        _service.PeriodicSave();

        _game.Host.Pause(true);
        _service.OnFocus(false);
        _service.OnDestroy();
        _service.Save("tutorial", new GameSaveData(), true);

        Assert.Empty(_store.Writes);
        Assert.Equal(0f, _service.passedTimeSinceLastSave);
        Assert.DoesNotContain(_log.Texts, t => t.Contains("saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is exclusive: 599.5 + 0.5 is exactly 600 and saves nothing, while 300 + 300 + 0.25
    /// passes it on the third frame and saves once. In the last case each 601 s frame is over the
    /// limit by itself, which gives two saves.
    /// </summary>
    [Theory]
    [InlineData(new[] { 599.5f, 0.5f }, 0)]
    [InlineData(new[] { 300f, 300f, 0.25f }, 1)]
    [InlineData(new[] { 700f }, 1)]
    [InlineData(new[] { 601f, 601f }, 2)]
    public void ThePeriodicSaveRunsOnlyOnceMoreThan600SecondsPassed(float[] frames, int saves)
    {
        _service.SetGameLaunched(true);
        foreach (var delta in frames)
        {
            _clock.DeltaTime = delta;
            _service.PeriodicSave();
        }

        Assert.Equal(saves, _store.Writes.Count(w => w == "meta_data flushed"));
        Assert.Equal(saves, _log.Texts.Count(t => t.Contains(" seconds passed, executing periodic save", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheProgressRecordHoldsTheMetaContextAndIsStamped()
    {
        _clock.Now = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        _service.SetGameLaunched(true);

        _service.SaveMeta(false);

        var record = _service.LoadMeta()!;
        Assert.Equal(Application.Version, record.appVersion);
        Assert.Equal(_clock.Now, record.date);
        // DateTime equality compares ticks and ignores the kind, so whether UTC survived the JSON
        // round trip needs its own check.
        Assert.Equal(DateTimeKind.Utc, record.date.Kind);
        Assert.Equal(7, record.playerLevel);
        Assert.Equal("rb_chapter_2", record.currentChapter);
        Assert.Equal(["rb_chapter_1"], record.completedChapters!);
        Assert.Equal(2, record.talentUpgrades!["attack"]);
        Assert.Equal([MetaWorld.Purchase], record.purchasedProducts!["starter"]);
        Assert.Equal(4, record.playerMetricsData!.shopOpenIndex);
        Assert.Equal(3, record.playerMetricsData.chapterPlayedCount["rb_chapter_1"]);
        // Each currency is a map from component name to data; joining the keys pins down which
        // components are written and also their order.
        Assert.Equal(
            [
                "Currency,CurrencyRecharge,ExtraEnergyRecharge,ExtraRechargeLimit,UniqueId",
                "Currency,UniqueId",
                "Currency,InfiniteCurrency,UniqueId",
            ],
            record.currencies!.Select(m => string.Join(',', m.Keys)));
        // A component without data is still written, as an empty object, so that its presence can
        // be read back; CurrencyRechargable must not appear in the text at all.
        Assert.Contains("\"ExtraRechargeLimit\":{}", _store.Stored["meta_data"], StringComparison.Ordinal);
        Assert.DoesNotContain("CurrencyRechargable", _store.Stored["meta_data"], StringComparison.Ordinal);
    }

    [Fact]
    public void ProgressWithoutAChapterOrPurchasesIsWrittenWithNulls()
    {
        _contexts.meta.RemoveCurrentChapter();
        _contexts.meta.purchasedProductsEntity!.Destroy();
        _service.SetGameLaunched(true);

        _service.SaveMeta(true);

        var record = _service.LoadMeta()!;
        Assert.Null(record.currentChapter);
        Assert.Null(record.purchasedProducts);
    }

    /// <summary>
    /// The timers start at 10 and 1000. An hour forward gives 10 + 3600 = 3610 and 1000 - 3600 =
    /// -2600, with no stop at zero, while a clock set back an hour changes neither. Without a
    /// recharge component the 0 stands for its absence, and no log line is expected even though the
    /// infinite timer still moves.
    /// </summary>
    [Theory]
    [InlineData(-3600, true, 10f, 1000.0, false)]
    [InlineData(3600, true, 3610f, -2600.0, true)]
    [InlineData(3600, false, 0f, -2600.0, false)]
    public void ResumingAppliesTheTimeSinceTheStoredProgressToTheCurrencyTimers(int secondsAgo, bool recharging, float recharge, double infinite, bool logged)
    {
        var energy = _contexts.meta.GetEntityWithUniqueId("energy")!;
        if (!recharging)
        {
            energy.RemoveCurrencyRecharge();
        }

        _service.SetGameLaunched(true);
        _service.SaveMeta(false);
        _clock.Now = _clock.Now.AddSeconds(secondsAgo);
        _log.Clear();

        _game.Host.Pause(false);

        Assert.Equal(recharge, energy.hasCurrencyRecharge ? energy.currencyRecharge.current : 0f);
        Assert.Equal(infinite, _contexts.meta.GetEntityWithUniqueId("diamond")!.infiniteCurrency.remainingTime);
        Assert.Equal(logged, _log.Texts.Any(t => t.Contains("Adding offline time to currencies: 3600", StringComparison.Ordinal)));
    }

    [Fact]
    public void AfterTheDataIsDeletedNothingIsSavedAgainAndTheAppQuits()
    {
        // Saving first gives the deletion something to remove, and clearing Writes afterwards
        // makes the expected list start at the deletion.
        _service.SetGameLaunched(true);
        _service.SaveAll();
        Preferences.SetInt("tutorial_disabled", 1);
        _store.Writes.Clear();

        _service.DeleteAllAndQuit();
        _game.Host.Pause(true);
        _service.OnFocus(false);
        _service.OnDestroy();
        _service.Save("tutorial", new GameSaveData(), true);

        // The single entry shows that the pause, the focus loss, the destroy and the direct Save
        // after the deletion all wrote nothing, although the game counts as launched.
        Assert.Equal(["remove all"], _store.Writes);
        Assert.Empty(_store.Stored);
        Assert.False(Preferences.HasKey("tutorial_disabled"));
        Assert.True(Application.IsQuitRequested);
    }
}
