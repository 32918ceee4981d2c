namespace Zelk.Framework.Tests.Core;

/// <summary>Tests that point the engine's resources folder, identifier or data folder elsewhere run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
    public const string Name = "Engine statics";
}
