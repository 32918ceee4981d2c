using Testing;

namespace Engine.Tests.Sdk;

/// <summary>The stand-ins' local files on a disk that fills and frees again.</summary>
public sealed class SdkFilesTests
{
    [Fact]
    public void A_full_disk_drops_the_lines_with_one_warning_and_a_freed_disk_takes_them_again()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame(new HeadlessHostOptions { PersistentDataPath = folder.Path });
        using var log = new LogCapture();
        var file = Path.Combine(folder.Path, SdkFiles.CrashLog);

        // Linux's full device answers every write with "no space left", as a full disk does.
        File.CreateSymbolicLink(file, "/dev/full");
        BackendCrashReports.Log("first");
        BackendCrashReports.Log("second");

        var warning = Assert.Single(log.Lines, l => l.Type == LogType.Warning);
        Assert.Contains(file, warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);

        File.Delete(file);
        BackendCrashReports.Log("third");
        Assert.Equal(["third"], SdkFiles.Read(SdkFiles.CrashLog).Select(l => l.GetProperty("message").GetString()));

        // Full again: warned again, since a line was written in between.
        File.Delete(file);
        File.CreateSymbolicLink(file, "/dev/full");
        BackendCrashReports.Log("fourth");
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning));
    }
}
