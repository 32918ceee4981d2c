/// <summary>Poison, stun and weaken over the units' turns: ticks, hits, re-application and removal.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class StatusEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so each one gets its own world and
    /// its own two units, and Dispose ends that world afterwards.
    /// </summary>
    private readonly EffectWorld _world = new();
    private readonly GameEntity _hero;
    private readonly GameEntity _enemy;

    public StatusEffectTests()
    {
        _world.WithEffectSystems().Initialize();
        _hero = _world.Unit(ally: true);
        _enemy = _world.Unit();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The announcement takes two steps: the script queues an action one frame ahead, and that
    /// action looks at the unit again when it runs. The last argument says what happens to the unit
    /// in between.
    /// </summary>
    [Theory]
    [InlineData("#AddPoison(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 2, \"damage\": 1)", "UnitPoisoned", "alive")]
    [InlineData("#AddStun(\"target\": #GetArg(\"id\": \"target\"), \"moveCount\": 1)", "UnitFreezed", "alive")]
    [InlineData("#AddWeaken(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 2, \"pct\": 0.5)", "UnitWeakened", "alive")]
    [InlineData("#AddPoison(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 2, \"damage\": 1)", "UnitPoisoned", "died")]
    [InlineData("#AddStun(\"target\": #GetArg(\"id\": \"target\"), \"moveCount\": 1)", "UnitFreezed", "cured")]
    public void AStatusIsAnnouncedToTheTutorialAFrameLaterWhileTheUnitLivesAndStillHoldsIt(string script, string tutorialEvent, string meanwhile)
    {
        EffectWorld.Run(script, EffectWorld.Call(_hero, target: _enemy));
        Assert.DoesNotContain("tutorial " + tutorialEvent, _world.Recorder.Calls);
        // Exactly one action may be queued, with a delay of one frame.
        Assert.Equal(1, Assert.Single(_world.Recorder.Delayed).Frames);

        // "alive" matches no case and leaves the unit untouched. A unit that died still holds its
        // poison, so that row tests the check for life separately from the check for the status.
        switch (meanwhile)
        {
            case "died":
                _enemy.AddDied(string.Empty);
                break;
            case "cured":
                _enemy.RemoveStun();
                break;
        }

        _world.Recorder.RunDelayed();
        // One comparison covers both directions: the call must be there for "alive" and absent
        // otherwise.
        Assert.Equal(meanwhile == "alive", _world.Recorder.Calls.Contains("tutorial " + tutorialEvent));
    }

    /// <summary>
    /// With two turns the count goes 2, 1, gone. The hit comes on the last turn as well, so there
    /// are two hits of 5.
    /// </summary>
    [Fact]
    public void PoisonHitsAtEachOfItsTurnStartsThenGoes()
    {
        EffectWorld.Run("#AddPoison(\"target\": #GetOwner(), \"turn\": 2, \"damage\": 5)", EffectWorld.Call(_hero));

        PlayTurn(_hero);
        Assert.Equal(1, _hero.poison.remainingTurns);
        PlayTurn(_hero);

        Assert.False(_hero.hasPoison);
        Assert.Equal([("poison", 5d), ("poison", 5d)], Hits(_hero));
    }

    [Fact]
    public void ATurnPhaseLastingSeveralFramesTicksOnce()
    {
        _hero.AddPoison(3, 2);
        _hero.AddWeaken(3, 0.5f);
        _enemy.AddStun(3, 1);

        // Poison and weaken tick in the Before phase and stun in After, so the units get different
        // phases to cover all three at once.
        _hero.AddUnitTurn(UnitTurnComponent.Type.Before);
        _enemy.AddUnitTurn(UnitTurnComponent.Type.After);
        _world.RunFrames(3);

        // Three frames in one phase take off a single turn, 3 to 2: the tick follows the setting
        // of the phase, not its presence. The hero's one hit is the poison's, as weaken deals
        // none.
        Assert.Equal((2, 2, 2), (_hero.poison.remainingTurns, _hero.weaken.remainingTurns, _enemy.stun.moveCount));
        Assert.Single(Hits(_hero));
        Assert.Single(Hits(_enemy));
    }

    [Fact]
    public void EachPoisonTicksOnlyAtItsOwnUnitsTurns()
    {
        // The target may be a list, in which case every unit in it gets a poison of its own.
        EffectWorld.Run("#AddPoison(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 3, \"damage\": 2)", EffectWorld.Call(_hero, target: new List<GameEntity> { _hero, _enemy }));

        PlayTurn(_hero);
        PlayTurn(_hero);

        Assert.Equal(1, _hero.poison.remainingTurns);
        Assert.Equal(3, _enemy.poison.remainingTurns);
        Assert.Empty(Hits(_enemy));
    }

    /// <summary>
    /// The longer duration wins: 1 against 3 gives 3, and 2 against 1 stays 2. The fraction is cut
    /// off, so 2.9 counts as 2; rounding would have given 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2.9, 2)]
    public void ReapplyingPoisonOnlyLengthensItAndKeepsItsDamage(int left, double turn, int expected)
    {
        _enemy.AddPoison(left, 4);
        // Stays at zero because poison is lengthened in place. Code that listens for replaced
        // components hears nothing of it, unlike with weaken.
        var replaced = 0;
        _enemy.OnComponentReplaced += (_, _, _, _) => replaced++;

        // The invariant culture keeps the decimal point; a locale that writes "2,9" would split
        // the script's argument in two.
        EffectWorld.Run("#AddPoison(\"target\": #GetArg(\"id\": \"target\"), \"turn\": " + turn.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"damage\": 9)", EffectWorld.Call(_hero, target: _enemy));

        Assert.Equal((expected, 4d), (_enemy.poison.remainingTurns, _enemy.poison.damage));
        Assert.Equal(0, replaced);
    }

    [Fact]
    public void AStunTicksAtTheEndOfItsUnitsTurnWithItsDamage()
    {
        EffectWorld.Run("#AddStun(\"target\": #GetArg(\"id\": \"target\"), \"moveCount\": 1, \"damage\": 3)", EffectWorld.Call(_hero, target: _enemy));
        EffectWorld.Run("#AddStun(\"target\": #GetOwner(), \"moveCount\": 2)", EffectWorld.Call(_hero));

        _enemy.AddUnitTurn(UnitTurnComponent.Type.Before);
        // The Before phase must leave the stun alone. Only the After phase takes its single move,
        // removes it and deals the damage.
        _world.RunFrames();
        Assert.True(_enemy.hasStun);
        _enemy.ReplaceUnitTurn(UnitTurnComponent.Type.After);
        _world.RunFrames();

        Assert.False(_enemy.hasStun);
        Assert.Equal([("stun", 3d)], Hits(_enemy));
        // The hero's stun is untouched by the enemy's turn, and its damage, left out of the
        // script, is 0.
        Assert.Equal((2, 0d), (_hero.stun.moveCount, _hero.stun.damage));
    }

    [Fact]
    public void ReapplyingAStunOnlyLengthensIt()
    {
        // Goes from max(2, 1) = 2 to max(2, 4) = 4, while the first damage of 1 outlasts both
        // later calls.
        _enemy.AddStun(2, 1);

        EffectWorld.Run("#AddStun(\"target\": #GetArg(\"id\": \"target\"), \"moveCount\": 1, \"damage\": 8)", EffectWorld.Call(_hero, target: _enemy));
        Assert.Equal((2, 1d), (_enemy.stun.moveCount, _enemy.stun.damage));
        EffectWorld.Run("#AddStun(\"target\": #GetArg(\"id\": \"target\"), \"moveCount\": 4, \"damage\": 8)", EffectWorld.Call(_hero, target: _enemy));
        Assert.Equal((4, 1d), (_enemy.stun.moveCount, _enemy.stun.damage));
    }

    [Fact]
    public void WeakenDefaultsToHalfCountsTurnStartsAndIsLengthenedByAReplace()
    {
        EffectWorld.Run("#AddWeaken(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 1)", EffectWorld.Call(_hero, target: _enemy));
        Assert.Equal((1, 0.5f), (_enemy.weaken.remainingTurns, _enemy.weaken.pct));

        var replaced = 0;
        // Counts only replacements of the weaken component. Lengthening it raises this event once,
        // and listeners can react to it.
        _enemy.OnComponentReplaced += (_, index, _, _) => replaced += index == GameComponentsLookup.Weaken ? 1 : 0;
        EffectWorld.Run("#AddWeaken(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 3, \"pct\": 0.9)", EffectWorld.Call(_hero, target: _enemy));
        // The turns rise from 1 to 3 but the percentage stays at the first 0.5, although the
        // second call passes 0.9.
        Assert.Equal((3, 0.5f), (_enemy.weaken.remainingTurns, _enemy.weaken.pct));
        Assert.Equal(1, replaced);

        PlayTurn(_enemy);
        PlayTurn(_enemy);
        PlayTurn(_enemy);
        Assert.False(_enemy.hasWeaken);
        Assert.Empty(Hits(_enemy));
    }

    [Fact]
    public void StatusFunctionsNeedAnOwner()
    {
        // Without an owner the functions quietly do nothing, even though the target is a valid
        // unit.
        var data = EffectWorld.Call(null, target: _enemy);

        EffectWorld.Run("#AddPoison(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 2, \"damage\": 5)", data);
        EffectWorld.Run("#AddStun(\"target\": #GetArg(\"id\": \"target\"), \"moveCount\": 2)", data);
        EffectWorld.Run("#AddWeaken(\"target\": #GetArg(\"id\": \"target\"), \"turn\": 2)", data);

        Assert.False(_enemy.hasPoison || _enemy.hasStun || _enemy.hasWeaken);
    }

    /// <summary>
    /// Plays one full turn, a frame per phase, because the statuses tick in different phases. The
    /// other unit's turn is taken away first so that only one unit is ever at turn. The unit is
    /// left in After, and the next call sets Before again, which counts as a new turn.
    /// </summary>
    private void PlayTurn(GameEntity unit)
    {
        foreach (var other in new[] { _hero, _enemy })
        {
            if (other != unit && other.hasUnitTurn)
            {
                other.RemoveUnitTurn();
            }
        }

        unit.ReplaceUnitTurn(UnitTurnComponent.Type.Before);
        _world.RunFrames();
        unit.ReplaceUnitTurn(UnitTurnComponent.Type.After);
        _world.RunFrames();
    }

    /// <summary>
    /// Gathers the hits on the unit since the start of the test, not just those of the last turn.
    /// Groups promise no order, so sorting by creation index gives the order in which the hits were
    /// made.
    /// </summary>
    private List<(string, double)> Hits(GameEntity unit) =>
        [.. _world.Game.GetGroup(GameMatcher.Hit).GetEntities().Where(e => e.hit.targetEntity == unit).OrderBy(e => e.creationIndex).Select(e => (e.hit.byUid, e.hit.damage))];
}
