using Engine;

/// <summary>The hero on the start tile of the booted first chapter, just above the boss on the last tile.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedHeroOnTheStartTileTests
{
    [Fact]
    public void TheHeroDrawsBehindTheBossBelowItAndInFrontAgainOnceItWalksOn()
    {
        using var chapter = new BootedChapter();
        var hero = View(BootedChapter.Hero);
        var below = BootedChapter.Game.GetGroup(GameMatcher.Unit).GetEntities()
            .Where(e => !e.hasHero && e.hasView && e.view.controller is UnitViewController)
            .Select(View)
            .Single(v => MathF.Abs(v.Transform.Position.X - hero.Transform.Position.X) < 0.5f && hero.Transform.Position.Y - v.Transform.Position.Y is > 0f and < 1.2f);

        // Both bodies reach into the other's tile: the lower one is drawn over the higher one's feet.
        Assert.True(Order(below) > Order(hero), $"the hero draws at {Order(hero)}, the unit below it at {Order(below)}");

        chapter.Booted.TapDiceButton();
        Assert.True(chapter.RunUntil(() => BootedChapter.Hero.hasMoveHero));
        Assert.True(chapter.RunUntil(() => !BootedChapter.Hero.hasMoveHero && MathF.Abs(hero.Transform.Position.Y - below.Transform.Position.Y) > 1.5f));
        chapter.Host.RunFrames(2);
        Assert.Equal(UnitViewController.HeroBoardOrder, hero.SortingOrder);
        Assert.True(Order(hero) > Order(below), "the hero that walked on is not drawn in front again");
    }

    private static UnitViewController View(GameEntity unit) => (UnitViewController)unit.view.controller!;

    // What its body is drawn at (its flash overlays draw one above, its shadow below).
    private static int Order(UnitViewController unit) => unit.GameObject.GetComponentsInChildren<SpriteRenderer>(false).Max(r => r.SortingOrder) - 1;
}
