using System.Diagnostics;
using SelfPlay;

namespace Zelk.Bench;

/// <summary>
/// Plays the first chapter headless as fast as the host steps, by the self-player's taps (the tutorial's steps, every
/// popup, the dice) with a seasoned hero. Prints the game time, the wall time and their ratio, and then the same split at
/// the first frame the game shows a place to play (the start-up's loading before it is half a second of wall time).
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
            using var player = new SelfPlayer(data, Seed, seasoned: true) { MeasuresMemory = false };
            var clock = Stopwatch.StartNew();
            var frames = 0;
            var startFrames = -1;
            var startTime = TimeSpan.Zero;
            while (player.Chapters == 0 && frames < MaxFrames)
            {
                player.Step();
                frames++;
                if (startFrames < 0 && player.Where != PlayerTaps.Place.Starting)
                {
                    (startFrames, startTime) = (frames, clock.Elapsed);
                }
            }

            clock.Stop();
            var gameSeconds = frames / 60.0;
            var outcome = player.Chapters == 0 ? "unfinished" : player.Won > 0 ? "won" : "lost";
            Console.WriteLine($"chapter {outcome}: {frames} frames, {gameSeconds:0.0} s of game time in {clock.Elapsed.TotalSeconds:0.00} s, "
                + $"{gameSeconds / clock.Elapsed.TotalSeconds:0.0} times real time");
            var playSeconds = (frames - startFrames) / 60.0;
            var playWall = (clock.Elapsed - startTime).TotalSeconds;
            Console.WriteLine($"  the start to the first place to play: {startFrames} frames in {startTime.TotalSeconds:0.00} s; from there: "
                + $"{playSeconds:0.0} s of game time in {playWall:0.00} s, {playSeconds / playWall:0.0} times real time");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
