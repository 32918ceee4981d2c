namespace Zelk.Framework.Tests.Utils;

/// <summary>Tests that flip the logging switch run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoggingCollection
{
    public const string Name = "Logging switch";
}
