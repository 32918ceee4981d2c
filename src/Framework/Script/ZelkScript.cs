using System.Globalization;
using System.Text.RegularExpressions;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The script language: a registry of function classes by id, and the parser that turns calls such as
/// <c>#Id("a": 1, "b": #Other())</c> into function objects with their nested calls linked.
/// </summary>
public static partial class ZelkScript
{
    private const string CallKeyFormat = "Func#{0}";

    private static readonly Dictionary<string, Type> Functions = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="functionType"/> under <paramref name="functionId"/>; the first registration of an id wins, silently.</summary>
    public static void AddFunction(string functionId, Type functionType) => Functions.TryAdd(functionId, functionType);

    /// <summary>One function per top-level call of <paramref name="text"/>, in text order; text outside calls is ignored.</summary>
    public static List<AbstractZelkScriptFunction> ParseFunctions(string text)
    {
        var parsed = new List<AbstractZelkScriptFunction>();
        for (var call = CallPattern().Match(text); call.Success; call = call.NextMatch())
        {
            parsed.Add(ParseFunction(call.Value));
        }

        return parsed;
    }

    /// <summary>The first call of <paramref name="text"/>, with every nested call parsed and linked.</summary>
    /// <exception cref="InvalidOperationException">A function id is not registered ("Function X is not registered!").</exception>
    public static AbstractZelkScriptFunction ParseFunction(string text)
    {
        var call = CallPattern().Match(text);
        var id = call.Success ? call.Groups[1].Value : string.Empty;
        var arguments = call.Success ? call.Groups[2].Value : string.Empty;

        Dictionary<string, AbstractZelkScriptFunction>? nested = null;
        var searchFrom = 0;
        for (var inner = CallPattern().Match(arguments, searchFrom); inner.Success; inner = CallPattern().Match(arguments, searchFrom))
        {
            var function = ParseFunction(inner.Value);
            var key = string.Format(CultureInfo.InvariantCulture, CallKeyFormat, Guid.NewGuid());
            (nested ??= new(StringComparer.Ordinal)).Add(key, function);
            var quotedKey = "\"" + key + "\"";
            arguments = string.Concat(arguments.AsSpan(0, inner.Index), quotedKey, arguments.AsSpan(inner.Index + inner.Length));

            // Nothing before the replaced call can start a call now: the call's parentheses were balanced.
            searchFrom = inner.Index;
        }

        var created = CreateFunction(id, arguments, out var functionClass);
        if (nested != null)
        {
            foreach (var readField in functionClass.PropertyFields)
            {
                if (readField(created) is IZelkScriptPropertySlot { PendingCallKey: { Length: > 0 } key } slot
                    && nested.TryGetValue(key, out var function))
                {
                    slot.Link(function);
                }
            }
        }

        return created;
    }

    /// <summary>Forgets one registration; tests remove what they added.</summary>
    internal static void RemoveFunction(string functionId) => Functions.Remove(functionId);

    private static AbstractZelkScriptFunction CreateFunction(string id, string parametersString, out FunctionClass functionClass)
    {
        if (!Functions.TryGetValue(id, out var type))
        {
            throw new InvalidOperationException("Function " + id + " is not registered!");
        }

        functionClass = FunctionClass.Of(type);
        var function = functionClass.Create();
        function.Populate("{" + parametersString + "}", id);
        return function;
    }

    // "#", the id (letters and decimal digits of any script, underscore), "(", text whose parentheses
    // balance (quotes mean nothing), ")". Group 1 is the id, group 2 the argument text.
    [GeneratedRegex(
        """
        [#] ([\p{L}\p{Nd}_]+) \(
        (
            (?: [^()]
              | (?<open> \( )
              | (?<-open> \) )
            )*
        )
        (?(open)(?!))
        \)
        """,
        RegexOptions.IgnorePatternWhitespace | RegexOptions.CultureInvariant)]
    private static partial Regex CallPattern();
}
