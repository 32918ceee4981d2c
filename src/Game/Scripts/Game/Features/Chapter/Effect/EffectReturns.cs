using Zelk.Framework.Utils.ZelkScript;

/// <summary>Appends to the list results of the call data.</summary>
internal static class EffectReturns
{
    /// <summary>Appends <paramref name="item"/> to the list under <paramref name="key"/>; a missing list, or a value of another kind, is replaced by a new one.</summary>
    public static void Append<T>(FunctionData data, string key, T item)
    {
        data.returnData ??= [];
        if (data.returnData.TryGetValue(key, out var stored) && stored is List<T> list)
        {
            list.Add(item);
        }
        else
        {
            data.returnData[key] = new List<T> { item };
        }
    }
}
