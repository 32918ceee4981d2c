/*
 * Checks that DataFolderLock tells a folder in use from a folder that cannot be used. TryAcquire
 * returns a lock to dispose, returns null when another holder has the folder, and throws
 * DataFolderUnusableException with a reason for other failures. Some tests provoke real failures
 * in temporary folders; the last one feeds prepared exceptions to IsHeldElsewhere and Reason,
 * which sort them.
 */
using Testing;

namespace Engine.Tests.Hosting;

public class DataFolderLockTests
{
    [Fact]
    public void OneHolderPerFolderAtATimeAndTheLockIsFreeAgainWhenReleased()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();

        var first = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(first);
        // A second attempt is refused even within the same process, and by null, not by an
        // exception.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        using (var elsewhere = DataFolderLock.TryAcquire(other.Path))
        {
            Assert.NotNull(elsewhere);
        }

        // Releasing has to come before the next attempt, which would otherwise return null again.
        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void AFolderOnAFullDiskIsUnusableNotInUse()
    {
        // Linux's full device answers every write with "no space left", as a full disk does.
        using var folder = new TempFolder();
        // The link takes the place of the lock file, so whatever TryAcquire writes there goes to
        // the full device.
        File.CreateSymbolicLink(Path.Combine(folder.Path, DataFolderLock.FileName), "/dev/full");

        var error = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.TryAcquire(folder.Path));

        Assert.Equal("the disk is full", error.Reason);
        Assert.Contains(folder.Path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APathThroughAFileIsUnusableNotInUse()
    {
        using var folder = new TempFolder();
        // A file stands where the path needs a folder, so "data" below it can neither exist nor be
        // created.
        var file = folder.Write("save", "not a folder");

        var error = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.TryAcquire(Path.Combine(file, "data")));

        Assert.Equal("it is not a folder, or a part of its path is missing", error.Reason);
    }

    [UnwritableFolderFact]
    public void AFolderThisUserMayNotWriteIsUnusableNotInUse()
    {
        using var folder = new UnwritableFolder();

        var error = Assert.Throws<DataFolderUnusableException>(() => DataFolderLock.TryAcquire(folder.Path!));

        Assert.Equal("this user may not write there", error.Reason);
        Assert.Contains(folder.Path!, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The number given to IOException becomes its HResult, which on Linux carries the system's
    /// error number. A used-up quota shares its reason with a full disk, while the read-only case
    /// has no wording of its own and passes on the exception's message.
    /// </summary>
    public static TheoryData<string, Exception, bool, string> Failures => new()
    {
        // What the runtime raises on Linux (the desktop build's platform) for each failure.
        { "held by another", new IOException("The process cannot access the file because it is being used by another process.", 11), true, "" },
        { "no space", new IOException("No space left on device", 28), false, "the disk is full" },
        { "quota", new IOException("Disk quota exceeded", 122), false, "the disk is full" },
        { "no right", new UnauthorizedAccessException("Access to the path is denied."), false, "this user may not write there" },
        { "read-only file system", new IOException("Read-only file system", 30), false, "Read-only file system" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureIsTakenForAHeldLockOnlyWhenItIsOne(string failure, Exception error, bool held, string reason)
    {
        // UnauthorizedAccessException is not an IOException, so the type test alone makes it "not
        // held". The row's name serves as the failure message.
        Assert.True(held == (error is IOException io && DataFolderLock.IsHeldElsewhere(io)), failure);
        // A held lock is reported by null and needs no reason, so that row's text is not compared.
        if (!held)
        {
            Assert.Equal(reason, DataFolderLock.Reason(error));
        }
    }
}
