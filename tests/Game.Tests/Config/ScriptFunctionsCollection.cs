/// <summary>The tests that parse script texts with the probe function, run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class ScriptFunctionsCollection : ICollectionFixture<ScriptFunctionsFixture>
{
    public const string Name = "Script functions";
}
