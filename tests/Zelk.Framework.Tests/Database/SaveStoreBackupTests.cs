/*
 * Checks that SaveStoreBackup.MoveAside renames "gameDB" and its journal to a name built from the
 * given time, returns the new path, and returns null when there is no store. Each test works on
 * real files in its own temporary folder.
 */
using Testing;
using Zelk.Framework.Services.Database;

public sealed class SaveStoreBackupTests
{
    private static readonly DateTime Now = new(2026, 12, 27, 19, 5, 9, DateTimeKind.Local);

    [Fact]
    public void TheStoreAndItsJournalAreRenamedToADatedBackupAndAnEarlierBackupIsNeverOverwritten()
    {
        using var folder = new TempFolder();
        folder.Write("gameDB", "first");
        folder.Write("gameDB-journal", "journal");

        var first = SaveStoreBackup.MoveAside(folder.Path, Now)!;
        folder.Write("gameDB", "second");
        // The same time is passed again, so the dated name is already taken and the second backup
        // must get the suffix "-2".
        var second = SaveStoreBackup.MoveAside(folder.Path, Now)!;

        Assert.Equal(Path.Combine(folder.Path, "gameDB.backup-2026-12-27_19-05-09"), first);
        Assert.Equal(first + "-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        // The journal keeps its "-journal" ending after the new name, so it still pairs with its
        // database.
        Assert.Equal("journal", File.ReadAllText(first + "-journal"));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(Path.Combine(folder.Path, "gameDB")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "gameDB-journal")));
    }

    [Fact]
    public void WithoutAStoreNothingIsMoved()
    {
        using var folder = new TempFolder();
        Assert.Null(SaveStoreBackup.MoveAside(folder.Path, Now));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }
}
