using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"Chance": true, after running "exec", when "v" beats a uniform draw from [0, 1]; else false.</summary>
public sealed class ChanceZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<double>? v;

    public ZelkScriptProperty<object>? exec;

    public override object? Execute(FunctionData? functionData)
    {
        var chance = v.Required("v", this, functionData);
        if (!(chance > GlobalRandom.Value))
        {
            return false;
        }

        exec.Required("exec", this, functionData);
        return true;
    }
}
