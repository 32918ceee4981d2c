/*
 * Checks the settings service that keeps its values as one map, in the save store record
 * "core_persistence", with every value turned into JSON text first. Set and Get work on the map in
 * memory; Save(false) hands it to the store, and Save(true) also writes the file. Opening the
 * folder again therefore shows what would survive a restart. The later tests damage the record
 * through SQL and check that the old text is kept under another key before a fresh map replaces
 * it.
 */
using System.Globalization;
using Newtonsoft.Json;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Database;

namespace Zelk.Framework.Tests.Persistence;

public sealed class CorePersistenceServiceTests : IDisposable
{
    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FirstStartCreatesTheEmptyMapInMemoryAndSaveWritesItToTheFile()
    {
        var store = _folder.Open();
        var core = new CorePersistenceService(store);

        Assert.Equal("{}", store.GetAll()["core_persistence"].Data);
        // The constructor only passes the empty map to the store; no row reaches the file until a
        // flushing save.
        Assert.Empty(_folder.Rows());

        core.Save(true);

        Assert.Equal("{}", _folder.Open().GetAll()["core_persistence"].Data);
    }

    [Fact]
    public void AnEmptyMapIsWrittenBackAtEveryStartAndAFilledOneIsNot()
    {
        var store = _folder.Open();
        _ = new CorePersistenceService(store);
        _ = new CorePersistenceService(store);
        // The record's version goes up with each write, so it counts them: two starts on an empty
        // map give 2.
        Assert.Equal(2, store.GetAll()["core_persistence"].Version);

        var core = new CorePersistenceService(store);
        core.Set("is_accepted", true);
        core.Save(false);
        _ = new CorePersistenceService(store);

        // The third start on an empty map makes 3 and the save makes 4. The last start finds a
        // filled map and adds nothing.
        Assert.Equal(4, store.GetAll()["core_persistence"].Version);
    }

    /// <summary>
    /// Get has a side effect: for a missing key it stores the initial value it was given. The later
    /// call with false therefore still reads true, and a save writes the value although Set was not
    /// used.
    /// </summary>
    [Fact]
    public void AKeyNeverWrittenKeepsTheFirstInitialValue()
    {
        var store = _folder.Open();
        var core = new CorePersistenceService(store);

        Assert.True(core.Get("is_music_enabled", true));
        Assert.True(core.Has("is_music_enabled"));
        Assert.True(core.Get("is_music_enabled", false));
        core.Save(false);

        Assert.Equal("{\"is_music_enabled\":\"true\"}", store.GetAll()["core_persistence"].Data);
    }

    /// <summary>
    /// The lookup covers the map and the store's own record names, so a setting key that equals a
    /// record name is reported as present.
    /// </summary>
    [Fact]
    public void HasAlsoSeesRecordsOfTheSaveStore()
    {
        var store = _folder.Open();
        store.Set("meta_data", 1, false);
        var core = new CorePersistenceService(store);

        Assert.True(core.Has("meta_data"));
        Assert.True(core.Has("core_persistence"));
        Assert.False(core.Has("is_accepted"));
    }

    [Fact]
    public void ALocalDateReadsBackToTheTickAfterARestart()
    {
        var store = _folder.Open();
        var core = new CorePersistenceService(store);
        var now = DateTime.Now;
        core.Set("install_date", now);
        core.Save(true);

        var read = new CorePersistenceService(_folder.Open()).Get("install_date", DateTime.MinValue);

        Assert.Equal(now.Ticks, read.Ticks);
        // Comparing ticks ignores the kind, so it is checked separately; a UTC result would be a
        // different moment with the same digits.
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Fact]
    public void RemoveThenSaveWritesTheMapWithoutTheKeyAndTheNextGetStoresTheInitialAgain()
    {
        var store = _folder.Open();
        var core = new CorePersistenceService(store);
        core.Set("event_index", 9);
        core.Set("session_index", 2);
        core.Save(true);

        core.Remove("event_index");
        // Removing a key that does not exist is ignored.
        core.Remove("never_set");
        core.Save(true);

        var reopened = _folder.Open();
        Assert.Equal("{\"session_index\":\"2\"}", reopened.GetAll()["core_persistence"].Data);
        var restarted = new CorePersistenceService(reopened);
        Assert.Equal(1, restarted.Get("event_index", 1));
        restarted.Save(false);
        // The initial value comes back as a new entry, so it now stands after session_index.
        Assert.Equal("{\"session_index\":\"2\",\"event_index\":\"1\"}", reopened.GetAll()["core_persistence"].Data);
    }

    /// <summary>
    /// Values are encoded twice, first alone and then as a string in the map: false gives
    /// {"is_accepted":"false"}. The expected text is built the same way, because changing either
    /// layer would make existing saves unreadable.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharedKeys))]
    public void EverySharedKeyIsStoredAsAJsonTextInsideTheJsonOfTheMap(string key, object initial, string inner)
    {
        var core = new CorePersistenceService(_folder.Open());

        core.Get(key, initial);
        core.Save(true);

        var outer = _folder.Open().GetAll()["core_persistence"].Data;
        Assert.Equal("{" + JsonConvert.SerializeObject(key) + ":" + JsonConvert.SerializeObject(inner) + "}", outer);
    }

