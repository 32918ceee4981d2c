using System.Diagnostics;
using SelfPlay;

namespace Zelk.Bench;

/// <summary>
/// The self-play soak outside the test runner: players of ten chapters each, as <see cref="Soak.Player"/> makes them,
/// quitting and restarting at random moments, until the chapters asked for are played. Prints the figures.
/// </summary>
internal static class SoakPlay
{
    /// <summary>Plays <paramref name="chapters"/> chapters, the players counted from <paramref name="firstPlayer"/> (to replay one).</summary>
    public static void Run(int chapters, int firstPlayer = 0)
    {
        var figures = new SoakFigures();
        var clock = Stopwatch.StartNew();
        for (var i = firstPlayer; figures.Chapters < chapters; i++)
        {
            var (seed, seasoned, habits) = Soak.Player(i);
            figures.Play(seed, seasoned, chapters: 10, restartOdds: 0.3, habits);
            Console.WriteLine($"{clock.Elapsed.TotalSeconds:0} s: {figures}");
        }

        var (first, last) = figures.MemoryTrend(20);
        Console.WriteLine($"{figures}; managed memory at chapter ends (medians of the first and last quarter) {first:0.0} MB after warm-up, {last:0.0} MB at the end; {clock.Elapsed.TotalMinutes:0.0} min");
        foreach (var line in figures.Deadlocks.Concat(figures.Stuck).Concat(figures.Errors).Concat(figures.Losses).Take(20))
        {
            Console.WriteLine(line);
        }
    }
}
