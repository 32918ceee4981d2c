using SelfPlay;
using Testing;

/// <summary>
/// A running fight in the booted game, blow after blow with their wobbles, texts, sounds, attack clips, turn effects
/// and log lines: once its pools are warm, a frame allocates nothing. Bytes are counted exactly on the game's thread.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedFightAllocationTests
{
    private const float Endless = 1_000_000f;

    [Fact]
    public void ASteadyFightAllocatesNothingOnceWarm()
    {
        using var booted = new BootedGame();
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        var foe = StagedFight.FoeOnTheHerosTile("rb_enemy_slime");

        // Neither side falls, and the hero's health (whose number the top panel shows) stays as it is: every blow
        // on the hero is dodged, every blow on the foe lands with the same damage text.
        foreach (var unit in new[] { hero, foe })
        {
            unit.unitStats.SetBaseValue(UnitStatTypes.HEALTH, Endless);
            unit.ReplaceHealth(Endless, Endless);
            unit.unitStats.SetBaseValue(UnitStatTypes.CRITICAL_CHANCE, 0);
            unit.unitStats.SetBaseValue(UnitStatTypes.COUNTER_ATTACK_CHANCE, 0);
        }

        hero.unitStats.SetBaseValue(UnitStatTypes.DODGE, 1);
        foe.unitStats.SetBaseValue(UnitStatTypes.DODGE, 0);
        StagedFight.Begin(foe);
        booted.Game.RunFrames(1200);
        booted.ForgetLog();
        var foeBefore = foe.health.current;

        var before = GC.GetAllocatedBytesForCurrentThread();
        booted.Game.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The fight ran on: blows landed in the frames measured.
        var dealt = foeBefore - foe.health.current;
        Assert.True(game.hasCombat && dealt > 0, $"the fight stood still (dealt {dealt})");
        Assert.Equal(Endless, hero.health.current);
        Assert.Equal(0, allocated);
    }
}
