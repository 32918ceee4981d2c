/*
 * Tests SaveService over DatabaseService, ending one app by destroying its store and starting the
 * next by opening another on the same folder. Open builds the store, the core persistence, the
 * mono service and the save service, initialising each before the save service receives it;
 * OpenStore gives the store alone, to prepare or inspect the data. Stores are collected in _opened
 * so that Dispose can close them before the folder goes.
 */
using Engine;
using Testing;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

/// <summary>The save service over the real SQLite store in a folder of its own.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessGame _game;
    private readonly FakeClock _clock = new();
    private readonly List<DatabaseService> _opened = [];

    public SaveStoreTests()
    {
        // DatabaseService is created without a path, so the persistent data path must be in place
        // before the first store is opened.
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = _folder.Path });
    }

    public void Dispose()
    {
        // A store that a test has closed itself is destroyed a second time here, so OnDestroy has
        // to bear being called twice.
        foreach (var database in _opened)
        {
            database.OnDestroy();
        }

        _game.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ProgressSavedBeforeAnAppEndsIsReadBackByTheNextStart()
    {
        var (first, firstStore) = Open(MetaWorld.Filled());
        first.SetGameLaunched(true);
        // The service goes first because its OnDestroy makes the last save, which needs a store
        // that is still open.
        first.OnDestroy();
        firstStore.OnDestroy();

        var secondStore = OpenStore();
        Assert.True(secondStore.Has("core_persistence"));
        Assert.True(secondStore.Has(DatabaseService.AppVersionKey));
        var record = new SaveService(secondStore).LoadMeta()!;

        Assert.Equal(7, record.playerLevel);
        Assert.Equal(_clock.Now, record.date);
        // Component data comes back from JSON as JObject rather than as the component types, hence
        // the casts.
        Assert.Equal(["energy", "gold", "diamond"], record.currencies!.Select(m => ((Newtonsoft.Json.Linq.JObject)m["UniqueId"])["id"]!.ToString()));
        Assert.Equal(100.5, (double)((Newtonsoft.Json.Linq.JObject)record.currencies![1]["Currency"])["amount"]!);
        Assert.Equal([MetaWorld.Purchase], record.purchasedProducts!["starter"]);
    }

    [Fact]
    public void ADamagedProgressRecordIsReportedByKeyAndNeverWrittenOver()
    {
        // The text is valid JSON, but a number stands where the currencies list belongs, so
        // reading fails on the type and not on the syntax.
        const string damaged = "{\"playerLevel\": 3, \"currencies\": 5}";
        var setUp = OpenStore();
        // The raw row bypasses the save service; its text and version 4 serve as marks that must
        // be unchanged after reopening.
        setUp.Load(new Dictionary<string, DatabaseItem>
        {
            ["meta_data"] = new() { Key = "meta_data", Data = damaged, Date = DateTime.Now, Version = 4 },
        });
        setUp.Flush();
        setUp.OnDestroy();

        var (service, store) = Open(MetaWorld.Filled());
        var error = Assert.Throws<SaveDataException>(() => service.LoadMeta());
        Assert.Equal("meta_data", error.Key);
        Assert.Contains("\"meta_data\"", error.Message, StringComparison.Ordinal);

        using var log = new LogCapture();
        service.SetGameLaunched(true);
        // SaveAll is expected not to throw here: it still writes the core settings, and the
        // refused progress shows up as an error log naming the key.
        service.SaveAll();
        Assert.Throws<SaveDataException>(() => service.AddOfflineTime());
        store.OnDestroy();

        var reopened = OpenStore();
        Assert.Equal(damaged, reopened.GetAll()["meta_data"].Data);
        Assert.Equal(4, reopened.GetAll()["meta_data"].Version);
        Assert.True(reopened.Has("core_persistence"));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"meta_data\"", StringComparison.Ordinal));
    }

    [Fact]
    public void DeletingThePlayersDataLeavesAnEmptyStoreThatTheLastSaveDoesNotRefill()
    {
        var (service, store) = Open(MetaWorld.Filled());
        service.SetGameLaunched(true);
        service.SaveAll();

        service.DeleteAllAndQuit();
        service.OnDestroy();
        store.OnDestroy();

        // GetAll returns the stored items under every key, so the core settings must be gone as
        // well as the progress.
        var reopened = OpenStore();
        Assert.Empty(reopened.GetAll());
    }

    private DatabaseService OpenStore()
    {
        var store = new DatabaseService();
        // Listed before OnInit, so Dispose reaches the store even if initialising it throws.
        _opened.Add(store);
        store.OnInit();
        return store;
    }

    private (SaveService Service, DatabaseService Store) Open(Contexts contexts)
    {
        var store = OpenStore();
        var core = new CorePersistenceService(store);
        core.OnInit();
        var mono = new MonoService();
        mono.OnInit();
        var service = new SaveService(store, core, mono, _clock, contexts);
        service.OnInit();
        return (service, store);
    }
}
