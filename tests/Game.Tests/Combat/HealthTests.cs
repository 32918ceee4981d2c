/*
 * Checks how units die, using a world that runs only the damage and health systems. Tests bring
 * health to 0 through hits, by replacing the component or from the config, run a frame and then
 * look at the died component, the world's log and the recorded on-killed calls. Each test gets its
 * own world and its own list of calls.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Death when health reaches 0: once, with its killer, the hero's view removed, the death effect and on-killed functions.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class HealthTests : IDisposable
{
    private readonly CombatWorld _world = new();
    private readonly List<FunctionData> _killedRuns = [];

    public HealthTests()
    {
        _world.AddUnitConfig("enemy", new() { ["HEALTH"] = 10 }, onKilled: [new Probe(_killedRuns)], deathVfx: "Prefabs/VFX/EnemyDeath");
        _world.AddUnitConfig("hero", new() { ["HEALTH"] = 10 });
        _world.AddUnitConfig("fragile", new() { ["HEALTH"] = 0 });
        // Damage is listed before health because the tests expect a hit and the death it causes
        // within one frame.
        _world.With(new DamageSystem(_world.Contexts, _world.Environment), new HealthSystem(_world.Contexts, _world.Environment));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A single hit of 10 empties the 10 health. Three hits of 4 leave 6, 2 and then nothing, so
    /// only the third kills. With no sources, health is set to 0 directly and no killer is named.
    /// </summary>
    [Theory]
    [InlineData(new[] { "poison" }, "poison")]
    [InlineData(new[] { "a", "b", "stun" }, "stun")]
    [InlineData(new string[0], "")]
    public void TheKillerIsTheSourceOfTheLastHitOfTheFrame(string[] sources, string killer)
    {
        var enemy = _world.AddUnit("enemy", new Vector2(2, 1), ally: false);
        if (sources.Length == 0)
        {
            enemy.ReplaceHealth(0, 10);
        }

        foreach (var source in sources)
        {
            _world.Game.CreateEntity().AddHit(source, enemy, sources.Length == 1 ? 10 : 4, 0, false, false);
        }

        _world.RunFrames(1);

        Assert.Equal(killer, enemy.died.killerUid);
        // The effect is placed 0.2 above the unit's position of (2, 1), while the on-killed
        // function receives the position itself.
        Assert.Contains("vfx Prefabs/VFX/EnemyDeath at (2, 1.2)", _world.Log);
        var run = Assert.Single(_killedRuns);
        Assert.Equal(new Vector3(2, 1, 0), run.args["position"]);
        Assert.False(enemy.isDestroyView);
    }

    [Fact]
    public void TheHeroLosesItsViewAtOnceAndADeadUnitIsNotKilledAgain()
    {
        var hero = _world.AddUnit("hero", Vector2.Zero, ally: true);
        hero.AddHero(1);
        hero.ReplaceHealth(0, 10);
        var system = new HealthSystem(_world.Contexts, _world.Environment);
        // Health is set again after the extra system has been built, so that system has a change
        // of its own to react to. Running it directly lets the view flag be checked before a whole
        // frame passes.
        hero.ReplaceHealth(0, 10);
        system.Execute();
        Assert.True(hero.isDestroyView);
        system.Deactivate();

        _world.RunFrames(1);
        hero.ReplaceHealth(-5, 10);
        _world.RunFrames(1);
        Assert.Equal(string.Empty, hero.died.killerUid);
        Assert.Empty(_killedRuns);
    }

    [Fact]
    public void AUnitCreatedWithoutHealthDiesInTheFirstRun()
    {
        // The config gives 0 health and nothing changes it afterwards, so the death has to come
        // from the starting value alone.
        var unit = _world.AddUnit("fragile", Vector2.Zero, ally: false);
        _world.RunFrames(1);
        Assert.True(unit.hasDied);
    }

    [Fact]
    public void AUnitWhoseEntryHasNoUnitConfigDiesWithoutEffects()
    {
        // This config entry holds only an id. The exact log comparison proves that the death sound
        // is still played and that no effect is.
        _world.Contexts.config.CreateEntity().AddUniqueId("statue");
        var statue = _world.Game.CreateEntity();
        statue.AddConfigId("statue");
        statue.AddHealth(0, 1);
        _world.RunFrames(1);

        Assert.True(statue.hasDied);
        Assert.Equal(["sound " + HealthSystem.DeathSound], _world.Log);
    }

    /// <summary>
    /// Keeps the data of each call, so tests can count the runs and read their arguments.
    /// </summary>
    private sealed class Probe(List<FunctionData> runs) : AbstractZelkScriptFunction
    {
        public override object? Execute(FunctionData? functionData)
        {
            runs.Add(functionData!);
            return null;
        }
    }
}
