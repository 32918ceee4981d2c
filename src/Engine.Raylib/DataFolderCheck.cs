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

    /// <summary>The headline of a refusal with <paramref name="exitCode"/>, for the window that shows it.</summary>
    public static string Headline(int exitCode) => exitCode == InUseExitCode
        ? "The game is already running"
        : "The game cannot use its data folder";

    /// <summary>
    /// The lock of the data folder (<see cref="Application.PersistentDataPath"/>, made here when missing), or null
    /// after writing to <paramref name="error"/> what is wrong and setting <paramref name="exitCode"/>.
    /// <paramref name="given"/> is the folder the command line named, for the message when it cannot be made.
    /// </summary>
    public static DataFolderLock? Take(string? given, TextWriter error, out int exitCode) => Take(given, error, out exitCode, out _);

    /// <summary>
    /// As <see cref="Take(string?, TextWriter, out int)"/>, and gives the refusal's text without the program's name in
    /// <paramref name="refusal"/> (null when the folder was taken), for a window to show.
    /// </summary>
    public static DataFolderLock? Take(string? given, TextWriter error, out int exitCode, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(error);
        var folderLock = TakeOrRefuse(given, out exitCode, out refusal);
        if (refusal is not null)
        {
            error.WriteLine("Game.Desktop: " + refusal);
        }

        return folderLock;
    }

    private static DataFolderLock? TakeOrRefuse(string? given, out int exitCode, out string? refusal)
    {
        refusal = null;
        string folder;
        try
        {
            folder = Application.PersistentDataPath;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = $"cannot use the data folder {given ?? "(the default one)"}: {failure.Message}";
            exitCode = UnusableExitCode;
            return null;
        }

        try
        {
            var folderLock = DataFolderLock.TryAcquire(folder);
            if (folderLock is null)
            {
                refusal = $"another copy of the game is already running with the data folder {folder}. "
                    + "Close it first, or start this one with --data-dir and another folder.";
                exitCode = InUseExitCode;
                return null;
            }

            exitCode = 0;
            return folderLock;
        }
        catch (DataFolderUnusableException unusable)
        {
            refusal = $"{unusable.Message}. Start with --data-dir and a folder that can be written.";
            exitCode = UnusableExitCode;
            return null;
        }
    }
}
