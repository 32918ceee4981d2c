using Entities;

/// <summary>
/// The perks whose effects wait for an event of the run, taken in the booted first chapter through the console's
/// "select_perk" and shown by rolls and fights on the real board.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedPerkEffectTests
{
    private static GameContext Game => BootedChapter.Game;

    private static GameEntity Hero => BootedChapter.Hero;

    [Fact]
    public void WayfarerHealsTheHeroOnEveryTileItPassesByItsLevel()
    {
        using var chapter = new BootedChapter();
        chapter.Console("select_perk rb_perk_wayfarer");
        chapter.Console("select_perk rb_perk_wayfarer");
        Assert.True(chapter.RunUntil(() => Hero.selectedPerks.levels.GetValueOrDefault("rb_perk_wayfarer") == 2, 60), "the perk was not taken twice");
        Hero.ReplaceHealth(40, Hero.health.max);
        var from = Hero.hero.currentTileIndex;

        var to = chapter.RollOnto("empty_tile");

        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");
        Assert.Equal(40 + (2 * Hops(from, to)), Hero.health.current, 6);
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void LuckyStarRaisesAShieldOnSomeRollsAndOnlyOnRolls()
    {
        using var chapter = new BootedChapter();
        chapter.Console("select_perk rb_perk_lucky_star");
        Assert.True(chapter.RunUntil(() => Hero.selectedPerks.levels.ContainsKey("rb_perk_lucky_star"), 60), "the perk was not taken");
        var shields = 0;
        var rolls = 0;
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Hero, GameMatcher.Shield)).OnEntityAdded += (_, _, _, _) => shields++;

        // A quarter of the rolls, so a dozen of them shield the hero at least once, and never more often than it rolls.
        for (; rolls < 12 && shields == 0; rolls++)
        {
            chapter.Host.RunFrames(10);
            Assert.False(Hero.hasShield && shields == 0, "a shield came before any roll");
            chapter.RollOnto("empty_tile");
            Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");
        }

        Assert.InRange(shields, 1, rolls);
        Assert.True(Hero.hasShield);
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void FlameBladeBurnsTheTargetForHalfTheHerosDamageOnSomeBlows()
    {
        using var chapter = new BootedChapter();
        chapter.Console("select_perk rb_perk_flame_blade");
        var burns = Fight(chapter, "rb_enemy_golem", hit => hit.hit.damage == 0.5 * Hero.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE));

        Assert.True(burns > 0, "no blow burnt: " + string.Join(", ", Hits));
        Assert.Empty(chapter.Errors);
    }

    // With every blow critical, the knife strikes critically only when a blade perk is held as well.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThrowingKnivesOpenEveryFightWithAKnifeThatHitsTheEnemyAndFliesOn(bool withBlade)
    {
        using var chapter = new BootedChapter();
        chapter.Console("select_perk rb_perk_throwing_knives");
        if (withBlade)
        {
            chapter.Console("select_perk rb_perk_flame_blade");
        }

        Hero.unitStats.SetBaseValue(UnitStatTypes.CRITICAL_CHANCE, 1);
        var knives = new List<(string Id, bool Critical)>();
        var struck = 0;
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.ConfigId)).OnEntityAdded += (_, e, _, _) => knives.Add((e.configId.id, e.projectile.isCritical));
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.ProjectileHit)).OnEntityAdded += (_, e, _, _) => struck += e.configId.id == "knife" ? 1 : 0;

        Fight(chapter, "rb_enemy_slime", _ => false);

        Assert.Equal([("knife", withBlade)], knives);
        Assert.Equal(1, struck);
        Assert.Empty(chapter.Errors);
    }

    // Every fight opens behind a one-hit shield, not only the first after the perk was taken, and the enemy that
    // breaks it is weakened.
    [Fact]
    public void RootsOfProtectionRaiseAShieldAtEveryFightsStartAndWeakenItsBreaker()
    {
        using var chapter = new BootedChapter();
        chapter.Console("select_perk rb_perk_roots_of_protection");
        Assert.True(chapter.RunUntil(() => Hero.selectedPerks.levels.ContainsKey("rb_perk_roots_of_protection"), 60), "the perk was not taken");
        var shieldsInFights = 0;
        var weakened = new HashSet<(int Entity, string Id)>();
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Hero, GameMatcher.Shield)).OnEntityAdded += (_, _, _, _) => shieldsInFights += Game.hasCombat ? 1 : 0;
        Game.GetGroup(GameMatcher.AllOf(GameMatcher.Weaken, GameMatcher.ConfigId)).OnEntityAdded += (_, e, _, _) => weakened.Add((e.creationIndex, e.hasHero ? "hero" : e.configId.id));

        Fight(chapter, "rb_enemy_slime", _ => false);
        Fight(chapter, "rb_enemy_archer", _ => false);

        Assert.Equal(2, shieldsInFights);
        // Each fight's enemy, whether its blow or its arrow broke the shield, and nobody else.
        Assert.Equal(["rb_enemy_slime", "rb_enemy_archer"], weakened.Select(w => w.Id));
        Assert.Empty(chapter.Errors);
    }

    // Every hit of the last fight, by source and damage, for the failure message.
    private static List<string> Hits { get; } = [];

    private static int Hops(int from, int to)
    {
        var hops = 0;
        for (var tile = from; tile != to; tile = Game.GetEntityWithBoardTile(tile)!.boardTileInfo.nextIndex)
        {
            hops++;
        }

        return hops;
    }

    // Fights a sturdy enemy of that kind to its end; the number of the hero's hits that pass the test.
    private static int Fight(BootedChapter chapter, string enemyId, Func<GameEntity, bool> counts)
    {
        Hero.unitStats.SetBaseValue(UnitStatTypes.HEALTH, 400);
        Hero.ReplaceHealth(400, 400);
        var kind = "test_tile_" + enemyId;
        ConfigManager.LoadJsonData("{\"" + kind + "\": {\"TileConfig\": {\"initFunc\": \"#EnemyTile(\\\"id\\\": \\\"" + enemyId + "\\\")\"}}}");
        var counted = 0;
        Hits.Clear();
        Game.GetGroup(GameMatcher.Hit).OnEntityAdded += (_, e, _, _) =>
        {
            Hits.Add(e.hit.byUid + " " + e.hit.damage);
            counted += e.hit.byUid == Hero.uniqueId.id && counts(e) ? 1 : 0;
        };
        var tile = chapter.RollOnto(kind);
        var enemy = Game.GetEntityWithBoardTileContent(tile)!;
        Assert.True(chapter.RunUntil(() => Game.hasCombat, 600), "no fight began");
        // Sturdy enough for a dozen blows and more.
        enemy.ReplaceHealth(150, 150);
        Assert.True(chapter.RunUntil(() => !Game.hasCombat, 6000), "the fight never ended");
        return counted;
    }
}
