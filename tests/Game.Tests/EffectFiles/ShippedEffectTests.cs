/*
 * Loads the shipped effect data and plays single effects between a hero and one enemy. The
 * constructor reads the config, starts the effect systems and sets up the two units; Enter then
 * runs an effect's main functions with a chosen owner. After that a test adds the components a
 * fight would produce, such as CombatRound or ShieldBroken, and calls RunFrames so that the
 * registered events react. The poison strike test runs no frames and reads the direct result.
 */
using Engine;

/// <summary>The shipped unit effects read from their data file and do what they say in a small fight.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class ShippedEffectTests : IDisposable
{
    private readonly EffectWorld _world = new();
    private readonly GameEntity _hero;
    private readonly GameEntity _enemy;

    public ShippedEffectTests()
    {
        // The shipped resources beside the test assembly.
        Resources.RootPath = null!;
        ConfigManager.LoadJsonFile("Data/Effects");
        _world.WithEffectSystems().Initialize();
        _hero = _world.Unit("rb_hero", ally: true, damage: 10);
        _enemy = _world.Unit("rb_enemy_slime");
        _hero.AddTarget(_enemy, _enemy.creationIndex);
        // Marks this unit as the game's single hero, which the shield test gets back through
        // heroEntity.
        _hero.AddHero(1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryShippedEffectHasAMainSection()
    {
        var effects = ConfigManager.GetConfig(ConfigMatcher.EffectConfig);

        // Superset requires these ids but allows more, so new effects can be added to the data
        // without touching the list.
        Assert.Superset(
            new HashSet<string> { "rb_effect_poison_strike", "rb_effect_start_shield", "rb_effect_regen", "rb_effect_spider_venom", "rb_effect_minion" },
            effects.Select(e => e.uniqueId.id).ToHashSet());
        Assert.All(effects, e => Assert.NotNull(e.effectConfig.mainFunction));
    }

    [Fact]
    public void PoisonStrikeHitsForHalfTheDamageAndPoisons()
    {
        Enter("rb_effect_poison_strike", _hero);

        // The hero's damage is 10, so half is 5. No frame has run, so the hit is still there as an
        // entity and can be read.
        var hit = Assert.Single(_world.Game.GetGroup(GameMatcher.Hit).GetEntities()).hit;
        Assert.Equal((5d, _enemy), (hit.damage, hit.targetEntity));
        Assert.Equal((2, 3d), (_enemy.poison.remainingTurns, _enemy.poison.damage));
        // No swing of its own: a melee owner's swing would strike a second, full blow at its hit moment.
        Assert.False(_hero.hasUnitAnimation);
    }

    [Fact]
    public void RegenHealsTheOwnerEveryIntervalFromItsFirstBlow()
    {
        // Starts well below the maximum so that the cap cannot hide or shorten a heal.
        _hero.ReplaceHealth(50, 100);
        Enter("rb_effect_regen", _hero);

        // Waiting for its first fight, the owner heals nothing.
        _world.RunFrames(6);
        Assert.Equal(50, _hero.health.current);

        // Present for one frame only, so the blow is seen once. The six frames after it bring
        // health from 50 to 60, while the six before it changed nothing.
        _hero.AddUnitAnimationReady("base_attack");
        _world.RunFrames(1);
        _hero.RemoveUnitAnimationReady();
        _world.RunFrames(6);

        Assert.Equal(60, _hero.health.current);
    }

    [Fact]
    public void TheStartShieldGuardsTheHeroInEveryFightAndWeakensTheBreaker()
    {
        var hero = _world.Game.heroEntity!;
        Enter("rb_effect_start_shield", hero);

        _world.Game.CreateEntity().AddCombatRound(1);
        _world.RunFrames();
        Assert.Equal(1, hero.shield.hitCount);

        // Plays a broken shield by hand: the shield goes, and ShieldBroken carries the breaker's
        // id, which is how the effect finds whom to weaken.
        hero.RemoveShield();
        hero.AddShieldBroken(_enemy.uniqueId.id);
        _world.RunFrames();
        Assert.Equal(2, _enemy.weaken.remainingTurns);
    }

    private static void Enter(string effect, GameEntity owner)
    {
        // Passes the effect's own id as the effect id, since events register nothing without one.
        // An unknown id, or an effect without main, fails in the loop below with a null reference.
        var data = EffectWorld.Call(owner, effect);
        foreach (var function in ConfigManager.GetConfig(effect)!.effectConfig.mainFunction!)
        {
            function.Execute(data);
        }
    }
}
