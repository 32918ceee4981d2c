using System.Reflection;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Registers the effect script functions and the probe for the effect tests and removes them afterwards.</summary>
public sealed class EffectFunctionsFixture : IDisposable
{
    public EffectFunctionsFixture()
    {
        EffectZSFList.AddFunctions();
        ZelkScript.AddFunction(EffectWorld.Record, typeof(RecordZSF));
    }

    public void Dispose()
    {
        var remove = typeof(ZelkScript).GetMethod("RemoveFunction", BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var (name, _) in EffectZSFList.Functions)
        {
            remove.Invoke(null, [name]);
        }

        remove.Invoke(null, [EffectWorld.Record]);
    }
}
