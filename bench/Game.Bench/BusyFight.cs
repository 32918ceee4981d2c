using Engine;

namespace Zelk.Bench;

/// <summary>
/// A running fight on the booted first chapter's board: the hero and the enemy on its tile trade blows turn after
/// turn (damage texts fly), four more enemies stand by with poison, the hero is weakened and shielded, and arrows
/// fly past overhead without ever landing. Both fighters have health enough never to fall, so the fight is steady.
/// </summary>
internal static class BusyFight
{
    private const int Bystanders = 4;
    private const float Endless = 1_000_000f;

    /// <summary>Sets the fight up on a booted board and runs it until its first turns have passed.</summary>
    public static void Stage(HeadlessHost host, int projectiles)
    {
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        var at = hero.position.value;
        var foe = SelfPlay.StagedFight.FoeOnTheHerosTile("rb_enemy_slime");
        Endure(foe);
        foe.AddPoison(1_000_000, 1);
        for (var i = 0; i < Bystanders; i++)
        {
            var enemy = UnitExtensions.CreateUnit("rb_enemy_slime", new Vector2(at.X + 1.2f + (0.6f * i), at.Y + 0.8f));
            enemy.isEnemy = true;
            enemy.ReplaceHealth(enemy.health.max / 2, enemy.health.max);
            enemy.AddPoison(3, 1);
        }

        Endure(hero);
        hero.AddWeaken(1_000_000, 0.25f);
        hero.AddShield(1);
        SelfPlay.StagedFight.Begin(foe);

        for (var i = 0; i < projectiles; i++)
        {
            // Shot upwards from above the units by nobody's side, so they fly on without reaching anyone and
            // without holding either side's turn.
            var start = new Vector3(at.X + (0.5f * i), at.Y + 3f, 0f);
            var arrow = ProjectileExtensions.CreateProjectile(game, "arrow", start, start + new Vector3(0f, 1f, 0f), 1, hero.uniqueId.id, 0, null, false);
            arrow.RemoveProjectileLifetime();
            arrow.ReplaceLinearProjectile(true, arrow.linearProjectile.targetPosition, new Vector3(0f, 1f, 0f), 0.01f);
        }

        // Past the first turns, so that pools, caches and texts are warm.
        host.RunFrames(600);
        if (!game.hasCombat || hero.hasDied || foe.hasDied)
        {
            throw new InvalidOperationException("The fight did not keep running.");
        }
    }

    private static void Endure(GameEntity unit)
    {
        unit.unitStats.SetBaseValue(UnitStatTypes.HEALTH, Endless);
        unit.ReplaceHealth(Endless, Endless);
    }
}
