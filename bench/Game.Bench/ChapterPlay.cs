using System.Diagnostics;
using SelfPlay;

namespace Zelk.Bench;

/// <summary>
/// Plays the first chapter headless as fast as the host steps, by the self-player's taps (the tutorial's steps, every
/// popup, the dice) with a seasoned hero. Prints the game time, the wall time and their ratio.
/// </summary>
internal static class ChapterPlay
{
    private const int Seed = 20261227;
    private const int MaxFrames = 60 * 60 * 60;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "zelk-chapter-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var player = new SelfPlayer(data, Seed, seasoned: true);
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (player.Chapters == 0 && frames < MaxFrames)
            {
                player.Step();
                frames++;
            }

            clock.Stop();
            var gameSeconds = frames / 60.0;
            var outcome = player.Chapters == 0 ? "unfinished" : player.Won > 0 ? "won" : "lost";
            Console.WriteLine($"chapter {outcome}: {frames} frames, {gameSeconds:0.0} s of game time in {clock.Elapsed.TotalSeconds:0.00} s, "
                + $"{gameSeconds / clock.Elapsed.TotalSeconds:0.0} times real time");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
