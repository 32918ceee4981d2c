namespace Zelk.Framework.Tests.BuildTools;

/// <summary>Tests that point git's shared start description at a repository run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GitCollection
{
    public const string Name = "Shared git start description";
}
