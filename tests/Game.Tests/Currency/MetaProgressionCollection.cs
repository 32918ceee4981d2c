/// <summary>
/// The meta-progression world tests: they replace the shared contexts and register the currency script
/// functions, so they run one after another and apart from every other collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MetaProgressionCollection : ICollectionFixture<MetaScriptFunctionsFixture>
{
    public const string Name = "Meta progression";
}
