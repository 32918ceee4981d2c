namespace SelfPlay;

/// <summary>
/// Plays a number of chapters with one <see cref="SelfPlayer"/>, quitting and restarting the game at random moments:
/// in a fight, with a popup open, in the shop, on the home screen or on the board, each chosen with even odds.
/// </summary>
public static class Soak
{
    private static readonly PlayerTaps.Place[] Moments = [PlayerTaps.Place.Fight, PlayerTaps.Place.Popup, PlayerTaps.Place.Shop, PlayerTaps.Place.Home, PlayerTaps.Place.Board];

    /// <summary>
    /// Plays until <paramref name="chapters"/> more chapters ended and the home screen is back; before each, with odds
    /// <paramref name="restartOdds"/>, a restart is planned at one of the moments (the player then also looks into the
    /// shop between runs). A stuck run is recorded by the player and cut by a restart, so that the count goes on.
    /// False when the frames ran out (<paramref name="maxFramesPerChapter"/> each) first.
    /// </summary>
    public static bool PlayChapters(SelfPlayer player, int chapters, double restartOdds, Random random, int maxFramesPerChapter = SelfPlayer.StuckFrames * 4)
    {
        var target = player.Chapters + chapters;
        while (player.Chapters < target)
        {
            // The shop's moment comes when the player opens it from the home screen before a run.
            var ended = player.Chapters;
            PlayerTaps.Place? cutAt = random.NextDouble() < restartOdds ? Moments[random.Next(Moments.Length)] : null;
            player.VisitShop = cutAt == PlayerTaps.Place.Shop;
            var linger = random.Next(1, 40);
            var stuck = player.Stuck.Count;
            var frames = 0;
            while (player.Chapters == ended || player.Where != PlayerTaps.Place.Home)
            {
                if (frames++ > maxFramesPerChapter)
                {
                    return false;
                }

                player.Step();
                if (player.Stuck.Count != stuck)
                {
                    stuck = player.Stuck.Count;
                    player.Restart();
                }
                else if (cutAt is { } place && player.Where == place && --linger <= 0)
                {
                    // A moment that does not come before the chapter is over and the home screen back is given up.
                    cutAt = null;
                    player.VisitShop = false;
                    player.Restart();
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Whether managed memory kept growing: after <paramref name="warmUp"/> chapters, the mean of the last quarter of
    /// the samples is compared with the mean of the first quarter; growth above both a fifth and 16 MB counts.
    /// </summary>
    public static string? MemoryGrowth(IReadOnlyList<long> samples, int warmUp)
    {
        var settled = samples.Skip(warmUp).ToList();
        if (settled.Count < 4)
        {
            return null;
        }

        var quarter = settled.Count / 4;
        var first = settled.Take(quarter).Average();
        var last = settled.Skip(settled.Count - quarter).Average();
        var grown = last - first;
        return grown > first / 5 && grown > 16 << 20
            ? $"managed memory grew from {first / (1 << 20):0.0} MB to {last / (1 << 20):0.0} MB over {settled.Count} chapters"
            : null;
    }
}
