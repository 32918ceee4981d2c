using SelfPlay;
using Testing;
using Xunit.Abstractions;

/// <summary>
/// A new player's first stage, self-played through the booted game from an empty data folder with the tutorial on
/// and the new player's hero, taking the first button of every popup (or, in the long form, also choosing among them
/// at random): the shipped first chapter must let such players through.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class FirstStageSurvivalTests(ITestOutputHelper output)
{
    // Game time enough for the first stage at 60 frames a second.
    private const int MaxFrames = 60 * 60 * 20;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ANewPlayerTakingTheFirstButtonGetsThroughTheFirstStage(int seed)
    {
        var (survived, describe) = PlayFirstStage(seed);

        Assert.True(survived, describe);
    }

    [LongFact]
    public void NineNewPlayersOfTenTakingTheFirstButtonGetThroughTheFirstStage() => NineInTen("taking the first button", firstButton: true);

    [LongFact]
    public void NineNewPlayersOfTenChoosingAtRandomGetThroughTheFirstStage() => NineInTen("choosing buttons at random", firstButton: false);

    private void NineInTen(string players, bool firstButton)
    {
        const int Seeds = 200;
        var lost = new List<string>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var (survived, describe) = PlayFirstStage(seed, firstButton);
            if (!survived)
            {
                lost.Add(seed + ": " + describe);
            }
        }

        output.WriteLine($"first stage survived by {Seeds - lost.Count}/{Seeds} new players {players}");
        lost.ForEach(output.WriteLine);
        Assert.True(lost.Count * 10 <= Seeds, $"{lost.Count} of {Seeds} lost the first stage:\n" + string.Join("\n", lost));
    }

    // Whether the hero was still alive when the first stage's boss fell, and how the run stood at the end.
    private static (bool Survived, string Describe) PlayFirstStage(int seed, bool firstButton = true)
    {
        using var data = new TempFolder();
        using var player = new SelfPlayer(data.Path, seed, seasoned: false, firstButton ? new FirstButtonChoices() : null);
        var game = Contexts.sharedInstance.game;
        Assert.True(player.PlayUntil(() => game.heroEntity is { hasHealth: true }, MaxFrames), player.Describe());
        var hero = game.heroEntity!;
        var ended = player.PlayUntil(() => hero.hasDied || game.hasChapterCompleted || game.chapterSession.stageIndex > 0, MaxFrames);
        Assert.True(ended, "the first stage never ended: " + player.Describe());
        Assert.True(player.Errors.Count == 0 && player.Stuck.Count == 0, string.Join("\n", player.Errors.Concat(player.Stuck)));
        return (!hero.hasDied && !(game.hasChapterCompleted && !game.chapterCompleted.isVictory), player.Describe());
    }
}
