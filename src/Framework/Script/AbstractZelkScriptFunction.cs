using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Base of every script function. Arguments are public instance fields named as in script text; an argument
/// that may be a nested call is a <see cref="ZelkScriptProperty{T}"/> field.
/// </summary>
public abstract class AbstractZelkScriptFunction
{
    // Default settings, the script-argument reader, and the refusal of numbers that are not finite.
    private static readonly JsonSerializer ArgumentReader = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = [new ZelkScriptPropertyConverter(), new FiniteNumberConverter()],
        ContractResolver = ReflectionContractResolver.Instance,
    });

    /// <summary>Creates a function; its constructor may give arguments their defaults.</summary>
    protected AbstractZelkScriptFunction()
    {
    }

    /// <summary>The id this function was parsed from; null for one made in code.</summary>
    [JsonIgnore]
    public string? ScriptId { get; internal set; }

    /// <summary>
    /// The argument names the script text wrote that no argument field of the function takes, in text order.
    /// The reader ignores them, as the language has it; the configuration check refuses them, since a misspelt
    /// name is an argument the function never reads.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<string> UnknownArguments { get; private set; } = [];

    /// <summary>Called once right after the arguments were read (nested calls are not linked yet).</summary>
    public virtual void OnParsed()
    {
    }

    /// <summary>Runs the function with the context of this run.</summary>
    public abstract object? Execute(FunctionData? functionData);

    /// <summary>The error for an argument that the function cannot run without, left out of the script text or given as null.</summary>
    public InvalidOperationException MissingArgument(string argument) =>
        new($"Script function \"{ScriptId ?? GetType().Name}\" needs the argument \"{argument}\", which the script text leaves out or gives as null.");

    /// <summary>The error for an argument whose value the function cannot use: "the argument "x" " + <paramref name="problem"/>.</summary>
    public InvalidOperationException ArgumentError(string argument, string problem) =>
        new($"Script function \"{ScriptId ?? GetType().Name}\": the argument \"{argument}\" {problem}.");

    /// <summary>The argument names the function takes: its public argument fields, as the script text writes them.</summary>
    public IEnumerable<string> ArgumentNames() =>
        ArgumentContract().Properties.Where(p => p.Writable && !p.Ignored).Select(p => p.PropertyName!);

    /// <summary>Every value a run could produce, for previews; null when not known.</summary>
    public virtual List<object>? GetAllPossibleResults() => null;

    /// <summary>
    /// Reads the JSON object text <paramref name="parameters"/> into this instance, then calls <see cref="OnParsed"/>.
    /// Any reader error comes out naming the function, the argument where one is known, and the character of the
    /// script text (through <paramref name="map"/>, when given).
    /// </summary>
    internal void Populate(string parameters, string functionId, ArgumentTextMap? map = null)
    {
        FiniteNumberReader? read = null;
        try
        {
            using var reader = read = new FiniteNumberReader(parameters);
            ArgumentReader.Populate(reader, this);
            UnknownArguments = Unknown(reader.TopLevelNames);
        }
        catch (Exception e) when (e is JsonException or OverflowException or FormatException or InvalidCastException or ArgumentException)
        {
            var position = map?.Position(BracedOffset(parameters, e));
            var argument = ArgumentName(e);
            if (argument is null)
            {
                throw new ZelkScriptArgumentException(functionId, ReaderProblem(e), position, e);
            }

            if (NumberFormError(e) is { } number)
            {
                // Re-read, the value would show as the reader took it (24 for 024), not as written.
                throw ZelkScriptArgumentException.Number(functionId, argument, number.Written, number.Problem, position, e);
            }

            throw new ZelkScriptArgumentException(functionId, argument, ArgumentText(parameters, argument), ScriptValues.Expected(GetType().GetField(argument)?.FieldType), position, e);
        }

        WrittenOnce(read!.TopLevelNames, parameters, functionId, map);
        OnParsed();
    }

    // Two members that set one field: the reader keeps the last, so the first is silently not what runs.
    private void WrittenOnce(List<(string Name, int End)> written, string parameters, string functionId, ArgumentTextMap? map)
    {
        if (written.Count < 2)
        {
            return;
        }

        var properties = ArgumentContract().Properties;
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, end) in written)
        {
            var field = properties.GetClosestMatchProperty(name)?.PropertyName ?? name;
            if (!seen.TryAdd(field, name))
            {
                throw ZelkScriptArgumentException.Twice(functionId, seen[field], name, map?.Position(Math.Max(parameters.LastIndexOf(name, Math.Max(end - 1, 0), StringComparison.Ordinal), 0)));
            }
        }
    }

    private JsonObjectContract ArgumentContract() => (JsonObjectContract)ArgumentReader.ContractResolver.ResolveContract(GetType());

    // A name the reader matched to no field, the way it matches them (exactly, else ignoring case).
    private IReadOnlyList<string> Unknown(List<(string Name, int End)> written)
    {
        if (written.Count == 0)
        {
            return [];
        }

        var properties = ArgumentContract().Properties;
        var unknown = written.Select(w => w.Name).Where(name => properties.GetClosestMatchProperty(name) is not { Writable: true, Ignored: false }).ToList();
        return unknown.Count == 0 ? [] : unknown;
    }

    // A number the reader refused for its form, maybe wrapped by the serializer reading a member.
    private static Zelk.Framework.Utils.JsonNumberFormException? NumberFormError(Exception error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            if (e is Zelk.Framework.Utils.JsonNumberFormException { Finite: true } number)
            {
                return number;
            }
        }

        return null;
    }

    // The argument named by the reader's path, or by the path of an error raised inside a field's own reading.
    private static string? ArgumentName(Exception error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            var path = e switch
            {
                JsonSerializationException s => s.Path,
                JsonReaderException r => r.Path,
                _ => null,
            };
            if (!string.IsNullOrEmpty(path))
            {
                return path.Split('.', '[')[0];
            }
        }

        return null;
    }

    // Where the reader stopped, as an offset into the text it read; its lines and positions count from 1.
    private static int BracedOffset(string parameters, Exception error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            var (line, position) = e switch
            {
                JsonSerializationException s => (s.LineNumber, s.LinePosition),
                JsonReaderException r => (r.LineNumber, r.LinePosition),
                _ => (0, 0),
            };
            if (line > 0)
            {
                var offset = 0;
                for (var l = 1; l < line && offset >= 0; l++)
                {
                    offset = parameters.IndexOf('\n', offset) is var next and >= 0 ? next + 1 : -1;
                }

                return Math.Clamp(Math.Max(offset, 0) + position - 1, 0, parameters.Length);
            }
        }

        return parameters.Length;
    }

    // The reader's own words without its path and line, which count in the rewritten text the script author never sees.
    private static string ReaderProblem(Exception error)
    {
        var message = error.Message;
        var path = message.IndexOf(" Path '", StringComparison.Ordinal);
        return (path > 0 ? message[..path] : message).TrimEnd('.', ' ');
    }

    private static string ArgumentText(string parameters, string argument)
    {
        try
        {
            if (Newtonsoft.Json.Linq.JObject.Parse(parameters)[argument] is not { } token)
            {
                return "nothing";
            }

            // NaN and the infinities as written, not as the quoted texts the writer makes of them by default.
            using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            using var writer = new JsonTextWriter(text) { Formatting = Formatting.None, FloatFormatHandling = FloatFormatHandling.Symbol };
            token.WriteTo(writer);
            writer.Flush();
            return text.ToString();
        }
        catch (JsonException)
        {
            return "text that is not JSON";
        }
    }
}
