using Zelk.Framework.Utils.ZelkScript;

/// <summary>The effect function registry: every name parses to its class, and no name is taken by the start-up's own functions.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class EffectRegistryTests
{
    [Fact]
    public void EveryRegisteredNameParsesToItsClass()
    {
        foreach (var (name, functionClass) in EffectZSFList.Functions)
        {
            Assert.IsType(functionClass, ZelkScript.ParseFunction("#" + name + "()"));
        }
    }

    [Fact]
    public void NamesAreUniqueAndApartFromTheStartUpFunctions()
    {
        var names = EffectZSFList.Functions.Select(f => f.Key).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(names.Intersect(Init.ScriptFunctions.Select(f => f.Name), StringComparer.Ordinal));
        Assert.Equal("AttachEffect", names[0]);
        Assert.Equal("HasPerk", names[^1]);
    }
}
