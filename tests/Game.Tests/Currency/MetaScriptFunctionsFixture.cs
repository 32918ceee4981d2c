/*
 * Adds three script functions to the ZelkScript registry when the collection's fixture is built
 * and disposes its registry scope when the collection ends.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Registers the currency script functions for the meta-progression tests and removes them afterwards.</summary>
public sealed class MetaScriptFunctionsFixture : IDisposable
{
    private static readonly (string Id, Type Type)[] Functions =
    [
        ("AddCurrency", typeof(AddCurrencyZelkScriptFunction)),
        ("AddInfiniteCurrency", typeof(AddInfiniteCurrencyInfiniteZelkScriptFunction)),
        ("OfferProduct", typeof(OfferProductProbeZSF)),
    ];

    /// <summary>
    /// The field initialiser runs before the constructor body, so the scope exists before the first
    /// function is added.
    /// </summary>
    private readonly ScriptRegistryScope _registry = new();

    public MetaScriptFunctionsFixture()
    {
        foreach (var (id, type) in Functions)
        {
            ZelkScript.AddFunction(id, type);
        }
    }

    public void Dispose() => _registry.Dispose();
}
