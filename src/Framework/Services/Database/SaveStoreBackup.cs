using System.Globalization;

namespace Zelk.Framework.Services.Database;

/// <summary>
/// Moves a save store that cannot be read out of the way, so that the game can start with a fresh one: the
/// database file (and the journal files beside it) is renamed to a dated backup in the same folder. Nothing is
/// deleted or overwritten; an existing backup of the same second gets a number after its name.
/// </summary>
public static class SaveStoreBackup
{
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// Renames "gameDB" in <paramref name="folder"/> to "gameDB.backup-" and the local time
    /// <paramref name="now"/>, and returns the backup's full path; null when there is no store to move.
    /// The store must be closed first.
    /// </summary>
    public static string? MoveAside(string folder, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var store = Path.Combine(folder, DatabaseService.DatabaseName);
        var isDirectory = Directory.Exists(store);
        if (!isDirectory && !File.Exists(store))
        {
            return null;
        }

        var stem = store + ".backup-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var backup = stem;
        for (var n = 2; Exists(backup); n++)
        {
            backup = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (isDirectory)
        {
            Directory.Move(store, backup);
        }
        else
        {
            File.Move(store, backup);
        }

        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(store + suffix))
            {
                File.Move(store + suffix, backup + suffix);
            }
        }

        return Path.GetFullPath(backup);
    }

    private static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || CompanionSuffixes.Any(s => File.Exists(path + s));
}
