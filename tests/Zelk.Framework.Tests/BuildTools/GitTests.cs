/*
 * Runs the Git helper with a real git program in a temporary repository. The constructor creates
 * the repository with one commit, remembers the working directory in the helper's shared start
 * description and replaces it with its own; Dispose restores it and deletes the folder. Setup and
 * checks go through Run, which starts git without the helper, so results are judged independently
 * of the code under test.
 */
using System.Diagnostics;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.BuildTools;

// Every test works in a fresh repository of its own, pointed at through the shared start description.
[Collection(GitCollection.Name)]
public sealed class GitTests : IDisposable
{
    /// <summary>
    /// Parent of the work tree, so the push test can put its remote beside it and a single delete
    /// removes both.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zelk-git-" + Guid.NewGuid().ToString("N"));
    private readonly string _repo;
    private readonly string _previousWorkingDirectory;

    public GitTests()
    {
        _repo = Path.Combine(_root, "work");
        Directory.CreateDirectory(_repo);
        // The branch is named explicitly because git's default depends on the machine's settings,
        // and two tests rely on "main".
        Run(_repo, "init", "--quiet", "--initial-branch=main");
        Run(_repo, "config", "user.name", "Test");
        Run(_repo, "config", "user.email", "test@example.org");
        // A machine-wide signing setting would otherwise make the commits here need a key.
        Run(_repo, "config", "commit.gpgsign", "false");
        Write("seed.txt", "seed");
        Run(_repo, "add", "seed.txt");
        Run(_repo, "commit", "--quiet", "-m", "seed");

        _previousWorkingDirectory = Git.DefaultProcessStartInfo.WorkingDirectory;
        Git.DefaultProcessStartInfo.WorkingDirectory = _repo;
    }

    public void Dispose()
    {
        Git.DefaultProcessStartInfo.WorkingDirectory = _previousWorkingDirectory;
        Directory.Delete(_root, recursive: true);
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_repo, name), text);

    /// <summary>
    /// Returns the output untrimmed, so callers strip the final newline themselves; a non-zero exit
    /// code fails the test with git's own error text.
    /// </summary>
    private static string Run(string directory, params string[] arguments)
    {
        var info = new ProcessStartInfo("git") { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            // Each list entry arrives as one argument, so spaces and quotes need no escaping.
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"git {string.Join(' ', arguments)} failed: {error}");
        return output;
    }

    /// <summary>
    /// With -z git ends each name with a NUL and does not quote it, so unusual names compare as
    /// they are.
    /// </summary>
    private string[] Staged() => Run(_repo, "diff", "--cached", "--name-only", "-z").Split('\0', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void DefaultDescriptionStartsGitDirectlyWithRedirectedStreams()
    {
        var info = Git.DefaultProcessStartInfo;
        // The same object must come back each time, or the working directory set in the
        // constructor would have no effect.
        Assert.Same(info, Git.DefaultProcessStartInfo);
        Assert.Equal("git", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.True(info.RedirectStandardInput && info.RedirectStandardOutput && info.RedirectStandardError);
    }

    [Fact]
    public void BranchNameIsTheCurrentShortName()
    {
        Assert.Equal("main", Git.GetBranchName());
        Run(_repo, "switch", "--quiet", "-c", "feature/dice-rolls");
        Assert.Equal("feature/dice-rolls", Git.GetBranchName());
    }

    /// <summary>
    /// The names look like options, shell commands or quoted text. If "--all" were read as an
    /// option, other.txt would be staged too; if a shell saw the name, pwned.txt would appear.
    /// </summary>
    [Theory]
    [InlineData("my file.txt")]
    [InlineData("-n.txt")]
    [InlineData("--all")]
    [InlineData("a;touch pwned.txt")]
    [InlineData("$(touch pwned.txt)")]
    [InlineData("quote\"s and 'ticks'.txt")]
    public void AddTakesEachPathAsOnePath(string name)
    {
        Write(name, "x");
        Write("other.txt", "not to be staged");

        Git.GitAdd([name]);

        Assert.Equal([name], Staged());
        Assert.False(File.Exists(Path.Combine(_repo, "pwned.txt")));
    }

    [Fact]
    public void AddStagesSeveralPaths()
    {
        Write("a.txt", "a");
        Write("b c.txt", "b");
        Git.GitAdd(["a.txt", "b c.txt"]);
        Assert.Equal(["a.txt", "b c.txt"], Staged().Order());
    }

    [Theory]
    [InlineData("Add dice")]
    [InlineData("--amend")]
    [InlineData("-m second; rm -rf /")]
    [InlineData("multi\nline \"quoted\" $HOME")]
    public void CommitKeepsTheMessageAsItIs(string message)
    {
        Write("new.txt", "n");
        Run(_repo, "add", "new.txt");

        Git.GitCommit(message);

        Assert.Equal(message, Run(_repo, "log", "-1", "--format=%B").TrimEnd('\n'));
        // The seed commit and the new one make 2; had "--amend" been taken as an option, the count
        // would still be 1.
        Assert.Equal("2", Run(_repo, "rev-list", "--count", "HEAD").Trim());
    }

    [Fact]
    public void CleanRemovesOnlyTheGivenUntrackedPaths()
    {
        Write("junk one.tmp", "j");
        Write("-f", "dash");
        Write("keep.tmp", "k");

        // Here "-f" is a file name that is also an option of git clean, so it is deleted only if
        // it is passed as a path.
        Git.GitClean(["junk one.tmp", "-f"]);

        Assert.False(File.Exists(Path.Combine(_repo, "junk one.tmp")));
        Assert.False(File.Exists(Path.Combine(_repo, "-f")));
        Assert.True(File.Exists(Path.Combine(_repo, "keep.tmp")));
    }

    [Fact]
    public void RestoreBringsBackTheGivenPaths()
    {
        Write("second file.txt", "original");
        Run(_repo, "add", "second file.txt");
        Run(_repo, "commit", "--quiet", "-m", "second");
        Write("seed.txt", "changed");
        Write("second file.txt", "changed");

        Git.GitRestore(["second file.txt"]);

        Assert.Equal("original", File.ReadAllText(Path.Combine(_repo, "second file.txt")));
        Assert.Equal("changed", File.ReadAllText(Path.Combine(_repo, "seed.txt")));
    }

    [Fact]
    public void PushSendsTheBranchToItsRemote()
    {
        var remote = Path.Combine(_root, "remote.git");
        Run(_root, "init", "--quiet", "--bare", remote);
        Run(_repo, "remote", "add", "origin", remote);
        // Lets a plain push send the branch to one of the same name without an upstream being set.
        Run(_repo, "config", "push.default", "current");

        Git.GitPush();

        Assert.Equal(Run(_repo, "rev-parse", "HEAD"), Run(remote, "rev-parse", "main"));
    }

    [Fact]
    public void FailureIsNotRaised()
    {
        // Many unknown paths: a failing exit code and plenty of error output, yet the call returns normally.
        var names = Enumerable.Range(0, 3000).Select(i => $"missing-{i:D4}-{new string('x', 40)}.txt").ToList();
        Git.GitRestore(names);

        // StartProcess hands back a process that has already ended, so the exit code can be read
        // without waiting.
        using var process = Git.StartProcess(Git.DefaultProcessStartInfo);
        Assert.True(process.HasExited);
        Assert.NotEqual(0, process.ExitCode);
    }
}
