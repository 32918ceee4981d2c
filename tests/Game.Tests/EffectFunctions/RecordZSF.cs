using Zelk.Framework.Utils.ZelkScript;

/// <summary>Test function: notes each run's call data in <see cref="EffectWorld.Runs"/> under "text" and returns "text".</summary>
public sealed class RecordZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string> text = "run";

    public override object? Execute(FunctionData? functionData)
    {
        var name = text.GetValue(functionData);
        EffectWorld.Runs.Add((name, functionData));
        return name;
    }
}
