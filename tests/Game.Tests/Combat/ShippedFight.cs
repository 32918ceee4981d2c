using Engine;

/// <summary>
/// A fight of the shipped hero against a shipped unit as a chapter stages it: the game's script functions, the
/// shipped projectile, effect and unit data, the combat and effect systems, the two units 1.2 apart. Disposing it
/// leaves the script registry and the reward parsers as they were.
/// </summary>
internal sealed class ShippedFight : IDisposable
{
    private readonly ScriptRegistryScope _registry = new();

    /// <summary>A fight from <paramref name="seed"/>; <paramref name="heroDamage"/> replaces the hero's base damage when given.</summary>
    public ShippedFight(int seed, string enemyId, double? heroDamage = null)
    {
        World = new CombatWorld(seed);
        RewardHelper.Reset();
        Init.RegisterScriptFunctions();
        RewardHelper.Reset();

        // The shipped resources beside the test assembly.
        Resources.RootPath = null!;
        foreach (var file in new[] { "Data/Projectiles", "Data/Effects", "Data/Units" })
        {
            ConfigManager.LoadJsonFile(file);
        }

        World.WithCombatAndEffects();
        (Hero, Enemy) = World.StartFight("rb_hero", enemyId, gap: 1.2f);
        if (heroDamage is { } damage)
        {
            Hero.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, damage);
        }

        Journal = new FightJournal(World, Hero, Enemy);
    }

    public CombatWorld World { get; }

    public GameEntity Hero { get; }

    public GameEntity Enemy { get; }

    public FightJournal Journal { get; }

    /// <summary>Runs the fight to its end; the journal.</summary>
    public string Run() => Journal.RunToEnd();

    public void Dispose()
    {
        World.Dispose();
        _registry.Dispose();
    }
}
