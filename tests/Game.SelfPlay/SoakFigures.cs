namespace SelfPlay;

/// <summary>What many self-played players met, summed: outcomes, restarts, and every fault seen on the way.</summary>
public sealed class SoakFigures
{
    private readonly List<string> _stuck = [];
    private readonly List<string> _deadlocks = [];
    private readonly List<int> _deadlockSeeds = [];
    private readonly List<string> _errors = [];
    private readonly List<string> _losses = [];
    private readonly List<long> _memory = [];

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>The restarts whose progress was checked against what the game had saved.</summary>
    public int ProgressChecks { get; private set; }

    public int Chapters => Won + Lost;

    public IReadOnlyList<string> Stuck => _stuck;

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Screens where the game waited for the player and nothing on them moved it on.</summary>
    public IReadOnlyList<string> Deadlocks => _deadlocks;

    /// <summary>The seeds of the players who met <see cref="Deadlocks"/>, each once.</summary>
    public IReadOnlyList<int> DeadlockSeeds => _deadlockSeeds;

    /// <summary>The players, each on a fresh data folder.</summary>
    public int Players { get; private set; }

    /// <summary>The players with the new player's hero who were taught lessons and played the first two chapters.</summary>
    public int NewPlayersTaughtThroughTwoChapters { get; private set; }

    /// <summary>Saved progress that a later session did not find again.</summary>
    public IReadOnlyList<string> Losses => _losses;

    /// <summary>Managed bytes at each chapter's end, in the order played.</summary>
    public IReadOnlyList<long> Memory => _memory;

    /// <summary>
    /// One player on a fresh data folder: <paramref name="chapters"/> chapters from seed <paramref name="seed"/>, with
    /// restarts planned with odds <paramref name="restartOdds"/> (see <see cref="Soak.PlayChapters"/>), tapping with
    /// <paramref name="habits"/>.
    /// </summary>
    public void Play(int seed, bool seasoned, int chapters, double restartOdds, TapHabits habits = default)
    {
        var data = Path.Combine(Path.GetTempPath(), "zelk-selfplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var player = new SelfPlayer(data, seed, seasoned, habits: habits);
            var finished = Soak.PlayChapters(player, chapters, restartOdds, new Random(seed));
            Players++;
            if (!seasoned && player.Lessons.Count > 0 && player.ChaptersPlayed.IsSupersetOf(FirstTwoChapters))
            {
                NewPlayersTaughtThroughTwoChapters++;
            }

            _deadlocks.AddRange(player.Deadlocks.Select(d => $"seed {seed} ({habits}): {d}"));
            if (player.Deadlocks.Count > 0)
            {
                _deadlockSeeds.Add(seed);
            }

            Won += player.Won;
            Lost += player.Lost;
            Restarts += player.Restarts;
            ProgressChecks += player.ProgressChecks;
            _stuck.AddRange(player.Stuck);
            _errors.AddRange(player.Errors.Select(e => $"seed {seed}: {e}"));
            _losses.AddRange(player.Losses.Select(l => $"seed {seed}: {l}"));
            _memory.AddRange(player.MemoryAtChapterEnd);
            if (!finished)
            {
                _stuck.Add($"seed {seed}: no chapter ended in the frames given: {player.Describe()}");
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    /// <summary>The managed memory at the chapters' ends after <paramref name="warmUp"/>: medians of the first and last quarter, in MB.</summary>
    public (double First, double Last) MemoryTrend(int warmUp)
    {
        var settled = _memory.Skip(warmUp).ToList();
        if (settled.Count == 0)
        {
            return (0, 0);
        }

        var (first, last) = Soak.QuarterMedians(settled);
        return (first / (1 << 20), last / (1 << 20));
    }

    /// <summary>The chapters a new player meets first, where most lessons are taught.</summary>
    public static readonly string[] FirstTwoChapters = ["rb_chapter_1", "rb_chapter_2"];

    public override string ToString() =>
        $"{Players} players ({NewPlayersTaughtThroughTwoChapters} new ones taught through the first two chapters), {Chapters} chapters: {Won} won, {Lost} lost, "
        + $"{_stuck.Count} stuck, {_deadlocks.Count} deadlocked screens, {Restarts} restarts, {_errors.Count} error lines, {_losses.Count} losses";
}
