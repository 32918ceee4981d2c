using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The combat world tests: they replace the shared contexts, the engine's statics and the random generator and
/// register the combat script functions, so they run one after another and apart from every other collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CombatWorldCollection : ICollectionFixture<CombatScriptFunctionsFixture>
{
    public const string Name = "Combat world";
}

/// <summary>Registers the combat script functions for the combat tests and removes them afterwards.</summary>
public sealed class CombatScriptFunctionsFixture : IDisposable
{
    private static readonly (string Id, Type Type)[] Functions =
    [
        ("MeleeAttacker", typeof(MeleeAttackerZSF)),
        ("LinearMovement", typeof(LinearMovementZSF)),
        ("ArcMovement", typeof(ArcMovementZSF)),
    ];

    private readonly ScriptRegistryScope _registry = new();

    public CombatScriptFunctionsFixture()
    {
        foreach (var (id, type) in Functions)
        {
            ZelkScript.AddFunction(id, type);
        }
    }

    public void Dispose() => _registry.Dispose();
}
