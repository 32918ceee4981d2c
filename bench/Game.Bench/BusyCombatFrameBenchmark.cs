using BenchmarkDotNet.Attributes;
using Engine;

namespace Zelk.Bench;

/// <summary>
/// One headless frame of the booted game in a busy fight: the first chapter's board with its views, the hero
/// and five enemies side by side with health bars, poison and weaken shown, and projectiles in flight that
/// never land. The steady frame's game logic must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BusyCombatFrameBenchmark
{
    private const int Enemies = 5;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "zelk-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    /// <summary>Projectiles in flight.</summary>
    [Params(0, 8)]
    public int Projectiles { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = BootedBoard.Start(_data, 11);
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity!;
        var at = hero.position.value;
        var enemies = new List<GameEntity>();
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = UnitExtensions.CreateUnit("rb_enemy_slime", new Vector2(at.X + 0.9f + (0.6f * i), at.Y));
            enemy.isEnemy = true;
            enemy.ReplaceHealth(enemy.health.max / 2, enemy.health.max);
            enemy.AddPoison(3, 1);
            enemies.Add(enemy);
        }

        hero.ReplaceHealth(hero.health.max / 2, hero.health.max);
        hero.AddWeaken(2, 0.25f);
        for (var i = 0; i < Projectiles; i++)
        {
            // Shot upwards from above the units, so they fly on without reaching anyone.
            var start = new Vector3(at.X + (0.5f * i), at.Y + 3f, 0f);
            var arrow = ProjectileExtensions.CreateProjectile(game, "arrow", start, start + new Vector3(0f, 1f, 0f), 1, hero.uniqueId.id, 0, null, false);
            arrow.RemoveProjectileLifetime();
            arrow.ReplaceLinearProjectile(true, arrow.linearProjectile.targetPosition, new Vector3(0f, 1f, 0f), 0.01f);
            arrow.isAllyProjectile = true;
        }

        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame() => _host!.RunFrame();
}
