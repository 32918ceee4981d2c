/*
 * Checks the application-wide state of the engine under a headless host: where the persistent data
 * folder comes from, how a quit request ends a run, which thread counts as the main one and how a
 * platform gets its short name. That state is static, so each test but the platform one first
 * starts a HeadlessGame and disposes it at the end. The platform test needs no host because it
 * hands its answers in through a predicate.
 */
using Engine;
using Testing;

namespace Engine.Tests.Application;

public class ApplicationTests
{
    [Fact]
    public void TheDataFolderComesFromTheHostOptionThenTheEnvironmentThenThePlatform()
    {
        using var game = new HeadlessGame();
        using var fromHost = new TempFolder();
        using var fromEnvironment = new TempFolder();
        // The environment variable belongs to the whole process, so its value is kept here and put
        // back in the finally block, even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(Engine.Application.DataDirVariable);
        try
        {
            Environment.SetEnvironmentVariable(Engine.Application.DataDirVariable, fromEnvironment.Path);
            // Both sources are set at this point, so reading the host's folder shows that the
            // override wins over the environment.
            Engine.Application.PersistentDataPathOverride = fromHost.Path;
            Assert.Equal(fromHost.Path, Engine.Application.PersistentDataPath);

            Engine.Application.PersistentDataPathOverride = null;
            Assert.Equal(fromEnvironment.Path, Engine.Application.PersistentDataPath);

            // Neither "nested" nor "deeper" exists yet, so the folder must have been created by
            // the time the path has been read.
            Engine.Application.PersistentDataPathOverride = Path.Combine(fromHost.Path, "nested", "deeper");
            Assert.True(Directory.Exists(Engine.Application.PersistentDataPath));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Engine.Application.DataDirVariable, saved);
        }
    }

    [Fact]
    public void TheHeadlessHostDefaultsToAFreshTempFolderItRemovesAtTheEnd()
    {
        string path;
        using (var game = new HeadlessGame())
        {
            // The path is taken while the host lives, because the check after the using block
            // needs it once disposal has removed the folder.
            path = Engine.Application.PersistentDataPath;
            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), path, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFileSystemEntries(path));
            Assert.Equal(NetworkReachability.NotReachable, Engine.Application.InternetReachability);
        }

        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void QuitEndsTheHeadlessRunAfterTheCurrentFrame()
    {
        using var game = new HeadlessGame();
        int quitEvents = 0;
        Engine.Application.QuitRequested += () => quitEvents++;
        var quitter = new GameObject("quitter").AddComponent<RecordingBehaviour>();
        // Quit is asked for during the first update, so of the ten frames requested below only
        // that one is completed.
        quitter.OnUpdate = _ => Engine.Application.Quit();

        game.RunFrames(10);

        Assert.Equal(1, game.Host.FrameCount);
        Assert.True(game.Host.HasEnded);
        Assert.Equal(1, quitEvents);
        Assert.Contains("quitter:Quit", game.Trace.Lines);
        Assert.Throws<InvalidOperationException>(() => game.Host.RunFrame());
    }

    [Fact]
    public void TheMainThreadIsTheOneThatStartedTheHost()
    {
        using var game = new HeadlessGame();

        // Starts as true so that the false asserted below can only come from the other thread;
        // Join guarantees it has written its answer before the check.
        bool elsewhere = true;
        var other = new Thread(() => elsewhere = Engine.Application.IsMainThread);
        other.Start();
        other.Join();

        Assert.True(Engine.Application.IsMainThread);
        Assert.False(elsewhere);
    }

    [Theory]
    [InlineData("linux", "LINUX")]
    [InlineData("windows", "WINDOWS")]
    [InlineData("osx", "OSX")]
    [InlineData("osx", "MACCATALYST")]
    [InlineData("freebsd", "FREEBSD")]
    [InlineData("android", "ANDROID", "LINUX")]
    [InlineData("ios", "IOS", "OSX")]
    [InlineData("unknown")]
    public void ThePlatformIsTheShortNameOfTheSystemTheRuntimeReports(string expected, params string[] runtimeSays)
    {
        // The android row answers yes to both ANDROID and LINUX yet expects "android", so the more
        // specific name has to win; the same goes for IOS over OSX. The last row passes no names,
        // so each question is answered no and "unknown" remains.
        Assert.Equal(expected, Engine.Application.PlatformName(name => runtimeSays.Contains(name, StringComparer.OrdinalIgnoreCase)));
    }
}
