/*
 * Follows a ranged attack from request to impact, with an archer at x 1 and a hero at x -1. The
 * archer answers isAttacked by playing its animation without moving, and the ready component then
 * releases the projectile. Bodies are not animated by the world, so each test sets that component
 * itself and can check the state before and after the shot.
 */
using Engine;

/// <summary>The base attack of a ranged unit: its attack animation where it stands, a shot at its hit moment.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class RangedAttackerTests : IDisposable
{
    private readonly CombatWorld _world = new();
    private readonly GameEntity _archer;
    private readonly GameEntity _hero;

    public RangedAttackerTests()
    {
        _world.LoadData("""{"shot": {"ProjectileConfig": {"prefab": "Prefabs/Projectiles/Arrow", "projectileSize": 0.2, "hitRange": 0.2, "lifetime": 3, "destroyOnHit": true, "movementScript": "#LinearMovement(\"speed\": 8)"}}}""");
        // The projectile id has to match the "shot" key in the data loaded above.
        _world.AddUnitConfig("archer", new() { ["HEALTH"] = 20, ["DAMAGE"] = 6 }, [new RangedAttackerZSF { projectileId = "shot" }]);
        _world.AddUnitConfig("hero", new() { ["HEALTH"] = 100, ["DAMAGE"] = 10 });
        _world.WithCombat();
        _world.AnimateBodies = false;
        _archer = _world.AddUnit("archer", new Vector2(1, 0), ally: false);
        _hero = _world.AddUnit("hero", new Vector2(-1, 0), ally: true);
        // Moves the hero's centre 0.5 above its position, so a shot at the centre goes to (-1,
        // 0.5) and can be told apart from one at its feet.
        _hero.ReplaceUnit(new Vector2(0, 0.5f));
        _archer.AddTarget(_hero);
    }

    public void Dispose() => _world.Dispose();

    private GameEntity[] Projectiles() => _world.Game.GetGroup(GameMatcher.Projectile).GetEntities();

    [Fact]
    public void TheUnitAimsWithoutSteppingAndShootsAtTheCentreOfItsTargetAtTheHitMoment()
    {
        _archer.isAttacked = true;
        _world.RunFrames(1);

        Assert.False(_archer.isAttacked);
        Assert.False(_archer.hasMove);
        Assert.Equal("base_attack", _archer.unitAnimation.currentAnimation);
        Assert.Empty(Projectiles());

        // Only the hit moment is set and not the end of the animation, which shows that the shot
        // does not wait for the end.
        _archer.ReplaceUnitAnimationReady("base_attack");
        _world.RunFrames(1);

        var arrow = Assert.Single(Projectiles());
        Assert.Equal((6d, _archer.uniqueId.id), (arrow.projectile.damage, arrow.projectileOwner.unitUid));
        Assert.Equal(new Vector3(-1, 0.5f, 0), arrow.linearProjectile.targetPosition);
        Assert.True(arrow.isEnemyProjectile);
        Assert.False(_archer.hasDoRangedAttack);

        // The arrow needs time to arrive, so the test runs up to 30 frames until health drops: 100
        // - 6 = 94.
        _world.RunUntil(() => _hero.health.current < 100, 30);
        Assert.Equal(94, _hero.health.current);
    }

    [Fact]
    public void TheUnitWaitsForItsTargetToStopSteppingBeforeItAims()
    {
        _hero.AddMove(new Vector3(-1.3f, 0, 0), 0.25f, Easing.EaseType.Lerp, false);
        _archer.isAttacked = true;
        _world.RunFrames(1);

        // The request is taken at once even though the target is still moving, and only the
        // animation waits. A moving melee attacker instead keeps its request set.
        Assert.False(_archer.isAttacked);
        Assert.False(_archer.hasUnitAnimation);

        _world.RunUntil(() => !_hero.hasMove, 10);
        // One more frame gives the archer a chance to notice that the move has ended.
        _world.RunFrames(1);
        Assert.Equal("base_attack", _archer.unitAnimation.currentAnimation);
    }

    [Fact]
    public void AHitMomentReachedAndClearedWithinTheSameFrameStillShoots()
    {
        _archer.isAttacked = true;
        _world.RunFrames(1);
        _archer.ReplaceUnitAnimationReady("base_attack");
        // The hit moment is removed before the frame runs, so the shot has to follow from its
        // having been set.
        _archer.RemoveUnitAnimationReady();

        _world.RunFrames(1);

        Assert.Single(Projectiles());
    }

    [Theory]
    [InlineData("another animation")]
    [InlineData("no target")]
    [InlineData("recycled target")]
    public void NoShotWithoutTheBaseAttacksHitMomentOrALiveTarget(string state)
    {
        var animation = "base_attack";
        switch (state)
        {
            case "another animation":
                animation = "cast";
                break;
            case "no target":
                _archer.RemoveTarget();
                break;
            default:
                // The stored creation index no longer matches the hero's, as if the object had
                // been reused for another entity, so the target counts as lost although the hero
                // is alive.
                _archer.ReplaceTarget(_hero, _hero.creationIndex + 1);
                break;
        }

        _archer.ReplaceUnitAnimationReady(animation);
        _world.RunFrames(1);

        Assert.Empty(Projectiles());
    }
}
