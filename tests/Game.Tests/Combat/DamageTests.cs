/*
 * Resolves hand-made hit entities through the damage and health systems alone, without a turn
 * loop, and checks health, flying texts, sounds, stage totals and follow-up hits. The constructor
 * places an allied attacker at (-1, 0) with 50 of 100 health and an enemy target at (1, 0) with 50
 * of 50; expected health values start from these unless a test replaces them. Tests normally call
 * RunFrames, which ends with the cleanup. Those that must see data before the cleanup build a
 * second DamageSystem, create their hits after it, call Execute themselves and deactivate it.
 */
using Engine;

/// <summary>How a hit is resolved: shield, dodge, weaken, armour, life steal, counter-attacks, totals, texts and the damage record.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class DamageTests : IDisposable
{
    private readonly CombatWorld _world = new();
    private readonly GameEntity _attacker;
    private readonly GameEntity _target;

    public DamageTests()
    {
        _world.AddUnitConfig("attacker", new() { ["HEALTH"] = 100, ["DAMAGE"] = 10 });
        _world.AddUnitConfig("target", new() { ["HEALTH"] = 50, ["DAMAGE"] = 3 });
        _world.With(new DamageSystem(_world.Contexts, _world.Environment), new HealthSystem(_world.Contexts, _world.Environment));
        _attacker = _world.AddUnit("attacker", new Vector2(-1, 0), ally: true);
        _target = _world.AddUnit("target", new Vector2(1, 0), ally: false);
        // Half health leaves room for life steal to show; at full health the cap would hide it.
        _attacker.ReplaceHealth(50, 100);
        // The stage data collects the damage totals the tests read back through Stage.
        var session = _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new ChapterSessionComponent.StageData() }, "chapter", 0);
        Assert.NotNull(session);
    }

    public void Dispose() => _world.Dispose();

    private ChapterSessionComponent.StageData Stage => _world.Game.chapterSession.sessionData.stage;

    /// <summary>
    /// Creates the hit without resolving it; that happens at the next system run. A by value
    /// replaces the attacker's id, so a hit can come from a source that is no unit, such as poison.
    /// </summary>
    private GameEntity Hit(double damage, bool critical = false, bool steal = false, GameEntity? target = null, string? by = null)
    {
        var hit = _world.Game.CreateEntity();
        hit.AddHit(by ?? _attacker.uniqueId.id, target ?? _target, damage, 0, critical, steal);
        return hit;
    }

    private void SetStat(GameEntity unit, StatAttribute stat, double value) => unit.unitStats.SetBaseValue(stat, value);

    [Fact]
    public void AShieldBlocksWholeHitsUntilItBreaksThenDamageIsDealt()
    {
        _target.AddShield(1);
        var first = Hit(10);
        _world.RunFrames(1);

        Assert.Equal(50, _target.health.current);
        Assert.False(_target.hasShield);
        Assert.DoesNotContain(_world.Game.GetEntities(), e => e.hasDamaged);
        Assert.Contains("vfx Prefabs/VFX/ShieldBreak at (1, 0)", _world.Log);
        Assert.Contains("sound " + DamageSystem.ShieldBreakSound, _world.Log);
        Assert.Equal("<size=100%>Blocked", _world.Texts.Single().Text);
        Assert.False(first.isEnabled);

        Hit(10);
        _world.RunFrames(1);
        Assert.Equal(40, _target.health.current);
    }

    // A shield takes every hit, whoever strikes: a unit's hit on itself (a minion crumbling) uses it up as a foe's
    // does, and the next hit deals damage.
    [Fact]
    public void AShieldTakesAUnitsHitOnItselfLikeAnyOther()
    {
        _target.AddShield(1);

        Hit(10, target: _target, by: _target.uniqueId.id);
        _world.RunFrames(1);

        Assert.Equal(50, _target.health.current);
        Assert.False(_target.hasShield);
        Assert.Contains("vfx Prefabs/VFX/ShieldBreak at (1, 0)", _world.Log);
        Assert.Equal(["<size=100%>Blocked"], _world.Texts.Select(t => t.Text));

        Hit(10);
        _world.RunFrames(1);
        Assert.Equal(40, _target.health.current);
    }

    [Fact]
    public void TheShieldBreakNamesItsSourceForTheRestOfTheFrame()
    {
        _target.AddShield(2);
        // Built before the hits, since a reactive system gathers only changes made after its
        // creation. The two hits use up both shield charges, and the direct Execute leaves the
        // shieldBroken mark readable, as no cleanup has run.
        var system = new DamageSystem(_world.Contexts, _world.Environment);
        Hit(10);
        Hit(10);
        system.Execute();

        Assert.Equal(_attacker.uniqueId.id, _target.shieldBroken.byUid);
        Assert.Equal(50, _target.health.current);
        system.Deactivate();
    }

    [Fact]
    public void ADrawOfExactlyZeroNeitherDodgesNorCountersForAUnitWithoutEitherChance()
    {
        SetStat(_target, UnitStatTypes.DODGE, 0);
        SetStat(_target, UnitStatTypes.COUNTER_ATTACK_CHANCE, 0);
        Hit(10);

        // A generator state whose next two draws, the dodge's and the counter's, are both exactly 0.
        var zeroes = new GlobalRandom.RandomState(0, 0, 1, 0);
        GlobalRandom.State = zeroes;
        Assert.Equal((0f, 0f), (GlobalRandom.Value, GlobalRandom.Value));
        // Reading the two values advanced the generator, so the state is set again before the
        // frame. A chance of 0 must lose against a draw of 0, which a less-or-equal comparison
        // would get wrong.
        GlobalRandom.State = zeroes;
        _world.RunFrames(1);

        Assert.Equal(40, _target.health.current);
        Assert.DoesNotContain(_world.Texts, text => text.Text.Contains("Dodged", StringComparison.Ordinal));
        Assert.DoesNotContain(_world.Game.GetEntities(), e => e.hasHit);
    }

    [Fact]
    public void ABlockedOrDodgedHitNeitherHealsNorIsCounteredNorRecorded()
    {
        // Both chances are 1, so a hit that got past the dodge would leave a counter hit behind
        // and give the attacker 3 health (0.3 of 10).
        SetStat(_target, UnitStatTypes.DODGE, 1);
        SetStat(_target, UnitStatTypes.COUNTER_ATTACK_CHANCE, 1);
        Hit(10, steal: true);
        _world.RunFrames(1);

        Assert.Equal("<size=100%>Dodged", _world.Texts.Single().Text);
        Assert.Equal((50d, 50d), (_target.health.current, _attacker.health.current));
        Assert.DoesNotContain(_world.Game.GetEntities(), e => e.hasHit);
    }

    /// <summary>
    /// Damage dealt is damage times (1 + weaken) minus armour, never below 0: 10 with weaken 0.5
    /// gives 15, and 10 against armour 25 gives 0. Health loses the unrounded amount, while the
    /// text rounds halves to the even number, so 2.5 shows 2 and 3.5 shows 4.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0f, 40, "10")]
    [InlineData(10, 3, 0f, 43, "7")]
    [InlineData(10, 0, 0.5f, 35, "15")]
    [InlineData(10, 25, 0f, 50, "0")]
    [InlineData(2.5, 0, 0f, 47.5, "2")]
    [InlineData(3.5, 0, 0f, 46.5, "4")]
    public void WeakenAndArmourShapeTheDamageDealtAndItsText(double damage, double armor, float weaken, double health, string text)
    {
        SetStat(_target, UnitStatTypes.ARMOR, armor);
        if (weaken > 0)
        {
            _target.AddWeaken(2, weaken);
        }

        Hit(damage);
        _world.RunFrames(1);

        Assert.Equal(health, _target.health.current);
        Assert.Equal("<size=100%>" + text, _world.Texts.Single().Text);
        Assert.Equal(Color.White, _world.Texts.Single().Color);
        Assert.Equal(50 - health, Stage.totalDmgGiven);
        Assert.Equal(0, Stage.totalDmgTaken);
    }

    [Fact]
    public void ArmourAboveTheDamageStillRecordsTheHitAndMayBeCountered()
    {
        SetStat(_target, UnitStatTypes.ARMOR, 100);
        SetStat(_target, UnitStatTypes.COUNTER_ATTACK_CHANCE, 1);
        var system = new DamageSystem(_world.Contexts, _world.Environment);
        Hit(10);
        system.Execute();

        Assert.Equal([(_attacker.uniqueId.id, 0)], _target.damaged.by);
        // The original hit is flagged destroyed until the cleanup, so the filter leaves only the
        // counter. Its damage is the target's DAMAGE stat of 3, and it neither steals nor is
        // critical.
        var counter = _world.Game.GetEntities().Single(e => e.hasHit && !e.isDestroyed).hit;
        Assert.Equal((_target.uniqueId.id, _attacker, 3d, false, false), (counter.byUid, counter.targetEntity, counter.damage, counter.isCritical, counter.steal));
        system.Deactivate();

        // The counter is resolved in a later run and is taken from the ally's health.
        _world.RunFrames(1);
        // The world's own system skips the flagged first hit and resolves just the counter: 50 - 3
        // = 47.
        Assert.Equal(47, _attacker.health.current);
        Assert.Equal(3, Stage.totalDmgTaken);
    }

    /// <summary>
    /// Healing is 0.3 of the damage: 2 gives 0.6, 5 gives 1.5, 25 gives 7.5. The text keeps a
    /// decimal for 0.6 but rounds the larger ones to whole numbers. In the last row 95 + 60 is
    /// capped at 100, yet the text still shows the full 60.
    /// </summary>
    [Theory]
    [InlineData(2, 50.6, "+0.6")]
    [InlineData(5, 51.5, "+2")]
    [InlineData(25, 57.5, "+8")]
    [InlineData(200, 100, "+60")]
    public void LifeStealHealsThreeTenthsOfTheDealtDamageUpToTheMaximum(double dealt, double health, string text)
    {
        _target.ReplaceHealth(1000, 1000);
        if (dealt == 200)
        {
            _attacker.ReplaceHealth(95, 100);
        }

        Hit(dealt, steal: true);
        _world.RunFrames(1);

        Assert.Equal(health, _attacker.health.current, 6);
        Assert.Equal((text, Color.Green), _world.Texts[0]);
    }

    [Fact]
    public void StatusTicksAreNeverCounteredAndNeverSteal()
    {
        SetStat(_target, UnitStatTypes.COUNTER_ATTACK_CHANCE, 1);
        Hit(5, steal: true, by: "poison");
        // A counter would be resolved only in a later run, so the second frame gives it the chance
        // to show: the attacker would drop to 47.
        _world.RunFrames(2);

        Assert.Equal((45d, 50d), (_target.health.current, _attacker.health.current));
    }

    [Fact]
    public void ACriticalHitShowsTwoLargeOrangeLinesAndShakesTheCamera()
    {
        Hit(12, critical: true);
        _world.RunFrames(1);

        var (text, color) = _world.Texts.Single();
        Assert.Equal("<size=140%>CRITICAL<br>12", text);
        Assert.Equal(new Color(1f, 0xb7 / 255f, 0f), color);
        Assert.Contains("shake 0.15 0.02", _world.Log);
        Assert.Contains("sound " + DamageSystem.CriticalSound, _world.Log);
    }

    [Theory]
    [InlineData("moving")]
    [InlineData("no health")]
    [InlineData("dead")]
    [InlineData("no target")]
    [InlineData("target destroyed")]
    [InlineData("hit already destroyed")]
    public void AHitOnAMovingDeadOrHealthlessTargetIsDiscarded(string state)
    {
        // The hit exists before the target's state changes, so the system has to judge the state
        // when it resolves the hit, not when the hit was made.
        var hit = Hit(10);
        switch (state)
        {
            case "no target":
                hit.ReplaceHit(_attacker.uniqueId.id, null!, 10, 0, false, false);
                break;
            case "target destroyed":
                _target.Destroy();
                break;
            case "hit already destroyed":
                // A hit flagged destroyed (resolved already, or cancelled) waits only for the cleanup.
                hit.isDestroyed = true;
                break;
            case "moving":
                _target.AddMove(new Vector3(3, 0, 0), 1f, Easing.EaseType.Lerp, false);
                break;
            case "no health":
                _target.RemoveHealth();
                break;
            default:
                _target.ReplaceHealth(0, 50);
                break;
        }

        _world.RunFrames(1);

        Assert.Empty(_world.Texts);
        Assert.False(hit.isEnabled);
        Assert.Equal(0, Stage.totalDmgGiven);
        // The checks run left to right so that health is read only while the entity and its
        // component exist; 50 and 0 are the untouched values.
        Assert.True(!_target.isEnabled || !_target.hasHealth || _target.health.current is 50 or 0);
    }

    [Fact]
    public void DamageTextsRiseFromTheTargetAndTheLifeStealTextFromTheAttacker()
    {
        _target.ReplaceHealth(1000, 1000);
        Hit(20, steal: true);
        _world.RunFrames(1);

        var texts = _world.Recorder.Texts;
        Assert.Equal(2, texts.Count);
        var (healAt, healText, _) = texts[0];
        Assert.Equal("+6", healText);
        Assert.Equal(new Vector3(-1, 0.6f, 0), healAt);

        // 0.15 above the target, scattered up to 0.15 around it.
        var (damageAt, damageText, _) = texts[1];
        Assert.Equal("<size=100%>20", damageText);
        // Taking off the target's x of 1 and the 0.15 rise leaves only the random scatter, whose
        // length is checked with a small float tolerance.
        var above = new Vector2(damageAt.X - 1f, damageAt.Y - 0.15f);
        Assert.InRange(above.Magnitude, 0f, 0.15f + 1e-5f);
    }

    // A poisoned melee unit always steps forward in the frame after its turn began, which is when its poison's hit
    // is resolved: status ticks are not strikes to step out of, so they land on a moving unit.
    [Theory]
    [InlineData(PoisonSystem.HitSource)]
    [InlineData(StunSystem.HitSource)]
    public void AStatusTickHurtsAMovingTarget(string source)
    {
        // The same move makes an attacker's hit be discarded in an earlier test; only the source
        // id differs here.
        _target.AddMove(new Vector3(3, 0, 0), 1f, Easing.EaseType.Lerp, false);

        Hit(4, by: source);
        _world.RunFrames(1);

        Assert.Equal(46, _target.health.current);
        Assert.Equal("<size=100%>4", Assert.Single(_world.Texts).Text);
    }

    [Fact]
    public void SeveralHitsInOneFrameAreRecordedInOrder()
    {
        var system = new DamageSystem(_world.Contexts, _world.Environment);
        Hit(1);
        Hit(1, by: "poison");
        system.Execute();

        // Both hits land in one record, in the order they were made, and a source that is no unit
        // is kept by its id.
        Assert.Equal([(_attacker.uniqueId.id, 0), ("poison", 0)], _target.damaged.by);
        system.Deactivate();
    }
}
