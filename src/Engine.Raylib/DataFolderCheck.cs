namespace Engine.Raylib;

/// <summary>
/// Takes the desktop game's data folder before the window opens: the folder must be made, writable and not in use
/// by another copy; otherwise it says which of these is wrong, and where, with the exit code for it.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Exit code when the data folder cannot be made or written (EX_CANTCREAT).</summary>
    public const int UnusableExitCode = 73;

    /// <summary>Exit code when another copy of the game holds the data folder (EX_TEMPFAIL: try again once it has ended).</summary>
    public const int InUseExitCode = 75;

    /// <summary>
    /// The lock of the data folder (<see cref="Application.PersistentDataPath"/>, made here when missing), or null
    /// after writing to <paramref name="error"/> what is wrong and setting <paramref name="exitCode"/>.
    /// <paramref name="given"/> is the folder the command line named, for the message when it cannot be made.
    /// </summary>
    public static DataFolderLock? Take(string? given, TextWriter error, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(error);
        string folder;
        try
        {
            folder = Application.PersistentDataPath;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Game.Desktop: cannot use the data folder {given ?? "(the default one)"}: {failure.Message}");
            exitCode = UnusableExitCode;
            return null;
        }

        try
        {
            var folderLock = DataFolderLock.TryAcquire(folder);
            if (folderLock is null)
            {
                error.WriteLine(
                    $"Game.Desktop: another copy of the game is already running with the data folder {folder}. "
                    + "Close it first, or start this one with --data-dir and another folder.");
                exitCode = InUseExitCode;
                return null;
            }

            exitCode = 0;
            return folderLock;
        }
        catch (DataFolderUnusableException unusable)
        {
            error.WriteLine($"Game.Desktop: {unusable.Message}. Start with --data-dir and a folder that can be written.");
            exitCode = UnusableExitCode;
            return null;
        }
    }
}
