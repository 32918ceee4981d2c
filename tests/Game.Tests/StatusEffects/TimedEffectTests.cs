/// <summary>Temporary stat modifiers and periodic effects over frames of a set length.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class TimedEffectTests : IDisposable
{
    private readonly EffectWorld _world = new();
    private readonly GameEntity _unit;

    public TimedEffectTests()
    {
        // Runs before every test. The tests then choose the frame length through DeltaTime, which
        // turns frame counts into exact times.
        _world.WithEffectSystems().Initialize();
        _unit = _world.Unit(ally: true);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ATemporaryHealthModifierRescalesHealthWhileItLasts()
    {
        // ADD 50 lifts the maximum from 100 to 150, and current health keeps its share of one
        // half: 75 of 150. The modifier lasts two one-second frames, so the second frame ends it
        // and scales health back.
        _unit.ReplaceHealth(50, 100);
        _world.DeltaTime = 1;

        Modifier("rage", "HEALTH", "ADD", 50, 2);
        _world.RunFrames();
        Assert.Equal((75d, 150d), (_unit.health.current, _unit.health.max));

        _world.RunFrames();
        Assert.Equal((50d, 100d), (_unit.health.current, _unit.health.max));
        Assert.Empty(_unit.unitStats.dict[UnitStatTypes.HEALTH].buffs);
    }

    [Fact]
    public void OneRunningModifierPerEffectAndStat()
    {
        // Short frames against a duration of 10 keep the modifiers from running out during the
        // test.
        _world.DeltaTime = 0.1f;

        Assert.NotNull(Modifier("rage", "DAMAGE", "ADD", 5, 10));
        // The same effect id on the same stat is refused with null while the first is running.
        // Another effect or another stat is accepted.
        Assert.Null(Modifier("rage", "DAMAGE", "ADD", 5, 10));
        Assert.NotNull(Modifier("fury", "DAMAGE", "ADD", 5, 10));
        Assert.NotNull(Modifier("rage", "ARMOR", "ADD", 5, 10));
        _world.RunFrames();

        // Base 10 plus 5 from rage and 5 from fury; the refused duplicate would have made it 25.
        Assert.Equal(20, _unit.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE));
    }

    /// <summary>
    /// With one-second frames and base 10, doubled while active: duration 0 is over after the first
    /// frame, a negative one does not run out, and 3 is still active after two frames but gone
    /// after the third.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 10d)]
    [InlineData(-1f, 50, 20d)]
    [InlineData(3f, 2, 20d)]
    [InlineData(3f, 3, 10d)]
    public void ModifiersEndWhenTheirTimeRunsOut(float duration, int frames, double damage)
    {
        _world.DeltaTime = 1;

        Modifier("rage", "DAMAGE", "MUL", 2, duration);
        _world.RunFrames(frames);

        Assert.Equal(damage, _unit.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE));
    }

    [Fact]
    public void ATargetModifierGoesOnTheTargetAndRefusesOtherTargets()
    {
        var foe = _world.Unit();
        // "TARGET" in the script is resolved through this component, so the modifier ends up owned
        // by the foe and not by the caller.
        _unit.AddTarget(foe, foe.creationIndex);

        var onLive = (EffectEntity)EffectWorld.Run("#AddTempStatModifier(\"target\": \"TARGET\", \"stat\": \"ARMOR\", \"type\": \"ADD\", \"amount\": 1, \"duration\": 5)", EffectWorld.Call(_unit, "curse"))!;
        // "SELF" is not an accepted target word, so the call returns null instead of an effect
        // entity.
        var unknown = EffectWorld.Run("#AddTempStatModifier(\"target\": \"SELF\", \"stat\": \"ARMOR\", \"type\": \"ADD\", \"amount\": 1, \"duration\": 5)", EffectWorld.Call(_unit, "other"));

        Assert.Equal(foe.uniqueId.id, onLive.effectOwner.uid);
        Assert.True(onLive.hasUniqueId);
        Assert.Null(unknown);
    }

    /// <summary>
    /// Half-second frames reach the interval of 1 at every second frame: 2, 4 and 6. The duration
    /// of 3.5 ends at frame 7, before a tick at frame 8 could happen.
    /// </summary>
    [Fact]
    public void APeriodicEffectRunsEveryIntervalUntilItsDurationEnds()
    {
        _world.DeltaTime = 0.5f;
        var entity = (EffectEntity)EffectWorld.Run(
            "#Update(\"interval\": 1, \"duration\": 3.5, \"created\": #Record(\"text\": \"created\"), \"exec\": #Record(\"text\": \"tick\"))",
            EffectWorld.Call(_unit, "regen"))!;

        var ticksAt = new List<int>();
        for (var frame = 1; frame <= 10; frame++)
        {
            // Comparing the count before and after a frame tells in which frame a tick fell, which
            // the total alone would not show.
            var before = EffectWorld.RunTexts.Count(t => t == "tick");
            _world.RunFrames();
            if (EffectWorld.RunTexts.Count(t => t == "tick") > before)
            {
                ticksAt.Add(frame);
            }
        }

        Assert.Equal([2, 4, 6], ticksAt);
        Assert.Equal(1, EffectWorld.RunTexts.Count(t => t == "created"));
        Assert.True(entity.isDestroyed);
        // The executed script receives its owner, its effect entity and its effect id as
        // arguments.
        Assert.Same(_unit, EffectWorld.Runs[^1].Data!.args["owner"]);
        Assert.Same(entity, EffectWorld.Runs[^1].Data!.args["effect_entity"]);
        Assert.Equal("regen", EffectWorld.Runs[^1].Data!.args["effect_id"]);
    }

    [Fact]
    public void AnEndlessPeriodicEffectStopsAtItsNextRunOnceItsOwnerIsGone()
    {
        _world.DeltaTime = 1;
        // Leaving out the duration makes the effect endless: six frames at interval 2 give three
        // runs and the entity lives on.
        var entity = (EffectEntity)EffectWorld.Run("#Update(\"interval\": 2, \"exec\": #Record())", EffectWorld.Call(_unit, "regen"))!;

        _world.RunFrames(6);
        Assert.Equal(3, EffectWorld.Runs.Count);
        Assert.False(entity.isDestroyed);

        _unit.Destroy();
        // The next run would be due at the second of these frames. There the effect finds its
        // owner gone, skips the script and destroys itself.
        _world.RunFrames(2);
        Assert.Equal(3, EffectWorld.Runs.Count);
        Assert.True(entity.isDestroyed);
    }

    [Fact]
    public void ALongFrameCatchesUpOneRunPerFrame()
    {
        // One frame of 3 seconds owes three runs at interval 1. One is done at once and the other
        // two in the following frames, although no time passes in them; the fourth frame adds
        // nothing.
        _world.DeltaTime = 3;
        EffectWorld.Run("#Update(\"interval\": 1, \"exec\": #Record())", EffectWorld.Call(_unit, "regen"));

        _world.RunFrames();
        _world.DeltaTime = 0;
        _world.RunFrames(3);

        Assert.Equal(3, EffectWorld.Runs.Count);
    }

    /// <summary>
    /// Adds a modifier to the unit itself through the script, under the given effect id, and
    /// returns null when it is refused. Numbers are written with the invariant culture, since a
    /// decimal comma would break the argument list.
    /// </summary>
    private object? Modifier(string effect, string stat, string type, double amount, float duration) =>
        EffectWorld.Run(
            "#AddTempStatModifier(\"target\": \"OWNER\", \"stat\": \"" + stat + "\", \"type\": \"" + type + "\", \"amount\": "
            + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"duration\": "
            + duration.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")",
            EffectWorld.Call(_unit, effect));
}
