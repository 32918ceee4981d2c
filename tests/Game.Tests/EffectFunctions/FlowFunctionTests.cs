/// <summary>Running other sections and effects, unit animations, and the visual-effect functions' preconditions.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class FlowFunctionTests : IDisposable
{
    /// <summary>
    /// The test class is built anew for each test, so each starts with fresh contexts and an empty
    /// run list.
    /// </summary>
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ExecuteEffectEntersTheOtherEffectAndLeavesItsIdInTheCallData()
    {
        _world.AddEffect("b", ":main\n#Record(\"text\": #GetArg(\"id\": \"effect_id\"))\n");
        var owner = _world.Unit();
        var data = EffectWorld.Call(owner, "a");

        // The call writes "b" into the same call data that the second script reads, so both notes
        // say "b": the caller's effect id is not put back afterwards.
        EffectWorld.Run("#ExecuteEffect(\"effectId\": \"b\")", data);
        EffectWorld.Run("#Record(\"text\": #GetArg(\"id\": \"effect_id\"))", data);

        Assert.Equal(["b", "b"], EffectWorld.RunTexts);
    }

    [Fact]
    public void ExecuteEffectOfARandomChoiceEntersTheEffectItNames()
    {
        _world.AddEffect("x", ":main\n#Record(\"text\": \"x\")\n");
        _world.AddEffect("y", ":main\n#Record(\"text\": \"y\")\n");
        var owner = _world.Unit();

        // The draw is random, so each round compares the id left in the call data with the text
        // the entered effect noted. Drawing the argument twice in one call could make the two
        // differ, and twenty rounds give that a chance to show.
        for (var i = 0; i < 20; i++)
        {
            var data = EffectWorld.Call(owner, "a");
            EffectWorld.Run("#ExecuteEffect(\"effectId\": #GetRandomString(\"strings\": [\"x\", \"y\"]))", data);
            Assert.Equal(data.args["effect_id"], EffectWorld.RunTexts[^1]);
        }
    }

    [Fact]
    public void AttachEffectRunsEveryCallOfTheSectionAndReturnsTheLast()
    {
        // The section name appears three times, and its calls run in file order. A run of main
        // would add the default text "run" to the list.
        _world.AddEffect("a", ":main\n#Record()\n:burst\n#Record(\"text\": \"1\")\n:burst\n#Record(\"text\": \"2\")\n:burst\n#Record(\"text\": \"3\")\n");

        var result = EffectWorld.Run("#AttachEffect(\"effectId\": \"burst\")", EffectWorld.Call(null, "a"));

        Assert.Equal("3", result);
        Assert.Equal(["1", "2", "3"], EffectWorld.RunTexts);
        // Without an effect id there is nothing to look in, so the result is null; a known effect
        // lacking the section throws instead.
        Assert.Null(EffectWorld.Run("#AttachEffect(\"effectId\": \"burst\")", EffectWorld.Call(null, null)));
        Assert.Throws<KeyNotFoundException>(() => EffectWorld.Run("#AttachEffect(\"effectId\": \"missing\")", EffectWorld.Call(null, "a")));
    }

    [Fact]
    public void PlayUnitAnimationLeavesARunningAnimationAlone()
    {
        var owner = _world.Unit();

        EffectWorld.Run("#PlayUnitAnimation(\"id\": \"cast\")", EffectWorld.Call(owner));
        EffectWorld.Run("#PlayUnitAnimation(\"id\": \"base_attack\")", EffectWorld.Call(owner));

        Assert.Equal("cast", owner.unitAnimation.currentAnimation);
    }

    [Theory]
    [InlineData("#AttachVFX(\"target\": \"TARGET\", \"path\": \"Prefabs/VFX/Glow\")", "AttachVFX only supports OWNER target")]
    [InlineData("#PlayVFX(\"target\": \"TARGET\", \"path\": \"Prefabs/VFX/Glow\")", "PlayVFX only supports OWNER target")]
    public void VisualEffectsSupportOnlyTheOwner(string script, string message)
    {
        var owner = _world.Unit();
        var data = EffectWorld.Call(owner);
        // A live effect entity is needed to reach the target check; without one the call returns
        // null first.
        data.args["effect_entity"] = _world.Effect.CreateEntity();

        Assert.Equal(message, Assert.Throws<NotImplementedException>(() => EffectWorld.Run(script, data)).Message);
    }

    [Theory]
    [InlineData("#AttachVFX(\"target\": \"TARGET\", \"path\": \"Prefabs/VFX/Glow\")")]
    [InlineData("#PlayVFX(\"target\": \"TARGET\", \"path\": \"Prefabs/VFX/Glow\")")]
    public void VisualEffectsDoNothingOutsideAFiringEffect(string script)
    {
        var owner = _world.Unit();
        var gone = _world.Effect.CreateEntity();
        gone.Destroy();
        var fired = EffectWorld.Call(owner);
        fired.args["effect_entity"] = gone;

        // Both scripts name the unsupported target, so a null result instead of an exception shows
        // that the effect entity is checked before the target.
        Assert.Null(EffectWorld.Run(script, EffectWorld.Call(owner)));
        Assert.Null(EffectWorld.Run(script, fired));
    }
}
