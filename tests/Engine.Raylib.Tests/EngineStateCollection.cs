namespace Engine.Raylib.Tests;

/// <summary>Tests that touch the engine's static state run one at a time and start from a fresh engine.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string Name = "engine state";
}