    public static TheoryData<string, object, string> SharedKeys()
    {
        // 1,230,000 ticks are 0.123 seconds, which appear as ".123" without trailing zeros.
        var installDate = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local).AddTicks(1_230_000);
        var offset = TimeZoneInfo.Local.GetUtcOffset(installDate);
        // The offset is taken from the machine's own time zone so that the test holds in any zone.
        // The custom format leaves out the sign, hence the explicit prefix.
        var offsetText = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture);
        return new TheoryData<string, object, string>
        {
            { "is_accepted", false, "false" },
            { "is_notifications_enabled", true, "true" },
            { "user_id_key", string.Empty, "\"\"" },
            { "install_date", installDate, "\"2024-01-02T03:04:05.123" + offsetText + "\"" },
            { "is_music_enabled", true, "true" },
            { "is_effects_enabled", true, "true" },
            { "event_index", 1, "1" },
            { "session_index", 0, "0" },
            { "session_time", 0f, "0.0" },
            { "total_duration", 12.25f, "12.25" },
            { "session_save", DateTime.MinValue, "\"0001-01-01T00:00:00\"" },
            { "deep_link_data", new Dictionary<string, List<Dictionary<string, string>>>(), "{}" },
        };
    }

    [Fact]
    public void TypedValuesOfTheSharedKeysReadBackAsTheyWereSet()
    {
        var core = new CorePersistenceService(_folder.Open());
        var deepLinks = new Dictionary<string, List<Dictionary<string, string>>>
        {
            ["summer"] = [new() { ["media_source"] = "partner \"A\"", ["campaign"] = "c1" }],
        };
        core.Set("deep_link_data", deepLinks);
        core.Set("session_time", 0.1f);
        core.Set("user_id_key", "a1b2");
        core.Save(true);

        var restarted = new CorePersistenceService(_folder.Open());

        Assert.Equal(deepLinks, restarted.Get("deep_link_data", new Dictionary<string, List<Dictionary<string, string>>>()));
        Assert.Equal(0.1f, restarted.Get("session_time", 0f));
        Assert.Equal("a1b2", restarted.Get("user_id_key", string.Empty));
    }

    /// <summary>
    /// Whole entries ahead of the damage are rescued: in the fifth row the cut falls inside
    /// session_index, and the two settings before it survive. In the last row "{" is not valid JSON
    /// for event_index, so that entry and the one after it are lost.
    /// </summary>
    [Theory]
    [InlineData("[1,2]", "{}")]
    [InlineData("{\"is_accepted\":{\"nested\":true}}", "{}")]
    [InlineData("null", "{}")]
    [InlineData("{\"is_accepted\":", "{}")]
    [InlineData("{\"is_music_enabled\":\"false\",\"user_id_key\":\"\\\"a1b2\\\"\",\"session_index\":\"2", "{\"is_music_enabled\":\"false\",\"user_id_key\":\"\\\"a1b2\\\"\"}")]
    [InlineData("{\"is_accepted\":\"true\",\"event_index\":\"{\",\"is_music_enabled\":\"false\"", "{\"is_accepted\":\"true\"}")]
    public void ARecordThatIsNoMapOfTextsIsKeptAsideAndAFreshOneWithTheWholeSettingsIsFlushed(string stored, string fresh)
    {
        // Flushing an empty store first creates the file and its table, which the raw inserts
        // need.
        _folder.Open().Flush();
        _folder.Execute($"INSERT INTO \"DatabaseItem\" VALUES ('core_persistence', '{stored}', '2024-01-02 03:04:05', 1)");
        _folder.Execute("INSERT INTO \"DatabaseItem\" VALUES ('meta_data', '{\"playerLevel\":4}', '2024-01-02 03:04:05', 3)");
        // Capturing must begin before the service is built, since the warning comes from its
        // constructor.
        using var log = new Testing.LogCapture();

        var core = new CorePersistenceService(_folder.Open());

        var warning = Assert.Single(log.Lines);
        Assert.Equal(Engine.LogType.Warning, warning.Type);
        // Reads the file anew without a call to Save: the constructor itself has to flush both the
        // kept text and the fresh map.
        var reopened = _folder.Open().GetAll();
        Assert.Equal(fresh, reopened["core_persistence"].Data);
        var kept = Assert.Single(reopened.Keys, k => k.StartsWith("core_persistence" + UnreadableRecords.Suffix, StringComparison.Ordinal));
        Assert.Contains(kept, warning.Text, StringComparison.Ordinal);
        // The damaged text is stored as a JSON string, so one decoding returns it exactly, broken
        // as it is.
        Assert.Equal(stored, JsonConvert.DeserializeObject<string>(reopened[kept].Data!));
        Assert.Equal("{\"playerLevel\":4}", reopened["meta_data"].Data);
        Assert.False(core.Get("is_effects_enabled", false));
    }

    [Fact]
    public void ADamagedRecordMetTwiceKeepsBothTexts()
    {
        var texts = new[] { "{\"is_accepted\":", "{\"session_index\":" };
        foreach (var text in texts)
        {
            _folder.Open().Flush();
            // Replaces the fresh map written by the previous round, which a plain insert would
            // collide with.
            _folder.Execute($"INSERT OR REPLACE INTO \"DatabaseItem\" VALUES ('core_persistence', '{text}', '2024-01-02 03:04:05', 1)");
            _ = new CorePersistenceService(_folder.Open());
        }

        var all = _folder.Open().GetAll();
        var kept = all.Keys.Where(k => k.StartsWith("core_persistence" + UnreadableRecords.Suffix, StringComparison.Ordinal)).Select(k => JsonConvert.DeserializeObject<string>(all[k].Data!));
        Assert.Equal(texts, kept.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The key ends in a time with one-second resolution, so a counter starting at 2 is added when
    /// the key is taken. Without it, the later text would overwrite the earlier one.
    /// </summary>
    [Fact]
    public void TextsKeptInTheSameSecondTakeKeysOfTheirOwn()
    {
        var store = _folder.Open();
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

        var keys = new[] { "a", "b", "c" }.Select(text => UnreadableRecords.KeepAside(store, "tutorial", text, now)).ToList();

        Assert.Equal(["tutorial_unreadable_20260304_050607", "tutorial_unreadable_20260304_050607_2", "tutorial_unreadable_20260304_050607_3"], keys);
        Assert.Equal(["a", "b", "c"], keys.Select(k => store.Get(k, string.Empty)));
    }

    /// <summary>
    /// When the store cannot hand out the raw text there is nothing to keep aside, so the
    /// constructor throws instead of replacing the record. The key list at the end shows that no
    /// copy and no fresh map were written.
    /// </summary>
    [Fact]
    public void ADamagedRecordInAStoreThatGivesOutNoTextsStopsTheStartAndIsNotWrittenOver()
    {
        _folder.Open().Flush();
        _folder.Execute("INSERT INTO \"DatabaseItem\" VALUES ('core_persistence', '[1,2]', '2024-01-02 03:04:05', 1)");
        var store = _folder.Open();

        var error = Assert.Throws<SaveStoreException>(() => new CorePersistenceService(new Testing.TextlessStore(store)));

        Assert.Contains("core_persistence", error.Message, StringComparison.Ordinal);
        Assert.Equal("[1,2]", store.GetAll()["core_persistence"].Data);
        Assert.Equal(["app_version", "core_persistence"], _folder.Open().GetAll().Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// These texts are valid JSON but not integers, so the record loads and the trouble shows only
    /// when Get asks for an int. The full old map is kept aside, event_index starts at the given 7,
    /// and is_accepted stays.
    /// </summary>
    [Theory]
    [InlineData("\"many\"")]
    [InlineData("[1,2]")]
    [InlineData("{\"n\":1}")]
    public void AStoredSettingOfAnotherTypeIsKeptAsideWithItsRecordAndStartsAfresh(string stored)
    {
        var store = _folder.Open();
        // The last argument flushes, which the store opened on the next line needs in order to see
        // the record.
        store.Set("core_persistence", new Dictionary<string, string> { ["event_index"] = stored, ["is_accepted"] = "true" }, true);
        var core = new CorePersistenceService(_folder.Open());

        Assert.Equal(7, core.Get("event_index", 7));
        Assert.True(core.Get("is_accepted", false));

        var all = _folder.Open().GetAll();
        Assert.Equal("{\"event_index\":\"7\",\"is_accepted\":\"true\"}", all["core_persistence"].Data);
        var kept = all.Keys.Single(k => k.StartsWith("core_persistence" + UnreadableRecords.Suffix, StringComparison.Ordinal));
        // Two decodings are needed: the first gives back the kept text, the second the map in it.
        var keptMap = JsonConvert.DeserializeObject<Dictionary<string, string>>(JsonConvert.DeserializeObject<string>(all[kept].Data!)!)!;
        Assert.Equal(stored, keptMap["event_index"]);
        Assert.Equal("true", keptMap["is_accepted"]);
    }

    /// <summary>
    /// A value set after the last save is lost when the service is destroyed: the store still holds
    /// "{}". Callers have to save before shutting down.
    /// </summary>
    [Fact]
    public void ServiceReportsReadyInsideOnInitAndNeverSavesOnDestroy()
    {
        var store = _folder.Open();
        var core = new CorePersistenceService(store);
        core.OnInit();
        Assert.Equal(ServiceStatus.INITIALIZED, core.GetStatus());

        core.Set("is_accepted", true);
        core.OnDestroy();

        Assert.Equal(ServiceStatus.DESTROYED, core.GetStatus());
        Assert.Equal("{}", store.GetAll()["core_persistence"].Data);
    }

}
