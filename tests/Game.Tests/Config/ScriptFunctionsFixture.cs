using Zelk.Framework.Utils.ZelkScript;

/// <summary>Registers the probe function for the tests of one collection and removes it afterwards.</summary>
public sealed class ScriptFunctionsFixture : IDisposable
{
    public const string Probe = "Probe";

    private readonly ScriptRegistryScope _registry = new();

    public ScriptFunctionsFixture() => ZelkScript.AddFunction(Probe, typeof(ProbeZSF));

    public void Dispose() => _registry.Dispose();
}
