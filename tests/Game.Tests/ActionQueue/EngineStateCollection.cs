/// <summary>Tests that drive the engine's static frame loop or the shared contexts, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string Name = "Engine state";
}
