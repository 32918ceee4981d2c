using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetArg": the call data's argument named "id"; null when absent.</summary>
public sealed class GetArgZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public override object? Execute(FunctionData? functionData)
    {
        var name = id.Required("id", this, functionData);
        return functionData?.args != null && functionData.args.TryGetValue(name, out var value) ? value : null;
    }
}
