using Newtonsoft.Json;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Base of every script function. Arguments are public instance fields named as in script text; an argument
/// that may be a nested call is a <see cref="ZelkScriptProperty{T}"/> field.
/// </summary>
public abstract class AbstractZelkScriptFunction
{
    // Default settings and exactly one converter: the script-argument reader.
    private static readonly JsonSerializer ArgumentReader = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = [new ZelkScriptPropertyConverter()],
    });

    /// <summary>Creates a function; its constructor may give arguments their defaults.</summary>
    protected AbstractZelkScriptFunction()
    {
    }

    /// <summary>Called once right after the arguments were read (nested calls are not linked yet).</summary>
    public virtual void OnParsed()
    {
    }

    /// <summary>Runs the function with the context of this run.</summary>
    public abstract object? Execute(FunctionData? functionData);

    /// <summary>Every value a run could produce, for previews; null when not known.</summary>
    public virtual List<object>? GetAllPossibleResults() => null;

    /// <summary>Reads the JSON object text <paramref name="parameters"/> into this instance, then calls <see cref="OnParsed"/>.</summary>
    internal void Populate(string parameters, string functionId)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(parameters));
            ArgumentReader.Populate(reader, this);
        }
        catch (Exception e) when (e is JsonSerializationException or JsonReaderException or OverflowException or FormatException or InvalidCastException or ArgumentException)
        {
            var argument = ArgumentName(e);
            if (argument is null)
            {
                throw;
            }

            throw new ZelkScriptArgumentException(functionId, argument, ArgumentText(parameters, argument), Expected(argument), e);
        }

        OnParsed();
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

    private static string ArgumentText(string parameters, string argument)
    {
        try
        {
            return Newtonsoft.Json.Linq.JObject.Parse(parameters)[argument]?.ToString(Formatting.None) ?? "nothing";
        }
        catch (JsonException)
        {
            return "text that is not JSON";
        }
    }

    // Script arguments are public fields named as in the text.
    private string Expected(string argument)
    {
        var type = GetType().GetField(argument)?.FieldType;
        if (type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(ZelkScriptProperty<>))
        {
            type = type.GetGenericArguments()[0];
        }

        type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        return type switch
        {
            null => "a value of its type",
            _ when type == typeof(int) => "a whole number from " + int.MinValue + " to " + int.MaxValue,
            _ when type == typeof(long) => "a whole number",
            _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "a number",
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => "a text",
            _ when type.IsEnum => "one of " + string.Join(", ", Enum.GetNames(type)),
            _ => "a value of type " + type.Name,
        };
    }
}
