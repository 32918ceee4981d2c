namespace Engine;

/// <summary>
/// Keeps one running copy of the game per data folder: an exclusive lock on a file in the folder, held until
/// disposed (or the process ends, which releases it even after a crash). Two copies over one save store would
/// each overwrite the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, or null when another process (or another lock in this one) holds
    /// it. A folder that cannot hold the lock file (no right to write there, a full disk, a path that is no folder)
    /// raises <see cref="DataFolderUnusableException"/> saying what is wrong: that is no other copy running.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (file.Length != 0)
            {
                file.SetLength(0);
            }

            using (var writer = new StreamWriter(file, leaveOpen: true))
            {
                writer.Write(Environment.ProcessId);
            }

            file.Flush();
            return new DataFolderLock(file);
        }
        catch (IOException held) when (IsHeldElsewhere(held))
        {
            Discard(file);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Discard(file);
            throw new DataFolderUnusableException(folder, Reason(error), error);
        }
    }

    // Closing a file whose write failed tries the write again; that second failure says nothing new.
    private static void Discard(FileStream? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Whether a failure to open or write the lock file means another holder has it locked.</summary>
    internal static bool IsHeldElsewhere(IOException error) =>
        error is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows()
            ? (error.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
            : error.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock));

    /// <summary>What a failure to open or write the lock file says about the folder, in a few words.</summary>
    internal static string Reason(Exception error) => error switch
    {
        UnauthorizedAccessException => "this user may not write there",
        IOException io when IsDiskFull(io) => "the disk is full",
        DirectoryNotFoundException => "it is not a folder, or a part of its path is missing",
        _ => error.Message,
    };

    private static bool IsDiskFull(IOException error) =>
        OperatingSystem.IsWindows()
            ? (error.HResult & 0xFFFF) is WindowsDiskFull or WindowsHandleDiskFull
            : error.HResult == NoSpaceOnDevice || error.HResult == QuotaExceeded;

    // Unix errno values as the runtime puts them in HResult; the Windows error codes in its low word.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int NoSpaceOnDevice = 28;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int WindowsHandleDiskFull = 39;
    private const int WindowsDiskFull = 112;

    // EDQUOT: 122 on Linux, 69 on the BSDs.
    private static int QuotaExceeded => OperatingSystem.IsLinux() ? 122 : 69;

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();
}
