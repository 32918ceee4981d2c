using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// A typed script argument: a constant written in the script text, or a nested call run again at every read.
/// </summary>
public class ZelkScriptProperty<T> : IZelkScriptPropertySlot, IZelkScriptArgument
{
    // Constants inside arrays and objects are read without the script converter.
    private static readonly JsonSerializer PlainReader = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = [new FiniteNumberConverter()],
        ContractResolver = ReflectionContractResolver.Instance,
    });

    internal T value;
    internal AbstractZelkScriptFunction? function;
    internal bool isFunction;
    internal string? functionId;

    // The function and argument this property was parsed into, for errors; null for one made in code.
    private string? _ownerId;
    private string? _argumentName;

    /// <summary>A constant holding T's default.</summary>
    public ZelkScriptProperty()
    {
        value = default!;
    }

    /// <summary>A constant holding <paramref name="value"/>.</summary>
    public ZelkScriptProperty(T value)
    {
        this.value = value;
    }

    string? IZelkScriptPropertySlot.PendingCallKey => isFunction ? functionId : null;

    /// <summary>A constant property; function classes give argument defaults this way.</summary>
    public static implicit operator ZelkScriptProperty<T>(T value) => new(value);

    /// <summary>The argument's value for this run: the constant, or the nested call's result converted to T.</summary>
    /// <exception cref="InvalidCastException">The nested call's result is of another type.</exception>
    /// <exception cref="InvalidOperationException">The argument is a nested call that was never linked.</exception>
    public T GetValue(FunctionData? functionData)
    {
        if (!isFunction)
        {
            return value;
        }

        var nested = LinkedFunction();
        var result = nested.Execute(functionData);
        if (typeof(T) == typeof(string))
        {
            return result == null ? default! : (T)(object)ScriptValues.TextOf(result);
        }

        return Converted(result, nested);
    }

    /// <summary>Whether the argument was written as a nested call.</summary>
    public bool IsFunction() => isFunction;

    /// <summary>The nested call's function object; null for a constant.</summary>
    public AbstractZelkScriptFunction? GetFunction() => function;

    /// <summary>Every value the argument can take: the constant, or the nested call's possible results (empty when unknown).</summary>
    public List<T> GetAllPossibleValues()
    {
        if (!isFunction)
        {
            return [value];
        }

        var results = LinkedFunction().GetAllPossibleResults();
        var values = new List<T>(results?.Count ?? 0);
        if (results != null)
        {
            foreach (var result in results)
            {
                values.Add(Converted(result, function!));
            }
        }

        return values;
    }

    /// <summary>"[Function] " and the function's text for a nested call; else the constant's text.</summary>
    public override string ToString() =>
        isFunction ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "[Function] {0}", function) : ScriptValues.TextOf(value);

    void IZelkScriptPropertySlot.SetConstant(JToken token) => value = token.ToObject<T>(PlainReader)!;

    void IZelkScriptPropertySlot.MarkCall(string key)
    {
        isFunction = true;
        functionId = key;
    }

    void IZelkScriptPropertySlot.Link(AbstractZelkScriptFunction linked) => function = linked;

    void IZelkScriptPropertySlot.Name(string function, string argument)
    {
        _ownerId = function;
        _argumentName = argument;
    }

    // A nested result of another type fails; a parsed property names its function, argument and call.
    private T Converted(object? result, AbstractZelkScriptFunction nested)
    {
        if (ScriptValues.TryConvertTo<T>(result, out var converted))
        {
            return converted;
        }

        var held = result == null ? "null" : "a value of type " + result.GetType().FullName;
        if (_ownerId == null)
        {
            throw new InvalidCastException($"Cannot use {held} as {typeof(T).FullName}.");
        }

        throw new InvalidCastException(
            $"Script function \"{_ownerId}\": the argument \"{_argumentName}\" must be {ScriptValues.Expected(typeof(T))}, " +
            $"but its call #{nested.ScriptId ?? nested.GetType().Name} gave {held}.");
    }

    // A call nothing linked (a "Func#" text that was no key of its call) has no value and must not pass for a constant.
    private AbstractZelkScriptFunction LinkedFunction() =>
        function ?? throw new InvalidOperationException(
            (_ownerId == null ? string.Empty : $"Script function \"{_ownerId}\": ") +
            $"the script argument {(_argumentName == null ? string.Empty : "\"" + _argumentName + "\" ")}'{functionId}' is marked as a nested call, but no call of that key was linked into it.");
}
