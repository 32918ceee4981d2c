using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"DropCurrency": drops "amount" of "currencyId" at the call's "position" argument, or at the hero.</summary>
public sealed class DropCurrencyZSF : AbstractZelkScriptFunction
{
    public const string PositionArg = "position";

    public ZelkScriptProperty<string>? currencyId;

    public ZelkScriptProperty<double>? amount;

    public override object? Execute(FunctionData? functionData)
    {
        Vector3? position = null;
        if (functionData != null && functionData.GetArg<Vector3>(PositionArg, out var at))
        {
            position = at;
        }

        CollectibleExtensions.CreateDrop(currencyId.Required("currencyId", this, functionData), amount.Required("amount", this, functionData), position);
        return null;
    }
}
