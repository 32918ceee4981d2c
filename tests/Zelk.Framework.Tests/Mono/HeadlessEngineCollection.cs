namespace Zelk.Framework.Tests.Mono;

/// <summary>Tests that run the engine's frame loop in a headless host (all engine state is static) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeadlessEngineCollection
{
    public const string Name = "Headless engine";
}
