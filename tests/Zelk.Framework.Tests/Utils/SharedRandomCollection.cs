namespace Zelk.Framework.Tests.Utils;

/// <summary>Tests that seed the shared or the engine's global random generator run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedRandomCollection
{
    public const string Name = "Shared random generators";
}
