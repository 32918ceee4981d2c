using System.Diagnostics;
using System.Text;

namespace Zelk.Framework.Utils;

/// <summary>
/// Runs git for build and developer tooling. git is started directly (no shell) with an argument list;
/// paths follow git's "--" separator, so no path or message is ever taken as an option. Exit codes are
/// not examined. Blocks the calling thread until git exits.
/// </summary>
public static class Git
{
    public const string GitCommand = "git";
    public const string GitAddArgument = "add";
    public const string GitCommitArgument = "commit";
    public const string GitPushArgument = "push";
    public const string GitRestoreArgument = "restore";
    public const string GitCleanArgument = "clean";

    private const string EndOfOptions = "--";
    private static readonly object Gate = new();
    private static ProcessStartInfo? _defaultProcessStartInfo;

    /// <summary>
    /// The shared description of how git starts, made on first use: no shell, working directory = the
    /// current directory at that moment, standard streams redirected. Operations set its arguments.
    /// </summary>
    public static ProcessStartInfo DefaultProcessStartInfo
    {
        get
        {
            lock (Gate)
            {
                return _defaultProcessStartInfo ??= new ProcessStartInfo(GitCommand)
                {
                    UseShellExecute = false,
                    WorkingDirectory = Environment.CurrentDirectory,
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    CreateNoWindow = true,
                };
            }
        }
    }

    /// <summary>Starts the program, collects its output while it runs, waits for it to exit and returns it.</summary>
    public static Process StartProcess(ProcessStartInfo startInfo) => Run(startInfo, out _, out _);

    /// <summary>The current branch's short name: the first line of "rev-parse --abbrev-ref HEAD".</summary>
    public static string GetBranchName()
    {
        using var process = RunGit(["rev-parse", "--abbrev-ref", "HEAD"], out var output);
        using var lines = new StringReader(output);
        return lines.ReadLine() ?? string.Empty;
    }

    /// <summary>Stages the paths.</summary>
    public static void GitAdd(IEnumerable<string> files) => RunGit([GitAddArgument, EndOfOptions, .. files], out _).Dispose();

    /// <summary>Commits with <paramref name="message"/> as the message, taken as it is.</summary>
    public static void GitCommit(string message)
    {
        ArgumentNullException.ThrowIfNull(message);

        // One argument, so a message beginning with "-" is still only the message.
        RunGit([GitCommitArgument, "--message=" + message], out _).Dispose();
    }

    /// <summary>Pushes the current branch.</summary>
    public static void GitPush() => RunGit([GitPushArgument], out _).Dispose();

    /// <summary>Removes the untracked paths (force).</summary>
    public static void GitClean(IEnumerable<string> files) => RunGit([GitCleanArgument, "-f", EndOfOptions, .. files], out _).Dispose();

    /// <summary>Restores the paths from the index.</summary>
    public static void GitRestore(IEnumerable<string> files) => RunGit([GitRestoreArgument, EndOfOptions, .. files], out _).Dispose();

    private static Process RunGit(IReadOnlyList<string> arguments, out string output)
    {
        lock (Gate)
        {
            var startInfo = DefaultProcessStartInfo;
            startInfo.ArgumentList.Clear();
            foreach (var argument in arguments)
            {
                ArgumentNullException.ThrowIfNull(argument, nameof(arguments));
                startInfo.ArgumentList.Add(argument);
            }

            return Run(startInfo, out output, out _);
        }
    }

    private static Process Run(ProcessStartInfo startInfo, out string output, out string error)
    {
        var process = Process.Start(startInfo) ?? throw new InvalidOperationException($"Could not start '{startInfo.FileName}'.");
        if (startInfo.RedirectStandardInput)
        {
            // Nothing is typed in: git must not wait for input.
            process.StandardInput.Close();
        }

        // Both streams drain at once, so git never blocks on a full pipe.
        var outputTask = startInfo.RedirectStandardOutput ? process.StandardOutput.ReadToEndAsync() : Task.FromResult(string.Empty);
        var errorTask = startInfo.RedirectStandardError ? process.StandardError.ReadToEndAsync() : Task.FromResult(string.Empty);
        process.WaitForExit();
        output = outputTask.GetAwaiter().GetResult();
        error = errorTask.GetAwaiter().GetResult();
        return process;
    }
}
