using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetRandomString": one of "strings", chosen uniformly; null for an empty array.</summary>
public sealed class GetRandomStringZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string[]>? strings;

    public override object? Execute(FunctionData? functionData)
    {
        var choices = strings.Required("strings", this, functionData);
        return choices == null || choices.Length == 0 ? null : choices[GlobalRandom.Range(0, choices.Length)];
    }
}
