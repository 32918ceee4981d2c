/*
 * Drives fights between one hero and one enemy frame by frame and checks how the turn loop moves
 * the acting unit through Before, Executing and After, then hands over to the other side. Each
 * test gets its own world, because xUnit builds the class anew per test: the constructor registers
 * two melee units and the combat systems, StartFight places them, and RunFrames advances 0.1 s at
 * a time. Expected frame counts rest on that step and on pauses such as 0.7 s, so changing either
 * shifts them. Special attacks are recording functions that write to shared lists.
 */
using Engine;
using Testing;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The turn loop: queued attacks one per step with their pauses, side switches and rounds, holds, stuns and the end of a fight.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class CombatTurnTests : IDisposable
{
    private readonly CombatWorld _world = new();

    public CombatTurnTests()
    {
        _world.AddUnitConfig("hero", new() { ["HEALTH"] = 100, ["DAMAGE"] = 10 }, [new MeleeAttackerZSF()]);
        _world.AddUnitConfig("enemy", new() { ["HEALTH"] = 1000, ["DAMAGE"] = 1 }, [new MeleeAttackerZSF()]);
        _world.WithCombat();
    }

    public void Dispose() => _world.Dispose();

    private readonly List<FunctionData> _runs = [];

    /// <summary>
    /// Without a duration no attack config is added, and the pause after the attack is then 0.7 s,
    /// as the a_bite case shows.
    /// </summary>
    private ConfigEntity AddSpecialAttack(string id, float? duration, List<string> calls)
    {
        var config = _world.Contexts.config.CreateEntity();
        config.AddUniqueId(id);
        var effect = new EffectConfigComponent { mainFunction = [new RecordingFunction(id, calls, _runs)] };
        config.AddComponent(ConfigComponentsLookup.EffectConfig, effect);
        if (duration.HasValue)
        {
            config.AddAttackConfig(duration.Value);
        }

        return config;
    }

    [Fact]
    public void TheHerosBaseAttackIsQueuedInTheFirstFrameAndExecutedInTheSecondThenThePauseRuns()
    {
        var (hero, _) = _world.StartFight("hero", "enemy");

        _world.RunFrames(1);
        // The null entry stands for the unit's base attack, which has no effect id.
        Assert.Equal(new string?[] { null }, hero.attackQueue.effectId);
        Assert.Equal(UnitTurnComponent.Type.Before, hero.unitTurn.currentType);

        _world.RunFrames(1);
        Assert.Equal(UnitTurnComponent.Type.Executing, hero.unitTurn.currentType);
        Assert.False(hero.hasAttackQueue);
        // The attack sets the full pause in its own frame; the countdown only starts in the next
        // one.
        Assert.Equal(0.7f, _world.Game.combat.timer, 4);

        // 0.7 s at 0.1 s a frame: the turn ends in the seventh frame after the attack.
        _world.RunFrames(6);
        Assert.Equal(UnitTurnComponent.Type.Executing, hero.unitTurn.currentType);
        _world.RunFrames(1);
        Assert.Equal(UnitTurnComponent.Type.After, hero.unitTurn.currentType);
    }

    [Fact]
    public void BaseAttackFirstThenSpecialAttacksInIdOrderEachWithItsOwnPause()
    {
        var calls = new List<string>();
        AddSpecialAttack("b_slam", 0.3f, calls);
        AddSpecialAttack("a_bite", null, calls);
        var (hero, _) = _world.StartFight("hero", "enemy");
        // Queued in reverse id order and without the base attack, so the expected run order can
        // come only from the loop's own sorting and insertion.
        hero.AddAttackQueue(["b_slam", "a_bite"]);
        using var log = new LogCapture();

        _world.RunFrames(2);
        Assert.Contains("Execute Hero attack: base Pool: base, a_bite, b_slam", log.Texts);
        Assert.Empty(calls);

        _world.RunFrames(7);
        Assert.Equal(["a_bite"], calls);
        Assert.Equal(0.7f, _world.Game.combat.timer, 4);

        _world.RunFrames(7);
        Assert.Equal(["a_bite", "b_slam"], calls);
        Assert.False(hero.hasAttackQueue);
        Assert.Equal(0.3f, _world.Game.combat.timer, 4);

        // 0.3 s is three frames; the fourth leaves room for float rounding in the repeated
        // subtraction.
        _world.RunUntil(() => hero.unitTurn.currentType == UnitTurnComponent.Type.After, 4);
        _world.RunFrames(1);
        Assert.False(hero.hasUnitTurn);
        Assert.Equal(CombatComponent.Turn.Enemy, _world.Game.combat.currentTurn);
    }

    [Fact]
    public void ASpecialAttackRunsItsFunctionsWithTheOwnerAndTheEffectId()
    {
        var calls = new List<string>();
        AddSpecialAttack("a_bite", null, calls);
        var (hero, _) = _world.StartFight("hero", "enemy");
        hero.AddAttackQueue(["a_bite"]);

        // Two frames bring the base attack and seven more run out its pause, so the special attack
        // runs in the ninth.
        _world.RunFrames(9);

        var data = Assert.Single(_runs);
        Assert.Same(hero, data.args["owner"]);
        Assert.Equal("a_bite", data.args["effect_id"]);
    }

    /// <summary>
    /// Covers an id with no config entry at all and an entry that lacks an effect config; both must
    /// give the same error. It surfaces only when the queued id's turn comes, after the base attack
    /// and its pause, so the first two frames pass.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQueuedIdWithoutAnEffectConfigIsAConfigurationError(bool withEntry)
    {
        if (withEntry)
        {
            _world.Contexts.config.CreateEntity().AddUniqueId("no_effect");
        }

        var (hero, _) = _world.StartFight("hero", "enemy");
        hero.AddAttackQueue(["no_effect"]);
        _world.RunFrames(2);

        var error = Assert.Throws<InvalidOperationException>(() => _world.RunFrames(7));
        Assert.Contains("\"no_effect\"", error.Message);
        Assert.Contains("#AddToAttackQueue, argument effectId", error.Message);
    }

    /// <summary>
    /// No config exists for a_bite here, so trying to run it would throw as in the test above. The
    /// stunned hero skips Executing: its turn is After by the second frame, the side changes in the
    /// third and the enemy starts in the fourth.
    /// </summary>
    [Fact]
    public void AStunnedUnitLosesItsQueueAndTheSideSwitchesWithoutAnAttack()
    {
        var (hero, enemy) = _world.StartFight("hero", "enemy");
        hero.AddStun(1, 0);
        hero.AddAttackQueue(["a_bite"]);

        _world.RunFrames(2);
        Assert.False(hero.hasAttackQueue);
        Assert.False(hero.isAttacked);
        Assert.Equal(UnitTurnComponent.Type.After, hero.unitTurn.currentType);

        _world.RunFrames(1);
        Assert.Equal(CombatComponent.Turn.Enemy, _world.Game.combat.currentTurn);
        _world.RunFrames(1);
        Assert.Equal(UnitTurnComponent.Type.Before, enemy.unitTurn.currentType);
    }

    [Fact]
    public void TheOtherSidesProjectilesHoldTheLoopButTheActingSidesOwnDoNot()
    {
        _world.StartFight("hero", "enemy");
        var own = _world.Game.CreateEntity();
        own.AddProjectile(1, 0, 0, true, false, false);
        own.isAllyProjectile = true;
        _world.RunFrames(1);
        Assert.True(_world.Game.hasUnitTurn);

        var incoming = _world.Game.CreateEntity();
        incoming.AddProjectile(1, 0, 0, true, false, false);
        incoming.isEnemyProjectile = true;
        var timer = _world.Game.combat.timer;
        // Without a hold the second frame would already reach Executing, so five frames in Before
        // show that the loop waits.
        _world.RunFrames(5);
        Assert.Equal(timer, _world.Game.combat.timer);
        Assert.Equal(UnitTurnComponent.Type.Before, _world.Game.unitTurn.currentType);

        incoming.Destroy();
        _world.RunFrames(1);
        Assert.Equal(UnitTurnComponent.Type.Executing, _world.Game.unitTurn.currentType);
    }

    [Fact]
    public void WhileATutorialStepIsActiveThePauseDoesNotCountDown()
    {
        _world.StartFight("hero", "enemy");
        _world.RunFrames(2);
        var timer = _world.Game.combat.timer;

        _world.TutorialActive = true;
        // Twenty frames are 2 s, well past the 0.7 s pause.
        _world.RunFrames(20);
        Assert.Equal(timer, _world.Game.combat.timer);

        _world.TutorialActive = false;
        _world.RunFrames(1);
        Assert.True(_world.Game.combat.timer < timer);
    }

    [Fact]
    public void TheRoundCountsUpEachTimeTheTurnReturnsToTheHero()
    {
        _world.StartFight("hero", "enemy");
        var rounds = new List<(CombatComponent.Turn, int)>();
        for (var i = 0; i < 60; i++)
        {
            _world.RunFrames(1);
            // No unit holds a turn in the frame where the sides switch, hence the null check.
            // Before must last a single frame, or the list would hold duplicates.
            if (_world.Game.unitTurnEntity is { } unit && unit.unitTurn.currentType == UnitTurnComponent.Type.Before)
            {
                rounds.Add((_world.Game.combat.currentTurn, _world.Game.combatEntity!.combatRound.round));
            }
        }

        Assert.Equal([(CombatComponent.Turn.Player, 1), (CombatComponent.Turn.Enemy, 1), (CombatComponent.Turn.Player, 2), (CombatComponent.Turn.Enemy, 2)], rounds.Take(4));
    }

    [Theory]
    [InlineData("hero dies")]
    [InlineData("enemy dies")]
    [InlineData("enemy gone")]
    public void TheFightEndsAtTheNextStepWithNoTurnNoQueueAndNoHeroShield(string ending)
    {
        var (hero, enemy) = _world.StartFight("hero", "enemy");
        _world.RunFrames(2);
        hero.AddShield(2);
        enemy.AddAttackQueue(["later"]);
        switch (ending)
        {
            case "hero dies":
                hero.ReplaceHealth(0, 100);
                break;
            case "enemy dies":
                enemy.ReplaceHealth(0, 1000);
                break;
            default:
                // The enemy keeps its health but no longer counts as content of the hero's tile,
                // which ends the fight too.
                enemy.RemoveBoardTileContent();
                break;
        }

        // The killing step's pause still runs before the fight ends.
        _world.RunFrames(1);
        Assert.True(_world.Game.hasCombat);
        _world.RunFrames(7);

        Assert.False(_world.Game.hasCombat);
        Assert.False(_world.Game.hasUnitTurn);
        Assert.False(enemy.hasAttackQueue);
        // The shield is removed only when the hero survives; a dead hero still has it.
        Assert.Equal(ending != "hero dies", !hero.hasShield);
    }

    /// <summary>Records that it ran, with its call data.</summary>
    private sealed class RecordingFunction(string id, List<string> calls, List<FunctionData> runs) : AbstractZelkScriptFunction
    {
        /// <summary>
        /// The id and the call data are added together, so both lists keep the order in which the
        /// attacks ran.
        /// </summary>
        public override object? Execute(FunctionData? functionData)
        {
            calls.Add(id);
            runs.Add(functionData!);
            return null;
        }
    }
}
