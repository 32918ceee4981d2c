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
        Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        using (var elsewhere = DataFolderLock.TryAcquire(other.Path))
        {
            Assert.NotNull(elsewhere);
        }

        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(again);
    }
}
