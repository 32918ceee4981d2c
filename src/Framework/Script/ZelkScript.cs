using System.Globalization;
using System.Text;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The script language: a registry of function classes by id, and the parser that turns calls such as
/// <c>#Id("a": 1, "b": #Other())</c> into function objects with their nested calls linked.
/// </summary>
public static class ZelkScript
{
    /// <summary>How deep calls may stand inside one another's arguments; a deeper call is a syntax error.</summary>
    public const int MaxNesting = 32;

    private const string CallKeyFormat = "Func#{0}";

    private static readonly Dictionary<string, Type> Functions = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="functionType"/> under <paramref name="functionId"/>; the first registration of an id wins, silently.</summary>
    public static void AddFunction(string functionId, Type functionType) => Functions.TryAdd(functionId, functionType);

    /// <summary>One function per top-level call of <paramref name="text"/>, in text order; text outside calls is ignored.</summary>
    /// <exception cref="ZelkScriptSyntaxException">Calls are nested deeper than <see cref="MaxNesting"/>.</exception>
    public static List<AbstractZelkScriptFunction> ParseFunctions(string text)
    {
        var script = new ScriptText(text);
        var parsed = new List<AbstractZelkScriptFunction>();
        foreach (var call in script.CallsIn(0, text.Length))
        {
            parsed.Add(Build(script, call, 1));
        }

        return parsed;
    }

    /// <summary>The first call of <paramref name="text"/>, with every nested call parsed and linked.</summary>
    /// <exception cref="InvalidOperationException">A function id is not registered ("Function X is not registered!").</exception>
    /// <exception cref="ZelkScriptSyntaxException">Calls are nested deeper than <see cref="MaxNesting"/>.</exception>
    public static AbstractZelkScriptFunction ParseFunction(string text)
    {
        var script = new ScriptText(text);
        foreach (var call in script.CallsIn(0, text.Length))
        {
            return Build(script, call, 1);
        }

        return CreateFunction(string.Empty, string.Empty, null, out _);
    }

    /// <summary>
    /// Checks that <paramref name="text"/> is made of whole calls only, separated by blanks, commas or semicolons,
    /// as a script text of the configuration must be: the parser itself passes over a call that is never closed
    /// and over text around the calls, which would turn a truncated script into nothing without a word.
    /// </summary>
    /// <exception cref="ZelkScriptSyntaxException">The first fault, with the character where it is.</exception>
    public static void CheckCalls(string text)
    {
        var script = new ScriptText(text);
        var calls = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (script.CallAt(i, text.Length) is { } call)
            {
                CheckNesting(script, call);
                calls++;
                i = call.Close;
                continue;
            }

            var c = text[i];
            if (char.IsWhiteSpace(c) || c is ',' or ';')
            {
                continue;
            }

            if (script.OpeningAt(i, text.Length) is { } open)
            {
                throw new ZelkScriptSyntaxException(
                    "The call #" + text[(i + 1)..open] + "( is never closed: the text ends before its closing parenthesis", i + 1);
            }

            throw new ZelkScriptSyntaxException(
                c == ')'
                    ? "A closing parenthesis closes no call"
                    : "Text " + (calls > 0 ? "after a call" : "before any call") + " is no call: " + script.Quote(i),
                i + 1);
        }
    }

    /// <summary>Forgets one registration; tests remove what they added.</summary>
    internal static void RemoveFunction(string functionId) => Functions.Remove(functionId);

    // Nested calls first, left to right, each replaced in the argument text by its quoted key; then the call's
    // own function, into whose property fields the keys it holds are linked. Each level copies only its own text.
    private static AbstractZelkScriptFunction Build(ScriptText script, ScriptCall call, int depth)
    {
        if (depth > MaxNesting)
        {
            throw TooDeep(script, call);
        }

        var text = script.Text;
        var arguments = new StringBuilder(call.Close - call.ArgumentsStart + 2);
        var map = new ArgumentTextMap(call);
        Dictionary<string, AbstractZelkScriptFunction>? nested = null;
        var copied = call.ArgumentsStart;
        foreach (var inner in script.CallsIn(call.ArgumentsStart, call.Close))
        {
            var function = Build(script, inner, depth + 1);
            var key = string.Format(CultureInfo.InvariantCulture, CallKeyFormat, Guid.NewGuid());
            (nested ??= new(StringComparer.Ordinal)).Add(key, function);
            map.Copied(arguments.Length, copied);
            arguments.Append(text, copied, inner.Start - copied);
            map.Key(arguments.Length, inner);
            arguments.Append('"').Append(key).Append('"');
            copied = inner.Close + 1;
        }

        map.Copied(arguments.Length, copied);
        arguments.Append(text, copied, call.Close - copied);

        var created = CreateFunction(script.IdOf(call), arguments.ToString(), map, out var functionClass);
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

    private static void CheckNesting(ScriptText script, ScriptCall outer)
    {
        // An explicit stack: the check must not itself recurse as deep as the text nests.
        var pending = new Stack<(ScriptCall Call, int Depth)>();
        pending.Push((outer, 1));
        while (pending.Count > 0)
        {
            var (call, depth) = pending.Pop();
            if (depth > MaxNesting)
            {
                throw TooDeep(script, call);
            }

            foreach (var inner in script.CallsIn(call.ArgumentsStart, call.Close))
            {
                pending.Push((inner, depth + 1));
            }
        }
    }

    private static ZelkScriptSyntaxException TooDeep(ScriptText script, ScriptCall call) =>
        new("The call #" + script.IdOf(call) + "( stands deeper inside other calls than the " + MaxNesting + " levels a script may nest", call.Start + 1);

    private static AbstractZelkScriptFunction CreateFunction(string id, string parametersString, ArgumentTextMap? map, out FunctionClass functionClass)
    {
        if (!Functions.TryGetValue(id, out var type))
        {
            throw new InvalidOperationException("Function " + id + " is not registered!");
        }

        functionClass = FunctionClass.Of(type);
        var function = functionClass.Create();
        function.Populate("{" + parametersString + "}", id, map);
        functionClass.NameArguments(function, id);
        return function;
    }
}
