/// <summary>
/// The booted game repeats exactly: the start-up takes the same frames (worker results arrive in a fixed frame
/// however loaded the machine is), and the seeded generators build the same board and throw the same die.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedRepeatabilityTests
{
    [Fact]
    public void TwoBootsReachTheFirstRollInTheSameFrameOnTheSameBoardAndThrowTheSameDie()
    {
        var first = PlayToTheFirstDie();
        var second = PlayToTheFirstDie();

        Assert.Equal(first, second);
    }

    private static string PlayToTheFirstDie()
    {
        using var chapter = new BootedChapter();
        var ready = chapter.Host.FrameCount;
        var board = string.Join(" ", BootedChapter.Game.GetGroup(GameMatcher.BoardTileContent).GetEntities()
            .Select(e => e.boardTileContent.tileIndex + ":" + (e.hasConfigId ? e.configId.id : "?")).Order(StringComparer.Ordinal));
        for (var tap = 0; tap < 5 && BootedChapter.Game.GetGroup(GameMatcher.Dice).count == 0; tap++)
        {
            chapter.TapOn(BootedChapter.Bottom.diceButton!);
            chapter.RunUntil(() => BootedChapter.Game.GetGroup(GameMatcher.Dice).count > 0, 30);
        }

        var die = BootedChapter.Game.GetGroup(GameMatcher.Dice).GetEntities().Single().dice.result;
        var tiles = string.Join(" ", BootedChapter.Game.GetGroup(GameMatcher.AllOf(GameMatcher.BoardTile, GameMatcher.Position)).GetEntities()
            .Select(e => FormattableString.Invariant($"{e.boardTile.index}@{e.position.value.X:F2},{e.position.value.Y:F2}")).Order(StringComparer.Ordinal));
        return $"tiles {tiles}; ready in frame {ready}; contents {board}; die {die} in frame {chapter.Host.FrameCount}";
    }
}
