using System.Diagnostics;
using SelfPlay;
using Testing;
using Xunit.Abstractions;

/// <summary>
/// Whole chapters self-played through the booted game by taps, over many seeds and sessions: the new player's hero and
/// a seasoned one, quits and restarts at random moments, and (in the long form) a child game process killed at random
/// moments. A run may be won or lost; none may stall, log an error, lose saved progress or grow memory chapter by chapter.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class SelfPlaySoakTests(ITestOutputHelper output)
{
    // Seeds whose runs once stalled, and the ones after them in the same stride.
    private const int FirstSeed = 5000;
    private const int SeedStride = 7919;

    [Fact]
    public void ADozenChaptersOverChosenSeedsWithRestartsNeverStallAndLoseNothing()
    {
        var figures = new SoakFigures();
        foreach (var (seed, seasoned, habits) in new[] { (FirstSeed, true, 0), (36676, true, 3), (274246, false, 1), (FirstSeed + (3 * SeedStride), false, 2) })
        {
            figures.Play(seed, seasoned, chapters: 3, restartOdds: 0.8, TapHabits.Of(habits));
        }

        output.WriteLine($"self-play: {figures}");

        AssertSound(figures, warmUp: 3);
        Assert.True(figures.Restarts >= 3, figures.ToString());
        Assert.True(figures.ProgressChecks == figures.Restarts, $"{figures.ProgressChecks} of {figures.Restarts} restarts were checked against a save");
    }

    [LongFact]
    public void AThousandChaptersWithRestartsNeverStallAndLoseNothing()
    {
        var figures = new SoakFigures();
        for (var i = 0; figures.Chapters < 1000; i++)
        {
            var (seed, seasoned, habits) = Soak.Player(i);
            figures.Play(seed, seasoned, chapters: 10, restartOdds: 0.3, habits);
        }

        var (first, last) = figures.MemoryTrend(20);
        output.WriteLine($"self-play: {figures}; deadlocked seeds: {string.Join(", ", figures.DeadlockSeeds)}; managed memory at chapter ends (medians of the first and last quarter) {first:0.0} MB after warm-up, {last:0.0} MB at the end");
        AssertSound(figures, warmUp: 20);
    }

    [LongFact]
    public void AHundredKillsOfAPlayingGameLoseNothingSavedBeforeThem()
    {
        // ZELK_SOAK_KILLS sets another count, for a quick look at the kill soak.
        var count = int.TryParse(Environment.GetEnvironmentVariable("ZELK_SOAK_KILLS"), out var asked) && asked > 0 ? asked : 100;
        var random = new Random(FirstSeed);
        var losses = new List<string>();
        var kills = 0;
        var saves = 0;
        for (var player = 0; kills < count; player++)
        {
            using var data = new TempFolder();
            for (var life = 0; life < 10 && kills < count; life++)
            {
                var saved = PlayInChildUntilKilled(data.Path, FirstSeed + (player * SeedStride) + life, player % 4 != 3, TimeSpan.FromSeconds(random.Next(5, 40)), out var savesSeen);
                kills++;
                saves += savesSeen;
                using var after = new SelfPlayer(data.Path, life, seasoned: false);
                after.CheckProgressAfterStart(saved);
                losses.AddRange(after.Losses.Select(loss => $"kill {kills}: {loss}"));
                Assert.Empty(after.Errors);
            }
        }

        output.WriteLine($"kills: {kills}, saves reported before them: {saves}");
        Assert.True(losses.Count == 0, string.Join(Environment.NewLine, losses));

        // A kill soak in which nothing was ever saved would prove nothing.
        Assert.True(saves >= kills / 4, $"only {saves} saves were reported over {kills} kills");
    }

    // Runs the child game on the folder for a while, kills it, and returns the progress it last reported as saved.
    private static SavedProgress? PlayInChildUntilKilled(string dataPath, int seed, bool seasoned, TimeSpan playFor, out int saves)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Game.SelfPlay.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { child, dataPath, seed.ToString(System.Globalization.CultureInfo.InvariantCulture), seasoned ? "seasoned" : "new" })
        {
            start.ArgumentList.Add(argument);
        }

        SavedProgress? saved = null;
        var seen = 0;
        var errors = new List<string>();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the child game did not start");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
            {
                saved = SavedProgress.FromJson(line["saved ".Length..]);
                seen++;
            }
            else if (e.Data is { } error && error.StartsWith("error ", StringComparison.Ordinal))
            {
                errors.Add(error);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.False(process.WaitForExit(playFor), "the child game ended by itself");

        // SIGKILL: the process gets no chance to save.
        process.Kill();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the child game did not end after the kill");
        process.WaitForExit();
        Assert.Empty(errors);
        saves = seen;
        return saved;
    }

    private static void AssertSound(SoakFigures figures, int warmUp)
    {
        Assert.True(figures.Deadlocks.Count == 0, $"{figures}; deadlocked screens:{Environment.NewLine}{string.Join(Environment.NewLine, figures.Deadlocks)}");
        Assert.True(figures.Stuck.Count == 0, $"{figures}; stuck:{Environment.NewLine}{string.Join(Environment.NewLine, figures.Stuck)}");
        Assert.True(figures.Errors.Count == 0, $"{figures}; errors:{Environment.NewLine}{string.Join(Environment.NewLine, figures.Errors.Distinct().Take(10))}");
        Assert.True(figures.Losses.Count == 0, $"{figures}; progress lost:{Environment.NewLine}{string.Join(Environment.NewLine, figures.Losses)}");
        Assert.Null(Soak.MemoryGrowth(figures.Memory, warmUp));
        Assert.True(figures.Won > 0 && figures.Lost > 0, "both outcomes are played: " + figures);

        // The lessons and the moments between popups are where a new player gets stuck: a quarter of the players at least.
        Assert.True(figures.NewPlayersTaughtThroughTwoChapters * 4 >= figures.Players, figures.ToString());
    }
}
