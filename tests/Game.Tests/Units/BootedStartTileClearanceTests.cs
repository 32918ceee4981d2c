using Engine;
using Newtonsoft.Json.Linq;
using Testing;

/// <summary>The first picture of every shipped chapter: the hero on the start tile and the boss on the tile beside it, each in full view.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedStartTileClearanceTests
{
    public static TheoryData<string> ShippedChapters() => [.. ChapterIds()];

    // The chapters in their shipped order, each unlocked by the ones before it.
    private static List<string> ChapterIds()
    {
        var chapters = JObject.Parse(File.ReadAllText(Path.Combine(RepositoryFolders.GameResources(), "Data", "Chapters.json")));
        return [.. chapters.Properties().Where(p => p.Value["ChapterConfig"] is not null).Select(p => p.Name)];
    }

    [Theory]
    [MemberData(nameof(ShippedChapters))]
    public void TheHeroAndTheBossStandClearOfEachOtherOnTheStartTile(string chapterId)
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        var order = ChapterIds();
        BootedMetaGame.Meta.ReplaceCompletedChapters([.. order.TakeWhile(id => id != chapterId)]);
        BootedMetaGame.Meta.ReplaceCurrentChapter(chapterId);
        game.Host.RunFrames(2);
        game.Tap("Play", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        Assert.True(game.Booted.RunUntilTheChapterWaitsForARoll(), chapterId + " waits for a roll");
        var run = Contexts.sharedInstance.game;
        Assert.Equal(chapterId, run.chapterSession.chapterId);

        var hero = run.heroEntity!;
        var boss = run.GetEntityWithBoardTileContent(run.boardEndEntity!.boardTile.index)!;
        Assert.Equal(run.boardStartEntity!.boardTile.index, hero.hero.currentTileIndex);
        Assert.True(boss.isEnemy, "the boss tile holds " + boss);

        // A whole breath of the idle pose, which stretches and squashes the bodies.
        for (var frame = 0; frame < 80; frame += 4)
        {
            var heroRect = DrawnFigure.Of(hero);
            var bossRect = DrawnFigure.Of(boss);
            Assert.False(heroRect.Overlaps(bossRect), $"{chapterId}, frame {frame}: the hero is drawn at {heroRect}, the boss at {bossRect}");
            game.Host.RunFrames(4);
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ABossStandsForwardOnItsTileAndStepsOntoTheFightLineForTheFight()
    {
        using var chapter = new BootedChapter();
        var tile = chapter.RollOnto("boss_tile_goblin_king");
        var boss = BootedChapter.Game.GetEntityWithBoardTileContent(tile)!;
        Assert.True(chapter.RunUntil(() => boss.hasView, 10), "the new boss is not shown");
        var view = (UnitViewController)boss.view.controller!;
        var hero = (UnitViewController)BootedChapter.Hero.view.controller!;
        Assert.True(Feet(view) < boss.position.value.Y - 0.3f, $"the waiting boss stands at {Feet(view)} on a tile at {boss.position.value.Y}");

        Assert.True(chapter.RunUntil(() => BootedChapter.Game.hasCombat), "no fight on the boss's tile");
        chapter.Host.RunFrames(30);
        Assert.Equal(Feet(hero), Feet(view), 3);
        Assert.Empty(chapter.Errors);
    }

    // Where a unit's body stands: its body object's height in the world.
    private static float Feet(UnitViewController unit) => unit.go!.Transform.Position.Y;
}
