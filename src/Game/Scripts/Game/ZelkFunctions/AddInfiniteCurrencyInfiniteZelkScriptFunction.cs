using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "AddInfiniteCurrency": makes <see cref="currency"/> infinite for <see cref="time"/> more seconds (not in a
/// sandbox run) and records it in the return data's "infinite_currencies" map.
/// </summary>
public class AddInfiniteCurrencyInfiniteZelkScriptFunction : AbstractZelkScriptFunction
{
    public const string ReturnKey = "infinite_currencies";

    public ZelkScriptProperty<string>? currency;

    public ZelkScriptProperty<float>? time;

    public override object? Execute(FunctionData? functionData)
    {
        var id = AddCurrencyZelkScriptFunction.Required(currency, this, nameof(currency)).GetValue(functionData);
        var seconds = AddCurrencyZelkScriptFunction.Required(time, this, nameof(time)).GetValue(functionData);
        if (functionData is not { isSandbox: true })
        {
            Contexts.sharedInstance.meta.AddInfiniteCurrency(id, seconds);
        }

        if (functionData != null)
        {
            var map = functionData.GetReturnData<Dictionary<string, float>>(ReturnKey);
            map[id] = map.TryGetValue(id, out var old) ? old + seconds : seconds;
        }

        return new KeyValuePair<string, float>(id, seconds);
    }
}
