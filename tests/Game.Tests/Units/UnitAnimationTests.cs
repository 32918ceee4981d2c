/*
 * Exercises a UnitAnimationController on a bare body object and reads the outcome from the unit's
 * entity and the Animation component. The constructor wires the clips and calls Init; each test
 * then puts a request or a state on the entity and calls the controller's listener methods
 * directly. Only the test of the outliving death clip advances frames, because its result depends
 * on a clip reaching its end.
 */
using Engine;

/// <summary>The body's animation controller: the base attack's hit and end, damaged and death clips, unknown animations.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class UnitAnimationTests : IDisposable
{
    private readonly CombatWorld _world = new();
    private readonly GameEntity _unit;
    private readonly UnitAnimationController _controller;
    private readonly Animation _anim;

    public UnitAnimationTests()
    {
        _world.AddUnitConfig("u", new() { ["HEALTH"] = 10 });
        _unit = _world.AddUnit("u", Vector2.Zero, ally: false);
        // This body has idle, hurt and die clips but no attack clip; the test of the immediate hit
        // depends on that, and the swinging case adds its own.
        var body = new GameObject("Body");
        _anim = body.AddComponent<Animation>();
        _anim.AddClip(new AnimationClip("idle", 1f));
        _anim.AddClip(new AnimationClip("hurt", 0.3f));
        _anim.AddClip(new AnimationClip("die", 0.5f));
        var center = new GameObject("Center");
        center.Transform.SetParent(body.Transform, false);
        center.Transform.LocalPosition = new Vector3(0.1f, 0.4f, 0);
        _controller = body.AddComponent<UnitAnimationController>();
        _controller.anim = _anim;
        _controller.center = center.Transform;
        _controller.idleClip = "idle";
        _controller.damagedClip = "hurt";
        _controller.deathClip = "die";
        // Comes last because Init starts the idle clip and copies the centre's position into the
        // unit's centerOffset, so both must be in place by then.
        _controller.Init(_unit);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void InitPlaysIdleTakesTheCentreAndListens()
    {
        Assert.True(_anim.IsClipPlaying("idle"));
        Assert.Equal(new Vector2(0.1f, 0.4f), _unit.unit.centerOffset);
        Assert.True(_unit.hasUnitAnimationListener && _unit.hasDiedListener && _unit.hasDamagedListener);

        _controller.Destroy();
        Assert.False(_unit.hasUnitAnimationListener || _unit.hasDiedListener || _unit.hasStunListener);
    }

    [Fact]
    public void ABodyWithoutAnAttackClipReachesTheHitAndTheEndAtOnce()
    {
        _unit.AddUnitAnimation("base_attack");
        _controller.OnUnitAnimation(_unit, "base_attack");

        // With no clip to wait for, one call sets both the ready and the completed component and
        // takes the request away.
        Assert.Equal(("base_attack", "base_attack"), (_unit.unitAnimationReady.animationId, _unit.unitAnimationCompleted.animationId));
        Assert.False(_unit.hasUnitAnimation);
    }

    [Fact]
    public void TheAttackClipsHitEventMarksTheHitMoment()
    {
        // The hit component reports to the controller it is given, which marks the hit moment even
        // though no animation was requested here.
        var hit = _controller.GameObject.AddComponent<HitAnimation>();
        hit.unitViewController = _controller;
        hit.OnHit();
        Assert.Equal("base_attack", _unit.unitAnimationReady.animationId);
    }

    [Fact]
    public void AnAnimationNeverRegisteredIsALookupErrorAndStaysRequested()
    {
        _unit.AddUnitAnimation("dance");
        // The lookup throws before the request is removed, so the component is still there
        // afterwards.
        Assert.Throws<KeyNotFoundException>(() => _controller.OnUnitAnimation(_unit, "dance"));
        Assert.True(_unit.hasUnitAnimation);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("attacked", false)]
    [InlineData("stunned", false)]
    [InlineData("swinging", false)]
    public void TheDamagedClipPlaysUnlessTheUnitAttacksIsStunnedOrSwings(string state, bool plays)
    {
        _unit.isAttacked = state == "attacked";
        if (state == "stunned")
        {
            _unit.AddStun(1, 0);
        }

        if (state == "swinging")
        {
            // A swing a script started: no Attacked, only the clip, whose hit moment is still to come.
            _anim.AddClip(new AnimationClip("swing", 0.5f));
            // Set after Init, so the controller has to read this field when the animation is
            // requested, not when it is initialised.
            _controller.attackClip = "swing";
            _unit.AddUnitAnimation("base_attack");
            _controller.OnUnitAnimation(_unit, "base_attack");
        }

        _controller.OnDamaged(_unit, [("x", 0)]);
        Assert.Equal(plays, _anim.IsClipPlaying("hurt"));
        // In the swinging case the attack clip must also survive the damage, or its hit moment
        // would never come.
        Assert.Equal(state == "swinging", _anim.IsClipPlaying("swing"));
    }

    [Fact]
    public void ADeadUnitWithoutDeathClipIsDestroyedAtOnceButTheHeroStays()
    {
        _controller.deathClip = string.Empty;
        _unit.AddDied("x");
        _controller.OnDied(_unit, "x");
        Assert.True(_unit.isDestroyed);

        // Cleared so that the last assertion reflects the second OnDied call alone, now made on a
        // unit with a hero component.
        _unit.isDestroyed = false;
        _unit.AddHero(1);
        _controller.OnDied(_unit, "x");
        Assert.False(_unit.isDestroyed);
    }

    [Fact]
    public void ADeathClipThatOutlivesItsEntityLeavesTheEntityReusingItAlone()
    {
        _unit.AddDied("x");
        _controller.OnDied(_unit, "x");

        // Before the half-second clip ends, the body lets go of its unit, whose entity goes and comes back as a board tile.
        _controller.Destroy();
        _unit.Destroy();
        // A destroyed entity returns to the pool only when nobody retains it, so the remaining
        // owners are released by hand. ToList takes a copy because Release changes the set being
        // walked.
        foreach (var owner in ((Entities.SafeRetainCounter)_unit.retainCounter).owners.ToList())
        {
            // The world's stand-in for the unit's view holds it too; the view goes with the unit.
            _unit.Release(owner);
        }

        var tile = _world.Game.CreateEntity();
        // Proves the reuse really happened; with a different entity the final assertion would show
        // nothing.
        Assert.Same(_unit, tile);
        tile.AddBoardTile(117);
        // Ten frames of 0.1 s make one second, well past the end of the 0.5 s death clip.
        for (var frame = 0; frame < 10; frame++)
        {
            FrameLoop.RunFrame(0.1f);
        }

        Assert.False(tile.isDestroyed, "the clip's end destroyed the board tile that reused the unit's entity");
    }
}
