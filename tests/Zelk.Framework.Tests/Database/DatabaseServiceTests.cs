/*
 * Tests DatabaseService, a key-value store that keeps its items in a dictionary in memory and
 * writes them to the SQLite table DatabaseItem. Set changes memory and writes the file only when
 * told to flush, whereas Remove and RemoveAll reach the file at once. Most tests change one store
 * and then open a second one on the same folder, which shows what really reached the file.
 * SaveStoreFolder supplies the folder, the stores and direct access to the rows.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Database;

namespace Zelk.Framework.Tests.Database;

public sealed class DatabaseServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test class instance for each test, so each test starts with its own
    /// folder object, and Dispose cleans it up.
    /// </summary>
    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FreshInstallCreatesTheFileAndTheTableWithItsLayout()
    {
        var store = _folder.Open();

        Assert.True(File.Exists(_folder.DatabaseFile));
        Assert.Equal(_folder.Path + "/gameDB", store.DatabasePath);
        Assert.False(store.Has("meta_data"));
        Assert.Equal(42, store.Get("meta_data", 42));
        Assert.Empty(store.GetAll());

        using var connection = _folder.Connect();
        using var command = connection.CreateCommand();
        // SQLite returns one row per column of the table. Index 4, the default value, is left out
        // of the comparison.
        command.CommandText = "PRAGMA table_info(\"DatabaseItem\")";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            // name, declared type (SQLite may upper-case it), not null, primary key
            columns.Add($"{reader.GetString(1)} {reader.GetString(2).ToLowerInvariant()} {reader.GetInt32(3)} {reader.GetInt32(5)}");
        }

        Assert.Equal(["Key varchar 1 1", "Data varchar 0 0", "Date datetime 0 0", "Version integer 0 0"], columns);
    }

    /// <summary>
    /// The store already accepts Set before the test ends its life, but OnDestroy does not flush:
    /// the unflushed "tutorial" value is lost and the table stays empty.
    /// </summary>
    [Fact]
    public void ServiceReportsReadyInsideOnInitAndDestroyedAfterwards()
    {
        var store = _folder.Open();
        Assert.Equal(ServiceStatus.INITIALIZING, store.GetStatus());

        store.OnInit();
        Assert.Equal(ServiceStatus.INITIALIZED, store.GetStatus());

        store.Set("tutorial", 1, false);
        store.OnDestroy();
        Assert.Equal(ServiceStatus.DESTROYED, store.GetStatus());
        Assert.Empty(_folder.Rows());
    }

    /// <summary>
    /// Versions count calls to Set and not writes to the file, so three sets and one flush give
    /// version 3.
    /// </summary>
    [Fact]
    public void EverySetCountsAVersionAndAFlushKeepsDataVersionAndDateToTheSecond()
    {
        var store = _folder.Open();
        store.Set("meta_data", "first", false);
        store.Set("meta_data", "second", false);
        var before = DateTime.Now;
        store.Set("meta_data", "third", false);
        var after = DateTime.Now;
        Assert.Equal(3, store.GetAll()["meta_data"].Version);

        store.Flush();
        var item = _folder.Open().GetAll()["meta_data"];

        Assert.Equal("meta_data", item.Key);
        Assert.Equal("\"third\"", item.Data);
        Assert.Equal(3, item.Version);
        Assert.Equal(DateTimeKind.Local, item.Date.Kind);
        // The file keeps whole seconds only. With a set at 10:00:00.9 the stored date is 10:00:00,
        // which lies before the untruncated lower bound, so both bounds are truncated as well.
        Assert.InRange(item.Date, Truncate(before), Truncate(after));
        Assert.Equal(0, item.Date.Ticks % TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// Reads the raw row, with the date at index 2 and the version at index 3. The parsed date has
    /// no kind, but DateTime equality compares ticks only, so it can be compared with the local
    /// date in memory.
    /// </summary>
    [Fact]
    public void DateIsStoredAsLocalTextWithWholeSeconds()
    {
        var store = _folder.Open();
        store.Set("meta_data", 1, true);

        var row = Assert.Single(_folder.Rows(), r => (string)r[0]! == "meta_data");
        var text = Assert.IsType<string>(row[2]);
        var parsed = DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.Equal(Truncate(store.GetAll()["meta_data"].Date), parsed);
        Assert.Equal(1L, row[3]);
    }

    /// <summary>
    /// A flush sets the app version item itself, and so raises its version. Two calls to Flush and
    /// one flushing Set make 3.
    /// </summary>
    [Fact]
    public void EveryFlushRewritesAppVersionAndCountsIt()
    {
        var store = _folder.Open();
        store.Flush();
        Assert.Equal(1, store.GetAll()[DatabaseService.AppVersionKey].Version);

        store.Flush();
        store.Set("meta_data", 1, true);

        var appVersion = _folder.Open().GetAll()[DatabaseService.AppVersionKey];
        Assert.Equal(3, appVersion.Version);
        Assert.Equal(JsonConvert.SerializeObject(Application.Version), appVersion.Data);
    }

    /// <summary>
    /// The first Set writes 7. The later 8 and the "tutorial" item stay in memory, so a second
    /// store still reads 7 and doesn't know the other key.
    /// </summary>
    [Fact]
    public void SetWithoutFlushNeverTouchesTheFile()
    {
        var store = _folder.Open();
        store.Set("meta_data", 7, true);
        store.Set("meta_data", 8, false);
        store.Set("tutorial", 9, false);

        var reopened = _folder.Open();

        Assert.Equal(7, reopened.Get("meta_data", 0));
        Assert.False(reopened.Has("tutorial"));
    }

    /// <summary>
    /// The event passes the store's own dictionary, not a copy and not just the changed item.
    /// Handlers also see "a", set earlier without a flush, and a change they make to the dictionary
    /// changes the store.
    /// </summary>
    [Fact]
    public void SetValueFollowsEveryFlushingSetOnly()
    {
        var store = _folder.Open();
        var raised = new List<Dictionary<string, Zelk.Framework.Services.Persistence.DatabaseItem>>();
        store.SetValue += raised.Add;

        store.Set("a", 1, false);
        Assert.Empty(raised);

        store.Set("b", 2, true);
        Assert.Same(store.GetAll(), Assert.Single(raised));
    }

    /// <summary>
    /// The flush requested for "tutorial" writes the whole dictionary, so "meta_data" has a row
    /// too. Remove then deletes that row without a further flush.
    /// </summary>
    [Fact]
    public void RemoveDeletesTheRowAtOnce()
    {
        var store = _folder.Open();
        store.Set("meta_data", 1, false);
        store.Set("tutorial", 2, true);

        store.Remove("meta_data");

        Assert.False(store.Has("meta_data"));
        var reopened = _folder.Open();
        Assert.False(reopened.Has("meta_data"));
        Assert.Equal(2, reopened.Get("tutorial", 0));
    }

    /// <summary>
    /// Neither call throws, although no row exists for either key. The app_version row comes from
    /// the flush in the first Set.
    /// </summary>
    [Fact]
    public void RemoveOfAnUnflushedOrUnknownKeyTouchesOnlyMemory()
    {
        var store = _folder.Open();
        store.Set("tutorial", 2, true);
        store.Set("meta_data", 1, false);

        store.Remove("meta_data");
        store.Remove("never_set");

        Assert.False(store.Has("meta_data"));
        Assert.Equal(["app_version", "tutorial"], _folder.Rows().Select(r => (string)r[0]!));
    }

    /// <summary>
    /// The app version row goes as well. The next flush writes it again, and as it is the only row,
    /// the removed items were not kept anywhere.
    /// </summary>
    [Fact]
    public void RemoveAllEmptiesTheFileWithoutAFlush()
    {
        var store = _folder.Open();
        store.Set("meta_data", 1, true);

        store.RemoveAll();

        Assert.Empty(store.GetAll());
        Assert.Empty(_folder.Open().GetAll());

        store.Flush();
        Assert.Equal(["app_version"], _folder.Rows().Select(r => (string)r[0]!));
    }

    /// <summary>
    /// Each text serves as both key and value. Quotes and SQL in it must be stored as plain text:
    /// if the DROP TABLE case were run as a statement, reopening would not find the item.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("with \"quotes\", a \\ backslash\nand a line break")]
    [InlineData("')); DROP TABLE \"DatabaseItem\"; --")]
    [InlineData("")]
    [InlineData("ünïcödé ✓")]
    public void StringValuesAreStoredAsJsonLiteralsAndReadBackAsTheSameText(string value)
    {
        var store = _folder.Open();
        store.Set(value, value, true);

        var reopened = _folder.Open();

        Assert.Equal(JsonConvert.SerializeObject(value), reopened.GetAll()[value].Data);
        Assert.StartsWith("\"", reopened.GetAll()[value].Data);
        Assert.Equal(value, reopened.Get(value, "initial"));
    }

    /// <summary>
    /// Compact means no spaces or line breaks between tokens. The parameter is typed object, so the
    /// JSON has to follow the runtime type of the value.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredForms))]
    public void ValuesAreStoredAsCompactJson(object value, string expected)
    {
        var store = _folder.Open();
        store.Set("k", value, false);

        Assert.Equal(expected, store.GetAll()["k"].Data);
    }

    public static TheoryData<object, string> StoredForms() => new()
    {
        { true, "true" },
        { 12, "12" },
        { 0.5f, "0.5" },
        { new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, "{\"a\":1,\"b\":2}" },
        { new List<string> { "x", "y" }, "[\"x\",\"y\"]" },
    };

    /// <summary>
    /// Get takes its target type from the default, here int. A stored value that can't be converted
    /// throws instead of falling back to that default, which is for missing keys.
    /// </summary>
    [Fact]
    public void GetOfATextOfAnotherTypeFailsWithTheJsonReadersError()
    {
        var store = _folder.Open();
        store.Set("meta_data", "not a number", false);

        Assert.ThrowsAny<JsonException>(() => store.Get("meta_data", 0));
    }

    /// <summary>
    /// Load flushes, which adds or updates rows but deletes none, so "old" stays in the file though
    /// it is gone from memory. It returns with the next opening of the store.
    /// </summary>
    [Fact]
    public void LoadMakesTheMapTheStoresMapAndFlushesItKeepingRowsOfOtherKeys()
    {
        var store = _folder.Open();
        store.Set("old", 1, true);
        var map = new Dictionary<string, Zelk.Framework.Services.Persistence.DatabaseItem>
        {
            ["new"] = new() { Key = "new", Data = "2", Date = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local), Version = 4 },
        };

        store.Load(map);

        Assert.Same(map, store.GetAll());
        var reopened = _folder.Open().GetAll();
        Assert.Equal(["app_version", "new", "old"], reopened.Keys.Order());
        // Version 4 survives because Load does not count as a Set. The date has whole seconds and
        // local kind, so storing it loses nothing.
        Assert.Equal(map["new"], reopened["new"]);
    }

    /// <summary>
    /// The table is built by hand with only Key and Data. Opening the store adds the missing
    /// columns, and the old row has no version, which reads as 0, so the first Set makes it 1.
    /// </summary>
    [Fact]
    public void AnOlderTableGetsItsMissingColumnsAndKeepsItsRows()
    {
        _folder.Execute("CREATE TABLE \"DatabaseItem\" (\"Key\" varchar PRIMARY KEY NOT NULL, \"Data\" varchar);"
            + "INSERT INTO \"DatabaseItem\" VALUES ('meta_data', '5')");

        var store = _folder.Open();

        var item = store.GetAll()["meta_data"];
        Assert.Equal("5", item.Data);
        Assert.Equal(0, item.Version);
        store.Set("meta_data", 6, true);
        Assert.Equal(1, _folder.Open().GetAll()["meta_data"].Version);
    }

    /// <summary>
    /// Cuts the fraction of the second, so 12:00:05.9 becomes 12:00:05, and keeps the kind.
    /// </summary>
    private static DateTime Truncate(DateTime date) => new(date.Ticks - (date.Ticks % TimeSpan.TicksPerSecond), date.Kind);
}
