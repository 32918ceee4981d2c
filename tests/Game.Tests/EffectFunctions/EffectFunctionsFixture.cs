using System.Reflection;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Registers the effect script functions and the probe for the effect tests; afterwards removes only the names
/// that were not registered before, so the registry is left as it was found.
/// </summary>
public sealed class EffectFunctionsFixture : IDisposable
{
    private readonly List<string> _added;

    public EffectFunctionsFixture()
    {
        var registered = (IDictionary<string, Type>)typeof(ZelkScript).GetField("Functions", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        _added = [.. EffectZSFList.Functions.Select(f => f.Key).Append(EffectWorld.Record).Where(name => !registered.ContainsKey(name))];
        EffectZSFList.AddFunctions();
        ZelkScript.AddFunction(EffectWorld.Record, typeof(RecordZSF));
    }

    public void Dispose()
    {
        var remove = typeof(ZelkScript).GetMethod("RemoveFunction", BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var name in _added)
        {
            remove.Invoke(null, [name]);
        }
    }
}
