/// <summary>
/// Script functions given an id that names nothing, or a value they cannot use: each run fails naming the
/// function, the argument and what it was given, so a misspelt id in a data file can be found from the error.
/// </summary>
[Collection(EffectWorldCollection.Name)]
public sealed class ScriptArgumentErrorTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, string> Cases => new()
    {
        { "#ExecuteEffect(\"effectId\": \"rb_effect_nowhere\")", "Script function \"ExecuteEffect\": the argument \"effectId\" names the effect \"rb_effect_nowhere\", which has no EffectConfig entry." },
        { "#SpawnUnit(\"id\": \"rb_enemy_nobody\", \"team\": \"ENEMY\")", "Script function \"SpawnUnit\": the argument \"id\" names the unit \"rb_enemy_nobody\", but there is no config entry of that id." },
        { "#SpawnUnit(\"id\": \"rb_effect_known\", \"team\": \"ENEMY\")", "Script function \"SpawnUnit\": the argument \"id\" names the unit \"rb_effect_known\", but its config entry has no UnitConfig." },
        { "#CreateProjectile(\"id\": \"arrowx\", \"damage\": 1, \"startPosition\": #GetOwnerPosition(), \"target\": #GetOwner())", "Script function \"CreateProjectile\": the argument \"id\" names the projectile \"arrowx\", but there is no config entry of that id." },
        { "#GetUnitsInRadius(\"center\": \"OWNER\", \"radius\": -2.5, \"team\": \"ALL\")", "Script function \"GetUnitsInRadius\": the argument \"radius\" is -2.5, but a radius is 0 or more." },
        { "#GetOwnerDamage(\"pct\": null)", "Script function \"GetOwnerDamage\" needs the argument \"pct\", which the script text leaves out or gives as null." },
        { "#Chance(\"exec\": #GetOwner())", "Script function \"Chance\" needs the argument \"v\", which the script text leaves out or gives as null." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_with_an_argument_the_function_cannot_use_names_the_function_and_the_argument(string script, string message)
    {
        _world.AddEffect("rb_effect_known", ":main\n#Record()\n");
        var owner = _world.Unit();

        var error = Assert.Throws<InvalidOperationException>(() => EffectWorld.Run(script, EffectWorld.Call(owner)));

        Assert.Equal(message, error.Message);
    }
}
