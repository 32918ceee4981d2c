/*
 * Checks that opening a store over bad data throws a SaveStoreException that says what is wrong
 * and where, and leaves the file's bytes unchanged. The tests create a valid store, damage it
 * through a separate connection or write plain text in its place, then open it again and compare
 * hashes taken before and after. A last test shows that dates with fractional seconds are still
 * accepted.
 */
using System.Security.Cryptography;
using Zelk.Framework.Services.Persistence;

namespace Zelk.Framework.Tests.Database;

/// <summary>A save file that cannot be read stops the start, names what and where, and is left exactly as it was.</summary>
public sealed class UnreadableStoreTests : IDisposable
{
    private readonly SaveStoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases are a word as a date, a date with month 13, a word as a version, and 4294967296,
    /// which is 2 to the power 32 and too large for an int.
    /// </summary>
    [Theory]
    [InlineData("'yesterday'", "1", "Date", "yesterday")]
    [InlineData("'2024-13-45 10:00:00'", "1", "Date", "2024-13-45 10:00:00")]
    [InlineData("'2024-01-02 03:04:05'", "'three'", "Version", "three")]
    [InlineData("'2024-01-02 03:04:05'", "4294967296", "Version", "4294967296")]
    public void ARowThatDoesNotReadNamesTheKeyAndTheFile(string date, string version, string column, string value)
    {
        // A first store is opened and flushed so that the file and its table exist before the bad
        // row is inserted.
        _folder.Open().Set("tutorial", 1, true);
        _folder.Execute($"INSERT INTO \"DatabaseItem\" VALUES ('meta_data', '{{}}', {date}, {version})");
        var before = Hash();

        var error = Assert.Throws<SaveStoreException>(_folder.Open);

        Assert.Contains("\"meta_data\"", error.Message);
        Assert.Contains(_folder.DatabaseFile, error.Message);
        Assert.Contains(column, error.Message);
        Assert.Contains(value, error.Message);
        Assert.Equal(before, Hash());
    }

    [Fact]
    public void AFileThatIsNoDatabaseNamesTheFileAndStaysUntouched()
    {
        File.WriteAllText(_folder.DatabaseFile, "these bytes are a text file, not a SQLite database, and they are long enough to hold a header");
        var before = Hash();

        var error = Assert.Throws<SaveStoreException>(_folder.Open);

        Assert.Contains(_folder.DatabaseFile, error.Message);
        Assert.Equal(before, Hash());
    }

    [Fact]
    public void RowsWrittenWithFractionsOfASecondStillRead()
    {
        _folder.Open().Flush();
        _folder.Execute("INSERT INTO \"DatabaseItem\" VALUES ('meta_data', '1', '2024-01-02 03:04:05.25', 2)");

        var item = _folder.Open().GetAll()["meta_data"];

        // The stored text has no zone and is read as local time, with ".25" becoming 250 ms.
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, 250, DateTimeKind.Local), item.Date);
        Assert.Equal(2, item.Version);
    }

    private string Hash() => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(_folder.DatabaseFile)));
}
