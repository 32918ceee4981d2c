using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"DropCurrency": drops "amount" of "currencyId" at the call's "position" argument, or at the hero; a sandbox run only reports it under "currencies".</summary>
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

        var id = currencyId.Required("currencyId", this, functionData);
        var value = amount.Required("amount", this, functionData);
        if (functionData != null)
        {
            // What it drops is reported as a currency reward, so a preview shows it and a reward popup lists it.
            var currencies = functionData.GetReturnData<Dictionary<string, double>>(AddCurrencyZelkScriptFunction.ReturnKey);
            currencies[id] = currencies.TryGetValue(id, out var old) ? old + value : value;
        }

        // A preview only reports what it would drop.
        if (functionData is not { isSandbox: true })
        {
            CollectibleExtensions.CreateDrop(id, value, position);
        }

        return null;
    }
}
