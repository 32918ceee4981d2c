namespace Zelk.Framework.Tests.Utils;

/// <summary>Tests that set the engine's application facts run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ApplicationStateCollection
{
    public const string Name = "Engine application state";
}
