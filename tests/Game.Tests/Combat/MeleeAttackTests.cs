/*
 * Drives a melee attack between a hero at x -1 and an enemy at x 1 that target each other. Setting
 * isAttacked requests the attack, and the ready and completed animation components mark its hit
 * moment and its end. Tests that switch AnimateBodies off either raise these components by hand or
 * check what happens without them; the others let the world animate. Results are read from health,
 * move targets, animation state and the log.
 */
using Engine;

/// <summary>The melee sequence: step forward, attack animation, a hit at its hit moment and a step back.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class MeleeAttackTests : IDisposable
{
    private readonly CombatWorld _world = new();
    private readonly GameEntity _hero;
    private readonly GameEntity _enemy;

    public MeleeAttackTests()
    {
        // A critical chance of 1 makes the hero's damage predictable: 10 times 2 is 20, which
        // takes the enemy from 30 to 10. The enemy has no critical stats and deals its plain 4.
        _world.AddUnitConfig("hero", new() { ["HEALTH"] = 100, ["DAMAGE"] = 10, ["CRITICAL_CHANCE"] = 1, ["CRITICAL_MUL"] = 2 }, [new MeleeAttackerZSF()]);
        _world.AddUnitConfig("enemy", new() { ["HEALTH"] = 30, ["DAMAGE"] = 4 }, [new MeleeAttackerZSF()]);
        _world.WithCombat();
        _hero = _world.AddUnit("hero", new Vector2(-1, 0), ally: true);
        _hero.AddHero(1);
        _enemy = _world.AddUnit("enemy", new Vector2(1, 0), ally: false);
        _hero.AddTarget(_enemy);
        _enemy.AddTarget(_hero);
    }

    public void Dispose() => _world.Dispose();

    // The view of a unit whose body's template is missing: nothing on it plays animations.
    private static void GiveEmptyView(GameEntity unit)
    {
        var controller = new GameObject("Empty view").AddComponent<ViewController>();
        controller.isEmpty = true;
        unit.AddView(controller);
    }

    [Fact]
    public void AStandingUnitStepsForwardAndStartsItsAnimationInTheSameFrameThenStrikesAndStepsBack()
    {
        // Keeps the world from animating the bodies, so the hit moment comes only when the test
        // sets it.
        _world.AnimateBodies = false;
        _hero.isAttacked = true;
        _world.RunFrames(1);

        Assert.False(_hero.isAttacked);
        Assert.Equal("base_attack", _hero.unitAnimation.currentAnimation);
        // The step is 0.7 towards the enemy, from -1 to -0.3.
        Assert.Equal(new Vector3(-0.3f, 0, 0), _hero.move.targetPosition);

        // Hit moment and end are both present before the next frame, so that one frame has to
        // strike and also begin the step back.
        _hero.ReplaceUnitAnimationReady("base_attack");
        _hero.ReplaceUnitAnimationCompleted("base_attack");
        _world.RunFrames(1);

        Assert.Equal(10, _enemy.health.current);
        Assert.Equal("<size=140%>CRITICAL<br>20", _world.Texts.Single().Text);
        Assert.Contains("sound Sounds/UI/Hero-Attack", _world.Log);
        // The way back is measured from the hero's current x and not from its starting point, and
        // compared to four decimals.
        Assert.Equal(_hero.position.value.X - 0.7f, _hero.move.targetPosition.X, 4);
    }

    [Fact]
    public void AHitMomentReachedAndClearedWithinTheSameFrameStillStrikes()
    {
        // A body without an attack clip reaches its hit moment and end during the frame's event step, and the
        // end-of-frame cleanup removes both before the melee system runs again.
        _world.AnimateBodies = false;
        _hero.isAttacked = true;
        _world.RunFrames(1);
        _hero.ReplaceUnitAnimationReady("base_attack");
        _hero.ReplaceUnitAnimationCompleted("base_attack");
        // Both components are gone again before the frame runs. The strike can therefore not
        // depend on finding them still on the unit; their having been set must be enough.
        _hero.RemoveUnitAnimationReady();
        _hero.RemoveUnitAnimationCompleted();

        _world.RunFrames(1);

        Assert.Equal(10, _enemy.health.current);
        Assert.Equal(_hero.position.value.X - 0.7f, _hero.move.targetPosition.X, 4);
    }

    [Fact]
    public void AUnitWithoutAViewStrikesAtOnceAndDiesWithoutABody()
    {
        // Nothing plays animations in this world but the view-less fallback.
        _world.AnimateBodies = false;
        GiveEmptyView(_hero);
        GiveEmptyView(_enemy);
        // With 10 health left, one critical hit of 20 kills, so the same test can follow the
        // removal of the dead unit.
        _enemy.ReplaceHealth(10, 30);
        _hero.isAttacked = true;

        _world.RunFrames(1);
        // After the first frame no animation plays and no hit moment is set. The second frame
        // brings the strike and the death, and the third disables the enemy's entity while the
        // hero's stays.
        Assert.Equal(("", false), (_hero.hasUnitAnimation ? _hero.unitAnimation.currentAnimation : "", _hero.hasUnitAnimationReady));
        _world.RunFrames(1);
        Assert.Equal(0, _enemy.health.current);
        Assert.True(_enemy.hasDied);
        Assert.False(_hero.hasUnitAnimation);
        _world.RunFrames(1);
        Assert.False(_enemy.isEnabled);
        Assert.True(_hero.isEnabled);
    }

    [Fact]
    public void AnEnemyStepsToTheLeftAndPlaysTheEnemySound()
    {
        _enemy.isAttacked = true;
        // Two frames are enough for step, animation and hit here because the world animates the
        // bodies: 100 - 4 = 96. Ten more bring the enemy back to exactly where it began.
        _world.RunFrames(2);

        Assert.Equal(96, _hero.health.current);
        Assert.Contains("sound Sounds/UI/Enemy-Attack", _world.Log);
        _world.RunFrames(10);
        Assert.Equal(new Vector3(1, 0, 0), _enemy.position.value);
    }

    [Fact]
    public void AMovingUnitStartsItsAnimationOnlyWhenItsStepEnds()
    {
        _world.AnimateBodies = false;
        // The hero is already on its way when the attack is requested. The request stays set
        // during the move and is cleared only once the animation starts.
        _hero.AddMove(new Vector3(-2, 0, 0), 1f, Easing.EaseType.Lerp, false);
        _hero.isAttacked = true;
        _world.RunFrames(1);
        Assert.True(_hero.isAttacked);
        Assert.False(_hero.hasUnitAnimation);

        _world.RunUntil(() => _hero.hasUnitAnimation, 5);
        Assert.False(_hero.isAttacked);
    }

    [Fact]
    public void WithoutAValidTargetTheStrikeHitsNothingAndIsSilent()
    {
        _enemy.Destroy();
        // Creating an entity right after the destruction lets the pool hand the same object out
        // again. The hero's target then points at something that is no longer the enemy and must
        // not be hit.
        _world.Game.CreateEntity();
        _hero.isAttacked = true;
        _world.RunFrames(3);

        Assert.DoesNotContain(_world.Log, line => line.StartsWith("sound", StringComparison.Ordinal));
        Assert.DoesNotContain(_world.Game.GetEntities(), e => e.hasHit);
    }
}
