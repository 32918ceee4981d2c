/*
 * Runs effect event calls, written as ZelkScript text, and checks what they leave in the effect
 * context. Each test builds its call data, mostly with EffectWorld.Call from a unit made in
 * _world, passes it to EffectWorld.Run, then looks at the result and the stored entities. A
 * registration returns its EffectEntity; a refused call returns null or throws. The test class
 * instance, and with it _world, is new for each test case, and Dispose ends that world.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Registering effect events: what the effect entity holds, and the calls that register nothing.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class EffectRegistrationTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnEventEntityHoldsItsComponentOwnerAndEffectIdWithTheFunctionsUnrun()
    {
        var owner = _world.Unit();

        var entity = Assert.IsType<EffectEntity>(EffectWorld.Run(
            "#OnHit(\"critOnly\": true, \"exec\": #Record(\"text\": \"a\"), \"exec2\": #Record(\"text\": \"b\"))",
            EffectWorld.Call(owner, "poison_strike")));

        // The component keeps the owner's id, and both functions as parsed objects. They wait for
        // the event, which is why Runs is still empty below.
        Assert.Equal(owner.uniqueId.id, entity.onHitEffectEvent.ownerUid);
        Assert.True(entity.onHitEffectEvent.critOnly);
        Assert.IsType<RecordZSF>(entity.onHitEffectEvent.exec);
        Assert.IsType<RecordZSF>(entity.onHitEffectEvent.exec2);
        Assert.Equal(owner.uniqueId.id, entity.effectOwner.uid);
        Assert.Equal("poison_strike", entity.configId.id);
        Assert.Empty(EffectWorld.Runs);
        // Finds the entity through the lookup by owner id, so setting the component's other fields
        // alone would not be enough.
        Assert.Contains(entity, _world.Effect.GetEntitiesWithOnHitEffectEvent(owner.uniqueId.id));
    }

    [Theory]
    [InlineData("#OnOwnerDied(\"exec\": #Record())", false, true)]
    [InlineData("#OnOwnerDied(\"exec\": #Record())", true, false)]
    [InlineData("#OnShieldBreak(\"exec\": #Record())", true, true)]
    [InlineData("#OnRoll(\"exec\": #Record())", true, false)]
    public void CallsWithoutOwnerEffectIdOrShieldRegisterNothing(string script, bool withOwner, bool withEffectId)
    {
        var owner = _world.Unit();

        // Three rows leave out the owner or the effect id. The shield row passes both, but its
        // unit was given no shield here. Such calls end quietly with null.
        var result = EffectWorld.Run(script, EffectWorld.Call(withOwner ? owner : null, withEffectId ? "effect" : null));

        Assert.Null(result);
        Assert.Empty(_world.Effect.GetEntities());
    }

    [Theory]
    [InlineData("#OnHit(\"exec\": #Record())", "critOnly")]
    [InlineData("#OnUnitAnimationReady(\"exec\": #Record())", "id")]
    [InlineData("#OnAnySpawn(\"exec\": #Record())", "target")]
    [InlineData("#OnAnySpawn(\"target\": \"BOTH\")", "exec")]
    public void AMissingRequiredArgumentFailsAndRegistersNothing(string script, string argument)
    {
        var error = Assert.Throws<InvalidOperationException>(() => EffectWorld.Run(script, EffectWorld.Call(_world.Unit())));

        // The quotes are part of the search, so a short name such as id must appear as a quoted
        // argument and not merely inside another word.
        Assert.Contains("\"" + argument + "\"", error.Message, StringComparison.Ordinal);
        Assert.Empty(_world.Effect.GetEntities());
    }

    [Fact]
    public void ArgumentsAreEvaluatedOnceAtRegistrationAndConstantsStoreNoFunction()
    {
        var data = EffectWorld.Call(_world.Unit());
        data.args["n"] = 3;

        var entity = (EffectEntity)EffectWorld.Run("#OnBeforeOwnerTurn(\"turn\": #GetArg(\"id\": \"n\"), \"exec\": \"text\")", data)!;
        // Changed after registration: turns must stay 3, which shows that GetArg ran then and is
        // not asked again.
        data.args["n"] = 9;

        Assert.Equal(3, entity.onBeforeOwnerTurnEffectEvent.turns);
        Assert.Equal(0, entity.onBeforeOwnerTurnEffectEvent.currentTurn);
        // "exec" was plain text and not a function call, so there is nothing to run later and the
        // field stays null.
        Assert.Null(entity.onBeforeOwnerTurnEffectEvent.exec);
    }

    [Fact]
    public void AnOwnerOfAnotherKindIsAnInvalidCast()
    {
        // Built by hand to put a string where the owner unit belongs. An owner of the wrong kind
        // throws, unlike an absent owner, which registers nothing.
        var data = new FunctionData();
        data.args["owner"] = "hero";
        data.args["effect_id"] = "effect";

        Assert.Throws<InvalidCastException>(() => EffectWorld.Run("#OnRoll(\"exec\": #Record())", data));
    }
}
