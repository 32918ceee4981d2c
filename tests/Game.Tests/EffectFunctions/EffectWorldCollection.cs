/// <summary>
/// The effect world tests: they replace the shared contexts and the engine's statics and register the effect
/// script functions, so they run one after another and apart from every other collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EffectWorldCollection : ICollectionFixture<EffectFunctionsFixture>
{
    public const string Name = "Effect world";
}
