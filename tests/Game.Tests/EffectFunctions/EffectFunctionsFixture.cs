using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Registers the effect script functions and the probe for the effect tests; afterwards the registry is left
/// as it was found.
/// </summary>
public sealed class EffectFunctionsFixture : IDisposable
{
    private readonly ScriptRegistryScope _registry = new();

    public EffectFunctionsFixture()
    {
        EffectZSFList.AddFunctions();
        ZelkScript.AddFunction(EffectWorld.Record, typeof(RecordZSF));
    }

    public void Dispose() => _registry.Dispose();
}
