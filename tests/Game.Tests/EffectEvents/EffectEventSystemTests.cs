/*
 * Feeds short scripts to the effect systems and checks what they run. Register evaluates a script
 * with a unit as owner and returns the effect entity it creates. A test then adds or replaces a
 * component on a unit or an event entity and runs a frame, and the Record function leaves an entry
 * in EffectWorld.Runs. That list is static and grows over the frames, so tests clear it where
 * earlier runs would blur the count.
 */
using Engine;

/// <summary>The effect event systems through a small world: which effects fire, for whom, with what target, and how often.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class EffectEventSystemTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public EffectEventSystemTests()
    {
        _world.WithEffectSystems().Initialize();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Over seven turn starts a value of 3 fires at the third and sixth. A value of 0 behaves like
    /// 1 and fires at each.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void BeforeOwnerTurnFiresAtEveryNthTurnStartOfAFight(int turn, int[] firingTurns)
    {
        var owner = _world.Unit();
        _world.Game.SetCombat(CombatComponent.Turn.Player, 0, 0);
        Register(owner, "#OnBeforeOwnerTurn(\"turn\": " + turn + ", \"exec\": #Record())");

        var fired = new List<int>();
        for (var i = 1; i <= 7; i++)
        {
            StartTurn(owner);
            // Clearing the list after each firing lets the next pass tell whether that turn fired,
            // not whether an earlier one did.
            if (EffectWorld.Runs.Count > 0)
            {
                fired.Add(i);
                EffectWorld.Runs.Clear();
            }
        }

        Assert.Equal(firingTurns, fired);
    }

    [Fact]
    public void BeforeOwnerTurnCountsStartAgainAfterAFight()
    {
        var owner = _world.Unit();
        _world.Game.SetCombat(CombatComponent.Turn.Player, 0, 0);
        Register(owner, "#OnBeforeOwnerTurn(\"turn\": 2, \"exec\": #Record())");
        StartTurn(owner);

        // The fight ends with the count at 1. Had it been kept, the next turn start would be the
        // second and fire; instead it takes two more. The frame after the removal lets the systems
        // notice the end of the fight.
        _world.Game.RemoveCombat();
        _world.RunFrames();
        StartTurn(owner);

        Assert.Empty(EffectWorld.Runs);
        StartTurn(owner);
        Assert.Single(EffectWorld.Runs);
    }

    [Fact]
    public void BeforeOwnerTurnIgnoresOtherPhasesAndGivesTheLiveTarget()
    {
        var owner = _world.Unit();
        var enemy = _world.Unit(ally: true);
        // The creation index stored beside the target matches the entity, which makes the target
        // count as live.
        owner.AddTarget(enemy, enemy.creationIndex);
        Register(owner, "#OnBeforeOwnerTurn(\"exec\": #Record())");

        owner.ReplaceUnitTurn(UnitTurnComponent.Type.After);
        _world.RunFrames();
        Assert.Empty(EffectWorld.Runs);

        StartTurn(owner);
        Assert.Same(enemy, EffectWorld.Runs.Single().Data!.args["target"]);
        Assert.Same(owner, EffectWorld.Runs.Single().Data!.args["owner"]);
    }

    [Fact]
    public void SpecialAttacksAreCountedPerUnitAndPerId()
    {
        var hero = _world.Unit(ally: true);
        var enemy = _world.Unit();
        Register(hero, "#OnSpecialAttack(\"count\": 2, \"exec\": #Record(\"text\": \"any\"))");
        Register(hero, "#OnSpecialAttack(\"attackId\": \"fire\", \"exec\": #Record(\"text\": \"fire\"))");
        Register(enemy, "#OnSpecialAttack(\"exec\": #Record(\"text\": \"enemy\"))");

        // The second of three attacks completes the count of 2 and is also the only "fire", so
        // each of the hero's effects runs once. The third attack only starts a new count, and the
        // enemy's effect stays silent because the enemy did not attack.
        hero.AddSpecialAttackTriggered(["ice", "fire", "ice"]);
        _world.RunFrames();

        Assert.Equal(["any", "fire"], EffectWorld.RunTexts);
    }

    [Fact]
    public void SpecialAttackCountsResetWhenAFightEnds()
    {
        var hero = _world.Unit(ally: true);
        _world.Game.SetCombat(CombatComponent.Turn.Player, 0, 0);
        Register(hero, "#OnSpecialAttack(\"count\": 2, \"exec\": #Record())");
        hero.AddSpecialAttackTriggered(["ice"]);
        _world.RunFrames();
        // The component has to go before it can be added again below, as adding one that is
        // already present throws.
        hero.RemoveSpecialAttackTriggered();

        _world.Game.RemoveCombat();
        _world.RunFrames();
        hero.AddSpecialAttackTriggered(["ice"]);
        _world.RunFrames();

        // There was one attack before the end of the fight and one after it; a count kept across
        // the two would have reached 2 and fired.
        Assert.Empty(EffectWorld.Runs);
    }

    /// <summary>
    /// Only the normal hit on a critical-only effect gives no run.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void HitsFireTheAttackersEffectsCriticalOnlyOnesOnlyForCriticalHits(bool critOnly, bool critical, int runs)
    {
        var attacker = _world.Unit(ally: true);
        var target = _world.Unit();
        Register(attacker, "#OnHit(\"critOnly\": " + (critOnly ? "true" : "false") + ", \"exec\": #Record())");

        // The hit names its attacker by unique id but its target by entity, so the system has to
        // match the id to find whose effects to fire.
        _world.Game.CreateEntity().AddHit(attacker.uniqueId.id, target, 5, 0, critical, false);
        _world.RunFrames();

        Assert.Equal(runs, EffectWorld.Runs.Count);
        if (runs > 0)
        {
            Assert.Same(target, EffectWorld.Runs[0].Data!.args["target"]);
        }
    }

    [Theory]
    [InlineData("poison")]
    [InlineData("stun")]
    public void StatusTicksFireNoHitEffects(string source)
    {
        var unit = _world.Unit();
        Register(unit, "#OnHit(\"critOnly\": false, \"exec\": #Record())");

        // The source is a status name where an attack has a unit's id. The effect belongs to the
        // unit being hit, so this also shows that being hit does not fire it.
        _world.Game.CreateEntity().AddHit(source, unit, 5, 0, false, false);
        _world.RunFrames();

        Assert.Empty(EffectWorld.Runs);
    }

    [Fact]
    public void AnySpawnRunsForEachNewUnitOfTheSideWithThatUnitAsOwner()
    {
        var registrar = _world.Unit();
        Register(registrar, "#OnAnySpawn(\"target\": \"ENEMY\", \"exec\": #Record(\"text\": \"enemy\"))");
        Register(registrar, "#OnAnySpawn(\"target\": \"BOTH\", \"exec\": #Record(\"text\": \"both\"))");
        // This frame uses up the registrar's own spawn, and clearing the list leaves only what the
        // hero's arrival causes.
        _world.RunFrames();
        EffectWorld.Runs.Clear();

        var hero = _world.Unit(ally: true);
        _world.RunFrames();

        Assert.Equal(["both"], EffectWorld.RunTexts);
        Assert.Same(hero, EffectWorld.Runs[0].Data!.args["owner"]);
    }

    [Fact]
    public void AnySpawnAppliedToAlreadySpawnedReachesAUnitOfTheSameFrameTwice()
    {
        var registrar = _world.Unit();
        var dead = _world.Unit();
        dead.AddDied("x");
        // After this frame the registrar and the dead unit are no longer new, while the next unit
        // is spawned in the same frame as the effect.
        _world.RunFrames();
        var newcomer = _world.Unit();
        Register(registrar, "#OnAnySpawn(\"target\": \"ENEMY\", \"applyToAlreadySpawned\": true, \"exec\": #GetOwner())");

        var owners = new List<object?>();
        // The world holds a single effect, so index 0 is the one just registered. Its function is
        // swapped before the frame runs, so that each call is recorded with its owner.
        _world.Effect.GetEntities()[0].onAnySpawnEffectEvent.exec = new RecordZSF();
        _world.RunFrames();
        owners.AddRange(EffectWorld.Runs.Select(r => r.Data!.args["owner"]));

        // The newcomer is reached once as a unit already present and once as a new spawn. The
        // registrar is only already present, so it appears once, and the dead unit is left out.
        Assert.Equal(2, owners.Count(o => o == newcomer));
        Assert.Single(owners, o => o == registrar);
        Assert.DoesNotContain(dead, owners);
    }

    [Fact]
    public void AnySpawnSourceFilterDecides()
    {
        var registrar = _world.Unit();
        Register(registrar, "#OnAnySpawn(\"target\": \"BOTH\", \"sourceFilter\": #CheckId(\"id\": \"wolf\"), \"exec\": #Record())");
        _world.RunFrames();
        EffectWorld.Runs.Clear();

        _world.Unit("wolf");
        _world.Unit("bear");
        _world.RunFrames();

        // The wolf passes the filter and the bear does not, so two spawns give one run.
        Assert.Single(EffectWorld.Runs);
    }

    [Fact]
    public void AShieldBreakFiresOnceWithTheBreakerAsTarget()
    {
        var unit = _world.Unit(ally: true);
        var breaker = _world.Unit();
        unit.AddShield(1);
        var effect = Register(unit, "#OnShieldBreak(\"exec\": #Record())");

        unit.AddShieldBroken(breaker.uniqueId.id);
        _world.RunFrames();
        // Replacing the component raises the event again. The effect was destroyed by its first
        // firing, so Single below still finds one run.
        unit.ReplaceShieldBroken(breaker.uniqueId.id);
        _world.RunFrames();

        Assert.Same(breaker, EffectWorld.Runs.Single().Data!.args["target"]);
        Assert.True(effect.isDestroyed);
    }

    [Fact]
    public void AnAnimationReadyFiresOnlyItsAnimationOnce()
    {
        var unit = _world.Unit();
        var effect = Register(unit, "#OnUnitAnimationReady(\"id\": \"cast\", \"exec\": #Record())");

        unit.AddUnitAnimationReady("base_attack");
        _world.RunFrames();
        // An animation with another id neither fires the effect nor uses it up, so it is still
        // there for "cast".
        Assert.Empty(EffectWorld.Runs);
        Assert.False(effect.isDestroyed);

        unit.ReplaceUnitAnimationReady("cast");
        _world.RunFrames();
        unit.ReplaceUnitAnimationReady("cast");
        _world.RunFrames();

        Assert.Single(EffectWorld.Runs);
        Assert.True(effect.isDestroyed);
    }

    [Fact]
    public void ACombatRoundRunsEveryMatchingEffectWithTheHeroAsOwner()
    {
        var hero = _world.Unit(ally: true);
        // This gives the hero component to an entity of its own, apart from the ally unit above.
        // The runs must be owned by that entity, not by the ally or by the enemy that registered
        // the effects.
        _world.Game.SetHero(1);
        var heroEntity = _world.Game.heroEntity!;
        var enemy = _world.Unit();
        Register(enemy, "#OnCombatRound(\"exec\": #Record(\"text\": \"first\"))");
        Register(enemy, "#OnCombatRound(\"round\": 2, \"exec\": #Record(\"text\": \"second\"))");

        var round = _world.Game.CreateEntity();
        round.AddCombatRound(1);
        _world.RunFrames();
        round.ReplaceCombatRound(2);
        _world.RunFrames();

        // Round 1 runs only "first" and round 2 only "second", so an effect without a round
        // argument does not run again in round 2.
        Assert.Equal(["first", "second"], EffectWorld.RunTexts);
        Assert.All(EffectWorld.Runs, r => Assert.Same(heroEntity, r.Data!.args["owner"]));
        Assert.NotSame(hero, heroEntity);
    }

    [Fact]
    public void RollsAndPassedTilesRunEveryEffectOnceAFrameForLiveOwners()
    {
        var owner = _world.Unit(ally: true);
        var gone = _world.Unit();
        Register(owner, "#OnRoll(\"exec\": #Record(\"text\": \"roll\"))");
        Register(gone, "#OnRoll(\"exec\": #Record(\"text\": \"gone\"))");
        Register(owner, "#OnTilePassed(\"exec\": #Record(\"text\": \"tile\"))");
        // Destroyed after registering, so its effect is left with an owner that is no longer live
        // and must not run.
        gone.Destroy();

        _world.Game.SetRollDice(0);
        // Two tiles are passed in the same frame, yet "tile" is expected once.
        _world.Game.CreateEntity().isBoardTilePassed = true;
        var second = _world.Game.CreateEntity();
        second.isBoardTilePassed = true;
        _world.RunFrames();

        Assert.Equal(["roll", "tile"], EffectWorld.RunTexts);
    }

    [Fact]
    public void DamageGivesTheLiveTargetOnlyWhileItIsTheSameEntity()
    {
        var unit = _world.Unit();
        var foe = _world.Unit(ally: true);
        // The stored index is one too high, as if the entity had been destroyed and reused since
        // it was targeted, so it no longer counts as the same target.
        unit.AddTarget(foe, foe.creationIndex + 1);
        Register(unit, "#OnDamaged(\"exec\": #Record())");

        unit.AddDamaged([]);
        _world.RunFrames();

        // The key is present with a null value, so a script can ask for the target without failing
        // on a missing argument.
        Assert.True(EffectWorld.Runs.Single().Data!.args.ContainsKey("target"));
        Assert.Null(EffectWorld.Runs.Single().Data!.args["target"]);
    }

    [Fact]
    public void AnOwnersDeathFiresItsDiedEffectsThenFlagsAllItsEffects()
    {
        var unit = _world.Unit();
        var other = _world.Unit();
        var died = Register(unit, "#OnOwnerDied(\"exec\": #Record(), \"exec2\": #Record(\"text\": \"again\"))");
        // With an interval of 100 no tick is expected in the single frame; the effect is here to
        // show that the owner's death flags effects of other kinds too.
        var periodic = Register(unit, "#Update(\"interval\": 100, \"exec\": #Record(\"text\": \"tick\"))");
        var kept = Register(other, "#OnOwnerDied(\"exec\": #Record(\"text\": \"other\"))");

        unit.AddDied("killer");
        _world.RunFrames();

        // Both functions of the died effect run, in order; "run" is what Record leaves when it is
        // given no text.
        Assert.Equal(["run", "again"], EffectWorld.RunTexts);
        Assert.True(died.isDestroyed);
        Assert.True(periodic.isDestroyed);
        Assert.False(kept.isDestroyed);
    }

    [Fact]
    public void AnExceptionOfAFiredFunctionEndsTheRun()
    {
        var unit = _world.Unit();
        Register(unit, "#OnDamaged(\"exec\": #AttachEffect(\"effectId\": \"nowhere\"))");
        Register(unit, "#OnDamaged(\"exec\": #Record())");
        _world.AddEffect("effect", ":main\n#Record()\n");

        unit.AddDamaged([]);

        // "nowhere" is not among the effects, so attaching it throws. The exception leaves
        // RunFrames, and the second effect, registered later for the same damage, is not reached.
        Assert.Throws<KeyNotFoundException>(() => _world.RunFrames());
        Assert.Empty(EffectWorld.Runs);
    }

    /// <summary>
    /// The script must return the effect entity it creates, as the #On... and #Update functions do;
    /// any other result fails the cast.
    /// </summary>
    private EffectEntity Register(GameEntity owner, string script) =>
        (EffectEntity)EffectWorld.Run(script, EffectWorld.Call(owner))!;

    /// <summary>
    /// Replacing the component raises the event even when the unit is already in the Before phase,
    /// so repeated calls count as separate turns.
    /// </summary>
    private void StartTurn(GameEntity unit)
    {
        unit.ReplaceUnitTurn(UnitTurnComponent.Type.Before);
        _world.RunFrames();
    }
}
