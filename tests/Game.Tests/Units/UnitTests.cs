/*
 * Covers how units come into being from configs and how other code then finds, targets and
 * protects them. Each test gets its own CombatWorld, registers the configs it needs and creates
 * units through UnitExtensions.CreateUnit or the world's AddUnit helper, so a config has to be
 * added before the unit that names it. Results are read from the entity's components.
 * ProbeFunction lets a test look at the data an init script receives while the unit is still being
 * created.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Units made from their configs, the side tests, the overlap searches and fight targets.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class UnitTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AUnitWithoutInitScriptsHasStatsFullHealthAndAHealthBarOnly()
    {
        _world.AddUnitConfig("slime", new() { ["HEALTH"] = 30, ["DAMAGE"] = 4, ["SPEED"] = 2 });

        var unit = UnitExtensions.CreateUnit("slime", new Vector2(2, 3));

        Assert.Equal((30d, 30d), (unit.health.current, unit.health.max));
        Assert.Equal(4, unit.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE));
        Assert.Equal(2, unit.unitStats.GetStatFinalValue("SPEED"));
        Assert.Equal(("slime", "Prefabs/Unit", new Vector3(2, 3, 0)), (unit.configId.id, unit.prefab.path, unit.position.value));
        // CreateUnit leaves both side flags unset, so the caller has to choose the side.
        Assert.True(unit.isTargetable && unit.hasUnit && unit.hasUniqueId && !unit.isMeleeAttacker && !unit.isAlly && !unit.isEnemy);
        var bar = Assert.Single(unit.assignedContextUIs.data);
        Assert.Equal("Prefabs/UI/ContextUI/HealthBar", bar.pathToPrefab);
        // The link runs both ways: the unit keeps the bar's uid, and the bar's entity keeps the
        // unit's id.
        var ui = _world.Game.GetEntityWithUniqueId(bar.uid)!;
        Assert.Equal(unit.uniqueId.id, ui.contextUIObject.assignedEntityUid);
        Assert.Equal(new Vector3(0, -0.1f, 0), unit.contextUIAnchor.offset);
    }

    [Fact]
    public void InitScriptsRunInOrderAndAlreadySeeFullHealthAndTheUnitAsTheOwnerOfItsEffects()
    {
        double? seen = null;
        object? owner = null;
        // Values are copied while the script runs, since a check after CreateUnit could not tell
        // whether health was filled before or after the init scripts.
        var probe = new ProbeFunction(data => (seen, owner) = (((GameEntity)data!.args["entity"]!).health.current, data.args["owner"]));
        _world.AddUnitConfig("archer", new() { ["HEALTH"] = 12 }, [probe, new MeleeAttackerZSF(), new RangedAttackerZSF { projectileId = "arrow" }]);

        var unit = UnitExtensions.CreateUnit("archer", Vector2.Zero);

        Assert.Equal(12, seen);
        Assert.Same(unit, owner);
        Assert.True(unit.isMeleeAttacker);
        Assert.Equal("arrow", unit.rangedAttacker.projectileId);
    }

    [Fact]
    public void InitFunctionsWithoutTheirEntityDoNothing()
    {
        // Both missing function data and data without an entity argument must give null, not an
        // exception.
        Assert.Null(new MeleeAttackerZSF().Execute(null));
        Assert.Null(new RangedAttackerZSF { projectileId = "arrow" }.Execute(new FunctionData()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingConfigOrUnitConfigIsReportedByItsId(bool withEntry)
    {
        // One case has no config entry at all, the other an entry with an id but no unit config;
        // both must end in the same exception type naming the id.
        if (withEntry)
        {
            _world.Contexts.config.CreateEntity().AddUniqueId("ghost");
        }

        var error = Assert.Throws<InvalidOperationException>(() => UnitExtensions.CreateUnit("ghost", Vector2.Zero));
        Assert.Contains("\"ghost\"", error.Message);
    }

    [Fact]
    public void UnitConfigsReadFromDataParseTheirScripts()
    {
        _world.LoadData("""{ "rb_enemy": { "UnitConfig": { "stats": { "HEALTH": 5 }, "initFuncScript": "#MeleeAttacker()", "onKilled": "", "deathVfx": "" }, "Prefab": { "path": "Prefabs/Units/Enemy" } } }""");

        var unit = UnitExtensions.CreateUnit("rb_enemy", Vector2.Zero);
        Assert.True(unit.isMeleeAttacker);
        Assert.Null(ConfigManager.GetConfig("rb_enemy")!.unitConfig.onKilledFunctions);
    }

    /// <summary>
    /// Columns are first side, second side, opposite, same. A projectile counts for the side that
    /// fired it, and an entity without a side gives false for both tests, so neither result is
    /// simply the negation of the other.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Sides => new()
    {
        { "ally", "enemy", true, false },
        { "enemy", "ally", true, false },
        { "ally", "ally", false, true },
        { "enemy", "enemy", false, true },
        { "allyProjectile", "enemy", true, false },
        { "allyProjectile", "ally", false, true },
        { "enemyProjectile", "ally", true, false },
        { "enemyProjectile", "enemy", false, true },
        { "ally", "none", false, false },
        { "enemyProjectile", "none", false, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void SideTests(string first, string second, bool opposite, bool same)
    {
        var e1 = Flagged(first);
        var e2 = Flagged(second);
        Assert.Equal((opposite, same), (ProjectileExtensions.IsOppositeTeam(e1, e2), ProjectileExtensions.IsSameTeam(e1, e2)));
    }

    [Fact]
    public void SearchesSkipDestroyedInvulnerableAndFailingUnitsAndFollowTheSide()
    {
        _world.AddUnitConfig("u", new() { ["HEALTH"] = 1 });
        var hero = _world.AddUnit("u", new Vector2(0, 0), ally: true);
        var near = _world.AddUnit("u", new Vector2(1, 0), ally: false);
        var shielded = _world.AddUnit("u", new Vector2(1, 1), ally: false);
        // Stands exactly as far from the hero as near does, so only its destroyed flag can keep it
        // out of the results.
        var dead = _world.AddUnit("u", new Vector2(-1, 0), ally: false);
        var friend = _world.AddUnit("u", new Vector2(0, 1), ally: true);
        var far = _world.AddUnit("u", new Vector2(9, 0), ally: false);
        shielded.AddInvulnerability("spell", 0);
        dead.isDestroyed = true;

        // True asks for the opposite side and false for the unit's own, which includes the
        // searching unit itself.
        Assert.Equal([near], hero.GetUnitsAround(true, 1f));
        Assert.Equal([hero, friend], hero.GetUnitsAround(false, 1f));
        // The predicate turns down near, the one enemy that would otherwise be found.
        Assert.Empty(hero.GetUnitsAround(true, 1f, unit => unit != near));
        // This form takes a point instead of a unit and ignores sides; the centre's z of 5 does
        // not count towards the distance.
        Assert.Equal([hero, near, friend], UnitExtensions.GetUnitsAround(new Vector3(0, 0, 5), 1f));
        Assert.DoesNotContain(far, UnitExtensions.GetUnitsAround(Vector3.Zero, 5f));

        // The form filling a kept list finds the same units, and forgets what an earlier search left in it.
        var kept = new List<GameEntity> { far };
        hero.GetUnitsAround(true, 1f, kept);
        Assert.Equal([near], kept);
        hero.GetUnitsAround(false, 1f, kept);
        Assert.Equal([hero, friend], kept);
        // A radius of 20 also reaches far at distance 9, so the two forms are compared on more
        // than one unit, order included.
        hero.GetUnitsAround(true, 20f, kept);
        Assert.Equal(hero.GetUnitsAround(true, 20f), kept);

        // Created as an ally and then stripped of the flag, it has no opposite side: the search
        // comes back empty although enemies stand within reach, and the kept list is still
        // emptied.
        var sideless = _world.AddUnit("u", new Vector2(0, 0), ally: true);
        sideless.isAlly = false;
        Assert.Empty(sideless.GetUnitsAround(true, 3f));
        sideless.GetUnitsAround(true, 3f, kept);
        Assert.Empty(kept);
    }

    [Fact]
    public void ATargetIsInvalidOnceItsEntityIsDestroyedAndRecycled()
    {
        _world.AddUnitConfig("u", new() { ["HEALTH"] = 1 });
        var hero = _world.AddUnit("u", Vector2.Zero, ally: true);
        var enemy = _world.Game.CreateEntity();
        hero.AddTarget(enemy);
        Assert.True(hero.target.IsValid());

        enemy.Destroy();
        var recycled = _world.Game.CreateEntity();
        // The target goes on holding the old reference, so a null check could not reveal that the
        // enemy is gone; IsValid has to.
        Assert.Same(enemy, hero.target.entity);
        Assert.False(hero.target.IsValid());
        Assert.NotNull(recycled);
    }

    [Fact]
    public void InvulnerabilityRunsOutPerReasonAndTheComponentGoesWithTheLast()
    {
        _world.With(new InvulnerableUnitSystem(_world.Contexts, _world.Environment));
        var unit = _world.Game.CreateEntity();
        unit.AddInvulnerability("short", 0.25f);
        // A duration of 0 never runs out; this entry stays until it is removed by its id.
        unit.AddInvulnerability("forever", 0);
        // Adding a reason that is already present does not prolong it: "short" is gone after the
        // three frames below despite these 5 seconds.
        unit.AddInvulnerability("short", 5f);

        _world.RunFrames(3);
        Assert.Equal(["forever"], unit.invulnerableUnit.data.Select(d => d.id));

        unit.RemoveInvulnerability("forever");
        Assert.False(unit.IsInvulnerable());
        // By now the component itself is gone, and removing an unknown reason must still not
        // throw.
        unit.RemoveInvulnerability("none");
    }

    private GameEntity Flagged(string side)
    {
        // At most one flag is set; a name matching none of them, such as "none", gives an entity
        // without a side.
        var entity = _world.Game.CreateEntity();
        entity.isAlly = side == "ally";
        entity.isEnemy = side == "enemy";
        entity.isAllyProjectile = side == "allyProjectile";
        entity.isEnemyProjectile = side == "enemyProjectile";
        return entity;
    }

    /// <summary>
    /// Hands the function data to the test's callback and returns null, so it can stand among real
    /// init functions.
    /// </summary>
    private sealed class ProbeFunction(Action<FunctionData?> probe) : AbstractZelkScriptFunction
    {
        public override object? Execute(FunctionData? functionData)
        {
            probe(functionData);
            return null;
        }
    }
}
