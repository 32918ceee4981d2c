using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "AddCurrency": grants <see cref="amount"/> of <see cref="currency"/> (not in a sandbox run) and records it in
/// the return data's "currencies" map.
/// </summary>
public class AddCurrencyZelkScriptFunction : AbstractZelkScriptFunction
{
    public const string ReturnKey = "currencies";

    public ZelkScriptProperty<string>? currency;

    public ZelkScriptProperty<int>? amount;

    public override object? Execute(FunctionData? functionData)
    {
        var id = Required(currency, this, nameof(currency)).GetValue(functionData);
        var value = Required(amount, this, nameof(amount)).GetValue(functionData);
        if (functionData is not { isSandbox: true })
        {
            var source = string.IsNullOrEmpty(functionData?.source) ? "unknown" : functionData.source;
            Contexts.sharedInstance.meta.AddCurrency(id, value, new CurrencyEventData(source, id));
        }

        if (functionData != null)
        {
            AddTo(functionData.GetReturnData<Dictionary<string, double>>(ReturnKey), id, value);
        }

        return new KeyValuePair<string, int>(id, value);
    }

    // A missing argument is the script's error, named with its function.
    internal static T Required<T>(T? argument, AbstractZelkScriptFunction function, string name)
        where T : class =>
        argument ?? throw function.MissingArgument(name);

    private static void AddTo(Dictionary<string, double> map, string id, double value) =>
        map[id] = map.TryGetValue(id, out var old) ? old + value : value;
}
