using Zelk.Framework.Utils.ZelkScript;

/// <summary>A script function that returns its text, so a parsed call can be told apart from another.</summary>
public sealed class ProbeZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? text;

    public override object? Execute(FunctionData? functionData) => text?.GetValue(functionData);
}
