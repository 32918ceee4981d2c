namespace SelfPlay;

/// <summary>
/// Plays a number of chapters with one <see cref="SelfPlayer"/>, quitting and restarting the game at random moments:
/// in a fight, with a popup open, in the shop, on the home screen or on the board, each chosen with even odds.
/// </summary>
public static class Soak
{
    /// <summary>
    /// The long form's player <paramref name="index"/>: seed 5000 + 7919·i; three in four seasoned, every fourth with the
    /// new player's hero and its defeats; the ways of tapping taking turns among the new players as among the others.
    /// Every one starts on a fresh data folder, with the tutorial's lessons to come.
    /// </summary>
    public static (int Seed, bool Seasoned, TapHabits Habits) Player(int index) => (5000 + (index * 7919), index % 4 != 3, TapHabits.Of(index / 4));

    private static readonly PlayerTaps.Place[] Moments = [PlayerTaps.Place.Fight, PlayerTaps.Place.Popup, PlayerTaps.Place.Shop, PlayerTaps.Place.Home, PlayerTaps.Place.Board];

    /// <summary>
    /// Plays until <paramref name="chapters"/> more chapters ended and the home screen is back; before each, with odds
    /// <paramref name="restartOdds"/>, a restart is planned at one of the moments (the player then also looks into the
    /// shop between runs). A stuck run or a screen where nothing moves the waiting game on is recorded by the player
    /// and cut by a restart, so that the count goes on.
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
            var stuck = player.Stuck.Count + player.Deadlocks.Count;
            var frames = 0;
            while (player.Chapters == ended || player.Where != PlayerTaps.Place.Home)
            {
                if (frames++ > maxFramesPerChapter)
                {
                    return false;
                }

                player.Step();
                if (player.Stuck.Count + player.Deadlocks.Count != stuck)
                {
                    stuck = player.Stuck.Count + player.Deadlocks.Count;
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

    /// <summary>The fewest chapter ends after the warm-up from which a trend is judged: ten in each quarter.</summary>
    public const int TrendSamples = 40;

    /// <summary>
    /// Whether managed memory kept growing: after <paramref name="warmUp"/> chapters, the median of the last quarter of
    /// the samples is compared with the median of the first quarter; growth above both an eighth and 2 MB counts. Medians,
    /// because a chapter's end just after a restart or with a pool newly filled lies a few MB off the others; fewer than
    /// <see cref="TrendSamples"/> samples show no trend.
    /// </summary>
    public static string? MemoryGrowth(IReadOnlyList<long> samples, int warmUp)
    {
        var settled = samples.Skip(warmUp).ToList();
        if (settled.Count < TrendSamples)
        {
            return null;
        }

        var (first, last) = QuarterMedians(settled);
        var grown = last - first;
        return grown > first / 8 && grown > 2 << 20
            ? $"managed memory grew from {first / (1 << 20):0.0} MB to {last / (1 << 20):0.0} MB over {settled.Count} chapters (medians of the first and last quarter)"
            : null;
    }

    /// <summary>The medians of the first and the last quarter of <paramref name="samples"/> (at least one sample each).</summary>
    public static (double First, double Last) QuarterMedians(IReadOnlyList<long> samples)
    {
        ArgumentOutOfRangeException.ThrowIfZero(samples.Count);
        var quarter = Math.Max(samples.Count / 4, 1);
        return (Median(samples.Take(quarter)), Median(samples.Skip(samples.Count - quarter)));
    }

    private static double Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + (double)sorted[middle]) / 2;
    }
}
