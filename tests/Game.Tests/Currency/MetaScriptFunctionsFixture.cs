using System.Reflection;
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

    public MetaScriptFunctionsFixture()
    {
        foreach (var (id, type) in Functions)
        {
            ZelkScript.AddFunction(id, type);
        }
    }

    public void Dispose()
    {
        var remove = typeof(ZelkScript).GetMethod("RemoveFunction", BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var (id, _) in Functions)
        {
            remove.Invoke(null, [id]);
        }
    }
}
