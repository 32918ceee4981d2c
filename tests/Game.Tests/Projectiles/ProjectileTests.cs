/*
 * Checks projectiles from creation to hit: config values, straight and arc flight, contact and
 * arrival damage, lifetime and ranged attacks. The constructor loads three projectile configs and
 * two unit configs, adds the projectile, ranged attack and damage systems and places an allied
 * archer at the origin. Shoot creates a projectile owned by that archer and Target adds an enemy.
 * Tests then run frames and read positions, flags and health. A frame lasts 0.1 s, as the flight
 * tests show, so speed 10 moves a projectile one unit per frame.
 */
using Engine;

/// <summary>Projectiles: creation from config, straight and arc flights, contact and arrival hits, lifetime and ranged attacks.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class ProjectileTests : IDisposable
{
    /// <summary>
    /// The three configs differ in how they end. The dart flies to its target point and goes at the
    /// first contact. The spear flies along a direction, passes through units and lives 0.5 s. The
    /// bomb flies an arc of 1 s and hits where it arrives. A lifetime of 0 means no limit.
    /// </summary>
    private const string Data = """
        {
          "dart": { "ProjectileConfig": { "prefab": "Prefabs/Dart", "projectileSize": 0.1, "hitRange": 2, "lifetime": 0, "destroyOnHit": true, "hitOnReach": false,
                    "hitVfx": "Prefabs/VFX/DartHit", "createSfx": "", "movementScript": "#LinearMovement(\"speed\": 10)", "onCreateScript": null, "onHitScript": null } },
          "spear": { "ProjectileConfig": { "prefab": "Prefabs/Spear", "projectileSize": 0.1, "hitRange": 0.1, "lifetime": 0.5, "destroyOnHit": false, "hitOnReach": false,
                    "hitVfx": "", "createSfx": "", "movementScript": "#LinearMovement(\"speed\": 10, \"dir\": true)", "onCreateScript": null, "onHitScript": null } },
          "bomb": { "ProjectileConfig": { "prefab": "Prefabs/Bomb", "projectileSize": 0.1, "hitRange": 1.5, "lifetime": 0, "destroyOnHit": true, "hitOnReach": true,
                    "hitVfx": "", "createSfx": "", "movementScript": "#ArcMovement(\"duration\": 1)", "onCreateScript": null, "onHitScript": null } }
        }
        """;

    private readonly CombatWorld _world = new();
    private readonly GameEntity _archer;

    public ProjectileTests()
    {
        _world.LoadData(Data);
        // The archer's DAMAGE of 7 differs from the 5 that Shoot passes, so a health or damage
        // value tells which of the two was used.
        _world.AddUnitConfig("archer", new() { ["HEALTH"] = 100, ["DAMAGE"] = 7 });
        _world.AddUnitConfig("target", new() { ["HEALTH"] = 100 });
        _world.With(new ProjectileSystems(_world.Contexts, _world.Environment), new RangedAttackSystem(_world.Contexts), new DamageSystem(_world.Contexts, _world.Environment));
        _archer = _world.AddUnit("archer", new Vector2(0, 0), ally: true);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Every projectile made here deals 5 damage, so one hit takes a target from 100 to 95. The
    /// side is set after creation, and the hit tests rely on it: enemies are damaged and allies are
    /// spared.
    /// </summary>
    private GameEntity Shoot(string id, Vector3 start, Vector3 target, List<string>? ignore = null)
    {
        var projectile = _world.Game.CreateProjectile(id, start, target, 5, _archer.uniqueId.id, 2, ignore, false);
        projectile.isAllyProjectile = true;
        return projectile;
    }

    private GameEntity Target(float x, float y = 0) => _world.AddUnit("target", new Vector2(x, y), ally: false);

    /// <summary>
    /// The line from the origin to (3, 4) has length 5, so its unit direction is (0.6, 0.8). The
    /// config's hitRange turns up as areaRange, and lifetime 0 gives no lifetime component at all,
    /// while the spear's 0.5 becomes its remaining time.
    /// </summary>
    [Fact]
    public void AProjectileIsMadeFromItsConfigWithItsFlightAndWithoutLimitForLifetimeZero()
    {
        var dart = Shoot("dart", new Vector3(0, 0, 0), new Vector3(3, 4, 0));

        Assert.Equal((5d, 2f, 0.1f, true, false, false), (dart.projectile.damage, dart.projectile.areaRange, dart.projectile.projectileSize, dart.projectile.destroyOnHit, dart.projectile.useOwnerDamage, dart.projectile.isCritical));
        Assert.False(dart.hasProjectileLifetime);
        Assert.Equal((_archer.uniqueId.id, 2), (dart.projectileOwner.unitUid, dart.projectileOwner.chain));
        Assert.Equal(("Prefabs/Dart", "dart", "Prefabs/VFX/DartHit"), (dart.prefab.path, dart.configId.id, dart.projectileHitVFX.path));
        Assert.Equal(dart.uniqueId.id, _world.Game.GetEntityWithUniqueId(dart.uniqueId.id)!.uniqueId.id);
        Assert.Equal((false, new Vector3(0.6f, 0.8f, 0), 10f), (dart.linearProjectile.dir, dart.linearProjectile.direction, dart.linearProjectile.speed));
        Assert.Equal(0.5f, Shoot("spear", Vector3.Zero, Vector3.One).projectileLifetime.remainingTime);
    }

    /// <summary>
    /// The first id has no config of any kind, the second has one for a unit but not for a
    /// projectile. Both must fail with the id in quotes in the message.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("archer")]
    public void AnIdWithoutProjectileConfigIsReportedByItsId(string id)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Shoot(id, Vector3.Zero, Vector3.One));
        Assert.Contains("\"" + id + "\"", error.Message);
    }

    [Fact]
    public void AStraightFlightLandsExactlyOnItsTargetAndStaysThere()
    {
        var dart = Shoot("dart", new Vector3(0, 5, 0), new Vector3(2.5f, 5, 0));
        // Two frames bring the dart to x = 2. A full third step would end at 3, beyond the target
        // at 2.5, so the step is cut short to land on it.
        _world.RunFrames(2);
        Assert.False(dart.isProjectileReached);
        Assert.Equal(new Vector3(2, 5, 0), dart.position.value);

        _world.RunFrames(1);
        Assert.True(dart.isProjectileReached);
        Assert.Equal(new Vector3(2.5f, 5, 0), dart.position.value);
        // Once it has arrived the dart no longer moves. It also stays in the world, since its
        // config has no hit on arrival.
        _world.RunFrames(3);
        Assert.Equal(new Vector3(2.5f, 5, 0), dart.position.value);
    }

    /// <summary>
    /// The target lies 0.1 away and is passed in the first frame, because it gives the spear a
    /// direction and not an end point. After four frames the spear is at x = 4 with 0.4 s of its
    /// 0.5 s used up, so it disappears soon after.
    /// </summary>
    [Fact]
    public void AFlightAlongADirectionNeverArrivesAndEndsWithItsLifetime()
    {
        var spear = Shoot("spear", new Vector3(0, 5, 0), new Vector3(0.1f, 5, 0));
        _world.RunFrames(4);
        Assert.False(spear.isProjectileReached);
        Assert.Equal(4f, spear.position.value.X, 4);
        _world.RunUntil(() => !spear.isEnabled, 3);
    }

    [Fact]
    public void AnArcPeaksOneUnitAboveTheLineHalfwayAndArrivesWhenItsTimerPassesItsDuration()
    {
        // An arc without a hit on arrival, so that it stays after arriving.
        var bomb = _world.Game.CreateEntity();
        bomb.AddProjectile(1, 0, 0, true, false, false);
        bomb.AddPosition(new Vector3(0, 5, 0));
        // The movement script finds the projectile and both ends of the path under these argument
        // names. Running it by hand starts the flight without a projectile config.
        new ArcMovementZSF { duration = 1 }.Execute(new Zelk.Framework.Utils.ZelkScript.FunctionData
        {
            args = { ["projectile_entity"] = bomb, ["start_position"] = new Vector3(0, 5, 0), ["target_position"] = new Vector3(4, 5, 0) },
        });
        var peak = 0f;
        // The stop condition also samples the height, so the peak is the highest position seen
        // after any frame. The line runs at y = 5 and the arc rises 1 above it, which gives 6.
        _world.RunUntil(() =>
        {
            peak = MathF.Max(peak, bomb.position.value.Y);
            return bomb.isProjectileReached;
        });

        Assert.Equal(6f, peak, 3);
        // The timer grows by whole frames, so at arrival it may be past the duration by up to one
        // frame.
        Assert.InRange(bomb.arcProjectile.timer, 1f, 1f + _world.DeltaTime);
        // On its way down to the right the bomb points below the horizontal, which as an angle
        // from 0 to 360 lies in the last quarter.
        Assert.InRange(bomb.rotation.value.Z, 270f, 360f);
    }

    /// <summary>
    /// The dart touches the unit at 1 first. The one at 2.2 is 1.2 further on and within the range
    /// of 2, so it is damaged by the same hit. The ally at 1.5 stands between them and keeps its
    /// 100.
    /// </summary>
    [Fact]
    public void ADestroyOnHitProjectileTouchingOneEnemyDamagesAllInItsRangeThenGoes()
    {
        var first = Target(1);
        var second = Target(2.2f);
        var friend = _world.AddUnit("target", new Vector2(1.5f, 0), ally: true);
        var dart = Shoot("dart", new Vector3(0, 0, 0), new Vector3(6, 0, 0));

        _world.RunUntil(() => !dart.isEnabled, 10);

        Assert.Equal((95d, 95d, 100d), (first.health.current, second.health.current, friend.health.current));
        Assert.Contains(_world.Log, line => line.StartsWith("vfx Prefabs/VFX/DartHit", StringComparison.Ordinal));
        // Two units were damaged but the hit sound was played once, so the sound belongs to the
        // hit and not to each unit.
        Assert.Single(_world.Log, "sound " + ProjectileHits.HitSound);
    }

    [Fact]
    public void APiercingProjectileHitsAStandingUnitOnceAndAgainOnlyAfterItLeftAndCameBack()
    {
        var unit = Target(0.5f);
        var spear = Shoot("spear", new Vector3(0, 0, 0), new Vector3(1, 0, 0));
        // A speed of 1 moves the spear 0.1 per frame, so it overlaps the unit for several frames.
        // The lifetime has to go too, since 0.5 s would end before the twelve frames do.
        spear.ReplaceLinearProjectile(true, Vector3.Zero, new Vector3(1, 0, 0), 1f);
        spear.RemoveProjectileLifetime();

        _world.RunFrames(12);
        Assert.Equal(95, unit.health.current);

        // The unit steps away and back while the spear stands still.
        spear.RemoveLinearProjectile();
        unit.ReplacePosition(new Vector3(9, 0, 0));
        // With its flight removed the spear no longer moves by itself. Replacing the position with
        // the same value makes it count as changed, so that its contacts are looked at again.
        spear.ReplacePosition(spear.position.value);
        _world.RunFrames(1);
        unit.ReplacePosition(spear.position.value);
        _world.RunFrames(1);
        spear.ReplacePosition(spear.position.value);
        _world.RunFrames(1);
        // The second hit takes another 5. It needed the frame in which the unit was away, for the
        // spear to forget the first contact.
        Assert.Equal(90, unit.health.current);
    }

    [Fact]
    public void TheOwnerIgnoredAndUntargetableUnitsAreNeverHit()
    {
        var ignored = Target(1);
        var hidden = Target(1.2f);
        hidden.isTargetable = false;
        var dart = Shoot("dart", new Vector3(0, 0, 0), new Vector3(3, 0, 0), [ignored.uniqueId.id]);
        // The archer stands at the dart's start. As an enemy it would be a valid target by side,
        // so being the owner is what spares it. The five frames also cover the arrival at x = 3,
        // and the dart is still there.
        _archer.isEnemy = true;

        _world.RunFrames(5);

        Assert.True(dart.isEnabled);
        Assert.Equal((100d, 100d, 100d), (ignored.health.current, hidden.health.current, _archer.health.current));
    }

    /// <summary>
    /// The bomb's range is 1.5 around (4, 5). The units there are 0, 1 and 3 away from that point,
    /// so the first two are hit and the third is not.
    /// </summary>
    [Fact]
    public void AnArrivalProjectileHitsEveryTargetableEnemyAroundItsTarget()
    {
        var near = Target(4, 5);
        var also = Target(5, 5);
        var far = Target(7, 5);
        var bomb = Shoot("bomb", new Vector3(0, 5, 0), new Vector3(4, 5, 0));

        _world.RunUntil(() => !bomb.isEnabled);

        Assert.Equal((95d, 95d, 100d), (near.health.current, also.health.current, far.health.current));
    }

    [Fact]
    public void ARangedAttackFiresOneProjectilePlusEachAdditionalOneTurnedByItsAngle()
    {
        // The extra shot is turned by 90 degrees from the aimed direction (1, 0), which makes it
        // (0, 1). The offset's y of 0.5 ends up as 0.5 along x, so it is measured along the aimed
        // direction and not the turned one.
        _archer.AddAdditionalProjectiles([new AdditionalProjectilesComponent.Data { angle = 90, offset = new Vector2(0, 0.5f), source = "perk" }]);
        _archer.AddDoRangedAttack("dart", new Vector3(4, 0, 0));

        _world.RunFrames(1);

        // Sorting by x puts the plain shot at 0 before the turned one at 0.5. This holds because
        // neither has flown yet: a frame of flight would carry the plain shot to 1.
        var shots = _world.Game.GetEntities().Where(e => e.hasProjectile).OrderBy(e => e.position.value.X).ToList();
        Assert.Equal(2, shots.Count);
        // The damage is the archer's own 7, and the shots take over the side of the unit that
        // fired them.
        Assert.All(shots, shot => Assert.True(shot.isAllyProjectile && !shot.isEnemyProjectile && shot.projectile.damage == 7));
        var turned = shots[1].linearProjectile.direction;
        Assert.Equal((0f, 1f), (MathF.Round(turned.X, 4), MathF.Round(turned.Y, 4)));
        Assert.Equal(0.5f, shots[1].position.value.X, 4);
        // The request is used up by the shot; left in place it would fire again in the next frame.
        Assert.False(_archer.hasDoRangedAttack);
    }
}
