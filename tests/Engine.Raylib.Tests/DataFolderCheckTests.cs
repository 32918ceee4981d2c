/*
 * Puts a data folder into a chosen state, asks DataFolderCheck.Take for it, and checks the exit
 * code and the text written to the error writer. Prepare builds the state inside a temporary
 * folder and the local Take makes the call, so the tests hold only expectations. Locks taken by
 * Prepare stay in _held until CleanUp, because the folder must still be in use while the check
 * runs.
 */
using Testing;

namespace Engine.Raylib.Tests;

/// <summary>What the desktop game says, and exits with, before its window opens when its data folder cannot be used.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class DataFolderCheckTests : FreshEngine
{
    private readonly TempFolder _temp = new();
    private readonly List<IDisposable> _held = [];

    public static TheoryData<string, int, string> Cases => new()
    {
        { "free", 0, "" },
        { "held by another copy", DataFolderCheck.InUseExitCode, "another copy of the game is already running with the data folder" },
        { "on a full disk", DataFolderCheck.UnusableExitCode, "cannot write to the data folder {0}: the disk is full" },
        { "under a file", DataFolderCheck.UnusableExitCode, "cannot use the data folder {0}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFolderIsTakenOrWhatIsWrongIsSaidWithItsExitCode(string folderState, int exitCode, string message)
    {
        var folder = Prepare(folderState);

        var (code, said) = Take(folder);

        Assert.Equal(exitCode, code);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, folder), said, StringComparison.Ordinal);
        // The words "another copy" must appear with the in-use code and with no other, so a full
        // disk is not reported as a second running game.
        Assert.Equal(exitCode != DataFolderCheck.InUseExitCode, !said.Contains("another copy", StringComparison.Ordinal));
    }

    [UnwritableFolderFact]
    public void AFolderThisUserMayNotWriteIsSaidToBeUnwritableNotInUse()
    {
        using var folder = new UnwritableFolder();

        var (code, said) = Take(folder.Path!);

        Assert.Equal(DataFolderCheck.UnusableExitCode, code);
        Assert.Contains($"cannot write to the data folder {folder.Path}: this user may not write there", said, StringComparison.Ordinal);
    }

    protected override void CleanUp()
    {
        // The locks belong to a folder inside _temp, so they are released before that folder is
        // disposed.
        _held.ForEach(h => h.Dispose());
        _temp.Dispose();
    }

    private static (int Code, string Said) Take(string folder)
    {
        Application.PersistentDataPathOverride = folder;
        var error = new StringWriter();
        using var taken = DataFolderCheck.Take(folder, error, out var code);
        // A lock comes back exactly when the code is 0. The using releases it on return and does
        // nothing when it is null.
        Assert.Equal(code == 0, taken is not null);
        return (code, error.ToString());
    }

    private string Prepare(string folderState)
    {
        // "free" matches no case below, so its path is returned without Prepare creating the
        // folder.
        var folder = Path.Combine(_temp.Path, "data");
        switch (folderState)
        {
            case "held by another copy":
                Directory.CreateDirectory(folder);
                _held.Add(DataFolderLock.TryAcquire(folder)!);
                break;
            case "on a full disk":
                // Linux's full device answers every write with "no space left", as a full disk does.
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(Path.Combine(folder, DataFolderLock.FileName), "/dev/full");
                break;
            case "under a file":
                File.WriteAllText(Path.Combine(_temp.Path, "file"), "not a folder");
                // The parent of this path is a regular file, so no folder can be created there.
                folder = Path.Combine(_temp.Path, "file", "data");
                break;
        }

        return folder;
    }
}
