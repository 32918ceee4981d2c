namespace Zelk.Framework.Tests.Script;

/// <summary>Tests that fill the script registry run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScriptCollection
{
    public const string Name = "Script registry";
}
