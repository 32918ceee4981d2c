/*
 * Checks what a DatabaseService does when SQLite refuses a flush. The tests provoke real failures,
 * either by holding an exclusive lock from a second connection or by loading a row that breaks a
 * constraint, then look at the FailedToSaveGame event, the log, the values in memory and the rows
 * in the file. The last tests build SqliteException objects directly to check how DescribeFailure
 * turns result codes into the player's message and the event data.
 */
using Engine;
using Microsoft.Data.Sqlite;
using Testing;
using Zelk.Framework.Services.Database;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Tests.Database;

public sealed class FlushFailureTests : IDisposable
{
    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFlushIntoALockedFileIsReportedKeepsTheValuesAndTheNextFlushWritesThem()
    {
        var store = _folder.Open();
        store.Set("meta_data", "saved", true);
        var failures = new List<(SqliteException Error, string Message, Dictionary<string, object> Data)>();
        store.FailedToSaveGame += (error, message, data) => failures.Add((error, message, data));
        // The last argument decides whether Set flushes at once. With false the new value stays in
        // memory, so the file still holds "saved" when the lock is taken.
        store.Set("meta_data", "progress", false);

        // The lock lasts as long as this connection. Leaving the block disposes it, which ends the
        // transaction and lets the second flush succeed.
        using (var other = _folder.Connect())
        {
            using (var begin = other.CreateCommand())
            {
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }

            using var log = new LogCapture();
            store.Flush();

            var failure = Assert.Single(failures);
            // 5 is SQLite's code for a busy database. The message shows the primary and the
            // extended code, each as eight hexadecimal digits.
            Assert.Equal(5, failure.Error.SqliteErrorCode);
            Assert.Equal("\n<size=25>\n</size><size=80%>Error Code\nx00000005x00000005</size>", failure.Message);
            Assert.Equal("error_code", Assert.Single(failure.Data).Key);
            Assert.Equal(new SqliteResultCode(5), failure.Data["error_code"]);
            var line = Assert.Single(log.Lines, l => l.Type == LogType.Error);
            Assert.Contains("00000005", line.Text);
            Assert.Contains(_folder.DatabaseFile, line.Text);
        }

        Assert.Equal("progress", store.Get("meta_data", ""));
        // A newly opened service reads the file, so it shows what was committed, while the first
        // service still returns its unsaved value.
        Assert.Equal("saved", _folder.Open().Get("meta_data", ""));

        store.Flush();

        Assert.Single(failures);
        Assert.Equal("progress", _folder.Open().Get("meta_data", ""));
    }

    [Fact]
    public void ARowThatFailsMidFlushRollsTheWholeFlushBack()
    {
        var store = _folder.Open();
        store.Set("meta_data", "saved", true);
        var failures = new List<string>();
        store.FailedToSaveGame += (_, message, _) => failures.Add(message);
        // The first row is valid and the second has a null key, so the flush that Load triggers
        // fails after a legitimate change was part of the same transaction.
        var map = new Dictionary<string, DatabaseItem>
        {
            ["meta_data"] = new() { Key = "meta_data", Data = "\"changed\"", Date = DateTime.Now, Version = 2 },
            ["broken"] = new() { Key = null, Data = "1", Date = DateTime.Now, Version = 1 },
        };

        store.Load(map);

        // NOT NULL constraint: primary code 19, extended 1299.
        Assert.Equal(["\n<size=25>\n</size><size=80%>Error Code\nx00000013x00000513</size>"], failures);
        var rows = _folder.Rows();
        Assert.Equal(["app_version", "meta_data"], rows.Select(r => (string)r[0]!));
        // The valid change to "meta_data" is gone too, and app_version keeps version 1, so nothing
        // of the failed flush reached the file.
        Assert.Equal("\"saved\"", rows[1][1]);
        Assert.Equal(1L, rows[0][3]);
    }

    [Fact]
    public void SetValueIsRaisedEvenWhenTheFlushFailed()
    {
        var store = _folder.Open();
        var order = new List<string>();
        store.FailedToSaveGame += (_, _, _) => order.Add("failed");
        store.SetValue += _ => order.Add("set");
        // The lock is held until the test ends, so the flush inside Set cannot succeed, yet
        // SetValue must still follow the failure event.
        using var other = _folder.Connect();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();

        store.Set("meta_data", 1, true);

        Assert.Equal(["failed", "set"], order);
    }

    /// <summary>
    /// The extended code holds the primary one in its low byte: 517 is 2 * 256 + 5, or 0x205, and
    /// 2067 is 8 * 256 + 19, or 0x813.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "x00000005x00000005")]
    [InlineData(5, 517, "x00000005x00000205")]
    [InlineData(19, 2067, "x00000013x00000813")]
    public void TheMessageCarriesThePrimaryAndExtendedCodesTakenFromTheError(int primary, int extended, string codes)
    {
        var (message, data) = DatabaseService.DescribeFailure(new SqliteException("failed", primary, extended));

        Assert.Equal("\n<size=25>\n</size><size=80%>Error Code\n" + codes + "</size>", message);
        Assert.Equal(new SqliteResultCode(extended), Assert.Single(data).Value);
        Assert.Equal("error_code", data.Keys.Single());
    }

    [Fact]
    public void AFailureWithoutAKnownExtendedCodeReportsBothKeysAsZero()
    {
        var (message, data) = DatabaseService.DescribeFailure(new SqliteException("failed", 1, 0));

        Assert.Equal("\n<size=25>\n</size><size=80%>Error Code\nx00000001x00000000</size>", message);
        // With an extended code of 0 the data has two entries, both plain zeros, although the
        // message still shows primary code 1.
        Assert.Equal(["extended_error_code", "error_code"], data.Keys);
        Assert.All(data.Values, v => Assert.Equal(0, v));
    }

    [Fact]
    public void AResultCodeReadsAsItsNumberAndSqlitesDescription()
    {
        Assert.Equal("5 (database is locked)", new SqliteResultCode(5).ToString());
        Assert.Equal(5, new SqliteResultCode(517).Primary);
    }
}
