/// <summary>Tests that change process-wide state (the shared contexts, the engine's statics, the random generators), run apart from all others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Shared state";
}
