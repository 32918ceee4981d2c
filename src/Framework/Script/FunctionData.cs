using System.Diagnostics.CodeAnalysis;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The context of one script run (or a series of runs whose results add up): seed, sandbox flag, source,
/// item, the caller's named arguments and the results the functions add. Nested calls share it.
/// </summary>
public class FunctionData
{
#pragma warning disable CA1051 // plain public fields are the run's data
    /// <summary>A seed for reproducible random draws; none by default.</summary>
    public int? seed;

    /// <summary>A sandbox run changes nothing; its functions only record what they would do.</summary>
    public bool isSandbox;

    /// <summary>What started the run, such as a config id or "shop".</summary>
    public string source = "unknown";

    /// <summary>The config id of the item the run is about, where the caller sets one.</summary>
    public string? item;

    /// <summary>Named arguments the caller puts in before the run.</summary>
    public Dictionary<string, object?> args = [];

    /// <summary>Results the functions add during the run.</summary>
    public Dictionary<string, object?> returnData = [];
#pragma warning restore CA1051

    /// <summary>Reads a caller-supplied argument; false with T's default when absent.</summary>
    /// <exception cref="InvalidCastException">The stored value is not a <typeparamref name="T"/>.</exception>
    public bool GetArg<T>(string id, [MaybeNullWhen(false)] out T v) => TryRead(args ??= [], id, out v);

    /// <summary>Reads a result; false with T's default when absent.</summary>
    /// <exception cref="InvalidCastException">The stored value is not a <typeparamref name="T"/>.</exception>
    public bool GetReturnData<T>(string id, [MaybeNullWhen(false)] out T data) => TryRead(returnData ??= [], id, out data);

    /// <summary>The result under <paramref name="id"/>, created and stored when absent (a shared accumulator).</summary>
    /// <exception cref="InvalidCastException">The stored value is not a <typeparamref name="T"/>.</exception>
    public T GetReturnData<T>(string id)
        where T : new()
    {
        returnData ??= [];
        if (returnData.TryGetValue(id, out var stored))
        {
            return ScriptValues.ConvertTo<T>(stored);
        }

        var created = new T();
        returnData[id] = created;
        return created;
    }

    private static bool TryRead<T>(Dictionary<string, object?> map, string id, [MaybeNullWhen(false)] out T value)
    {
        if (map.TryGetValue(id, out var stored))
        {
            value = ScriptValues.ConvertTo<T>(stored);
            return true;
        }

        value = default;
        return false;
    }
}
