using Engine;
using Testing;
using Xunit.Abstractions;

/// <summary>
/// A new player's first stage, played through the booted game from an empty data folder with the tutorial on,
/// taking the first active button of every popup: the shipped first chapter must let such a player through.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class FirstStageSurvivalTests(ITestOutputHelper output)
{
    // Game time enough for the first stage at 60 frames a second.
    private const int MaxFrames = 60 * 60 * 20;

    [Theory]
    [InlineData(BootedGame.RandomSeed)]
    [InlineData(1)]
    public void ANewPlayerTakingTheFirstButtonGetsThroughTheFirstStage(int seed)
    {
        var (survived, describe) = PlayFirstStage(seed);

        Assert.True(survived, describe);
    }

    [LongFact]
    public void NineNewPlayersOfTenTakingTheFirstButtonGetThroughTheFirstStage()
    {
        const int Seeds = 200;
        var lost = new List<string>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var (survived, describe) = PlayFirstStage(seed);
            if (!survived)
            {
                lost.Add(seed + ": " + describe);
            }
        }

        output.WriteLine($"first stage survived by {Seeds - lost.Count}/{Seeds} new players taking the first button");
        lost.ForEach(output.WriteLine);
        Assert.True(lost.Count * 10 <= Seeds, $"{lost.Count} of {Seeds} lost the first stage:\n" + string.Join("\n", lost));
    }

    // The first active button of the popup; one that leaves the popup as it was (a reward's tooltip, a card's
    // info) after a few taps gives way to the next, as a player would try the next button.
    private static Func<IReadOnlyList<Button>, Button?> FirstButton()
    {
        Button? last = null;
        var taps = 0;
        var skip = 0;
        return buttons =>
        {
            if (buttons.Count == 0)
            {
                return null;
            }

            if (last != null && buttons.Contains(last))
            {
                if (++taps >= 3)
                {
                    (skip, taps) = (skip + 1, 0);
                }
            }
            else
            {
                (skip, taps) = (0, 0);
            }

            last = buttons[skip % buttons.Count];
            return last;
        };
    }

    // Whether the hero was still alive when the first stage's boss fell, and how the run stood at the end.
    private static (bool Survived, string Describe) PlayFirstStage(int seed)
    {
        using var booted = new BootedGame(randomSeed: seed);
        using var log = new LogCapture();
        var run = new TapRun(booted.Game.Host, log, FirstButton(), MaxFrames);
        var game = Contexts.sharedInstance.game;
        run.PlayUntil(() => game.heroEntity is { hasHealth: true });
        var hero = game.heroEntity!;
        run.PlayUntil(() => hero.hasDied || game.hasChapterCompleted || game.chapterSession.stageIndex > 0);
        return (!hero.hasDied && !(game.hasChapterCompleted && !game.chapterCompleted.isVictory), run.Describe());
    }
}
